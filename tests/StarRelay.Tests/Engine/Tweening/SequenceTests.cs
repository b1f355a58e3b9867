/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them
 * back. The tests build a sequence from the host's manager, advance it with Step(frames, seconds
 * per frame), then read the boxes that the nested tweens write to. Layout has to be finished
 * before the first step, since later additions are ignored. Loops, delay and restart act on the
 * whole timeline, so nested tweens are rewound along with it.
 */
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class SequenceTests
{
    private readonly TweenTestHost _host = new();

    [Fact]
    public void TimelineExamplePlacesEveryItem()
    {
        var a = new Box<float>(0f);
        var b = new Box<float>(0f);
        var e = new Box<float>(0f);
        var fired = new List<float>();
        Sequence s = _host.Manager.Sequence();
        // Append puts an item at the current end, and Join at the start of the item before it, so
        // the shorter second tween leaves the duration at 0.5.
        s.Append(_host.Linear(a, 1f, 0.5f));
        Assert.Equal(0.5f, s.Duration());
        s.Join(_host.Linear(b, 1f, 0.3f));
        Assert.Equal(0.5f, s.Duration());
        s.AppendInterval(0.2f);
        Assert.Equal(0.7f, s.Duration(), 5);
        // The callback sits at 0.7 s, the end at that moment. The later Insert stretches the
        // timeline to 0.1 + 1 = 1.1 s without moving it.
        s.AppendCallback(() => fired.Add(s.Elapsed));
        s.Insert(0.1f, _host.Linear(e, 1f, 1f));
        Assert.Equal(1.1f, s.Duration(), 5);

        // At 0.3 s: a is 0.3 / 0.5 = 0.6, b has just finished, and e started at 0.1 s, so it is at
        // 0.2.
        _host.Step(1, 0.3f);
        Assert.Equal(0.6f, a.Value, 5);
        Assert.Equal(1f, b.Value, 5);
        Assert.Equal(0.2f, e.Value, 5);
        _host.Step(2, 0.2f);
        Assert.Equal(1f, a.Value);
        Assert.Equal(new[] { 0.7f }, fired);
        // This runs to 1.3 s, past the end at 1.1 s; the finished sequence is killed and the
        // callback does not fire again.
        _host.Step(3, 0.2f);
        Assert.Equal(1f, e.Value);
        Assert.Single(fired);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// If the sequence took the manager's default, InQuad would move the playhead to 0.25 at half
    /// time, and the box would read 0.25 instead of 0.5.
    /// </summary>
    [Fact]
    public void SequenceEaseIsLinearWhateverTheDefault()
    {
        _host.Manager.DefaultEase = Ease.InQuad;
        var box = new Box<float>(0f);
        _host.Manager.Sequence().Append(_host.Linear(box, 1f, 1f));
        _host.Step(1, 0.5f);
        Assert.Equal(0.5f, box.Value, 5);
    }

    /// <summary>
    /// The second tween must read its start when the playhead reaches it, not when it is appended.
    /// At 1.5 s that gives 10 + 20 · 0.5 = 20; a start of 0 read early would give 10.
    /// </summary>
    [Fact]
    public void AppendedTweenStartsFromWhatTheEarlierOneLeft()
    {
        var box = new Box<float>(0f);
        _host.Manager.Sequence()
            .Append(_host.Linear(box, 10f, 1f))
            .Append(_host.Linear(box, 20f, 1f).SetRelative());
        _host.Step(3, 0.5f);
        Assert.Equal(20f, box.Value, 5);
        _host.Step(1, 0.5f);
        Assert.Equal(30f, box.Value, 5);
    }

    /// <summary>
    /// An interval counts as the previous item for Join. It spans 0.5 to 1.5 s, so the joined tween
    /// starts at 0.5 s and is half done at 0.75 s.
    /// </summary>
    [Fact]
    public void JoinAfterAnIntervalJoinsAtTheIntervalsStart()
    {
        var first = new Box<float>(0f);
        var joined = new Box<float>(0f);
        Sequence s = _host.Manager.Sequence()
            .Append(_host.Linear(first, 1f, 0.5f))
            .AppendInterval(1f)
            .Join(_host.Linear(joined, 1f, 0.5f));
        Assert.Equal(1.5f, s.Duration());
        _host.Step(1, 0.75f);
        Assert.Equal(0.5f, joined.Value, 5);
    }

    /// <summary>
    /// Callbacks at the same time fire in the order they were added, so "zero" precedes "prepended"
    /// although the latter was put at the front. "joined" takes the 0.75 s position of the inserted
    /// callback before it, and OnComplete runs after both.
    /// </summary>
    [Fact]
    public void CallbacksFireOnceWhenThePlayheadCrossesThem()
    {
        var order = new List<string>();
        Sequence s = _host.Manager.Sequence()
            .AppendCallback(() => order.Add("zero"))
            .AppendInterval(0.5f)
            .AppendCallback(() => order.Add("half"))
            .InsertCallback(0.75f, () => order.Add("late"))
            .JoinCallback(() => order.Add("joined"))
            .PrependCallback(() => order.Add("prepended"))
            .OnComplete(() => order.Add("done"));
        Assert.Equal(0.75f, s.Duration());

        _host.Step(1, 0.1f);
        Assert.Equal(new[] { "zero", "prepended" }, order);
        _host.Step(1, 0.4f);
        _host.Step(1, 0.1f);
        Assert.Equal(new[] { "zero", "prepended", "half" }, order);
        _host.Step(4, 0.1f);
        Assert.Equal(new[] { "zero", "prepended", "half", "late", "joined", "done" }, order);
    }

    [Fact]
    public void SequenceDelayActsAsALeadingIntervalEveryLoop()
    {
        int calls = 0;
        Sequence s = _host.Manager.Sequence()
            .AppendCallback(() => calls++)
            .AppendInterval(0.5f)
            .SetDelay(0.5f)
            .SetLoops(2);
        // The delay is part of one loop: 0.5 + 0.5 = 1 s. The callback moves from 0 to 0.5 s and
        // fires again at 1.5 s in the second loop.
        Assert.Equal(1f, s.Duration(false));
        _host.Step(1, 0.25f);
        Assert.Equal(0, calls);
        _host.Step(2, 0.25f);
        Assert.Equal(1, calls);
        _host.Step(4, 0.25f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void RestartRewindsNestedTweensToTheirFirstStartValues()
    {
        var box = new Box<float>(1f);
        Sequence s = _host.Manager.Sequence()
            .Append(_host.Linear(box, 2f, 0.5f))
            .Append(_host.Linear(box, 4f, 0.5f))
            .SetAutoKill(false);
        _host.Step(3, 0.5f);
        Assert.True(s.IsComplete);
        Assert.Equal(4f, box.Value);

        // Play on a completed sequence does nothing, so the value written by hand survives the
        // next step.
        s.Play();
        box.Value = 50f;
        _host.Step(1, 0.1f);
        Assert.Equal(50f, box.Value);

        // Restart writes the first tween's start value at once, before any step. It has to end on
        // 1 and not on 2, the start of the second tween on the same box. At 0.75 s the second
        // tween is half way from 2 to 4.
        s.Restart();
        Assert.Equal(1f, box.Value);
        _host.Step(1, 0.75f);
        Assert.Equal(3f, box.Value, 5);
    }

    [Fact]
    public void RestartLoopsReplayEveryItemAndYoyoEndsAtTheStart()
    {
        var box = new Box<float>(0f);
        int steps = 0;
        _host.Manager.Sequence()
            .Append(_host.Linear(box, 1f, 0.5f))
            .Append(_host.Linear(box, 3f, 0.5f))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++);
        _host.Step(1, 0.75f);
        Assert.Equal(2f, box.Value, 5);
        // At 1.25 s the second loop has run back 0.25 s from the end, so the playhead is at 0.75 s
        // again and the box reads 2.
        _host.Step(1, 0.5f);
        Assert.Equal(2f, box.Value, 5);
        _host.Step(2, 0.5f);
        Assert.Equal(0f, box.Value, 5);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void RestartLoopsRewindNestedTweensAtEachWrap()
    {
        var box = new Box<float>(0f);
        int calls = 0;
        _host.Manager.Sequence()
            .Append(_host.Linear(box, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // A frame landing exactly on a loop's end shows the end value 1, not the rewound 0; the
        // next frame then reads 0.5 from the new loop.
        float[] expected = { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f };
        foreach (float value in expected)
        {
            _host.Step(1, 0.25f);
            Assert.Equal(value, box.Value, 5);
        }

        Assert.Equal(3, calls);

        // A frame spanning a wrap rewinds and replays from the start.
        var jump = new Box<float>(0f);
        _host.Manager.Sequence().Append(_host.Linear(jump, 1f, 0.5f)).SetLoops(2);
        _host.Step(1, 0.4f);
        _host.Step(1, 0.3f);
        Assert.Equal(0.4f, jump.Value, 5);
    }

    /// <summary>
    /// A late Append is dropped without an exception and leaves the duration unchanged.
    /// </summary>
    [Fact]
    public void ItemsCannotBeAddedOnceTheSequenceHasStarted()
    {
        var box = new Box<float>(0f);
        Sequence s = _host.Manager.Sequence().AppendInterval(1f).AppendCallback(() => { });
        _host.Step(1, 0.1f);
        s.Append(_host.Linear(box, 1f, 1f));
        Assert.Equal(1f, s.Duration());
    }

    [Fact]
    public void EmptySequenceIsKilledAtStartUp()
    {
        Sequence s = _host.Manager.Sequence();
        _host.Step(1, 0.1f);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void KillingASequenceKillsItsTweensAndTimeScaleZeroFreezesIt()
    {
        var box = new Box<float>(0f);
        bool nestedKilled = false;
        Sequence s = _host.Manager.Sequence().Append(_host.Linear(box, 1f, 1f).OnKill(() => nestedKilled = true));
        // The sequence advances by the first delta, which is zero here, and not by the second; no
        // write means the setter was not even called with the start value.
        _host.Manager.Update(0f, 0.5f);
        Assert.Equal(0, box.Writes);
        // Kill takes effect immediately: the nested OnKill has run and the active count is zero
        // without another update.
        s.Kill();
        Assert.True(nestedKilled);
        Assert.Equal(0, _host.Manager.ActiveCount);
    }
}
