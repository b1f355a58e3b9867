/*
 * Pins down how a tween lives on a TweenManager: when it reads its start value, how delay, loops,
 * pause and time scale spend its time, and what completing, killing and restarting leave behind.
 * The tests build tweens over Box<float> values, step the host by hand-picked frame lengths, then
 * check the value, the write count or the callbacks that ran. xUnit creates a new instance of the
 * class for each test case, so _host and its manager start empty every time.
 */
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class TweenerLifecycleTests
{
    private readonly TweenTestHost _host = new();

    [Fact]
    public void StartValueIsReadAtTheFirstUpdateAndTheFirstWriteIsOneFrameIn()
    {
        var box = new Box<float>(0f);
        _host.Linear(box, 10f, 1f);
        // Written after the tween is made but before its first update: a start value read at
        // creation would be 0 and give 2.5 below instead of 4.
        box.Value = 2f;
        Assert.Equal(1, box.Writes);

        _host.Step(1, 0.25f);
        Assert.Equal(2f + 8f * 0.25f, box.Value, 5);
        // One write is the test's own and one the tween's, so creating the tween wrote nothing.
        Assert.Equal(2, box.Writes);
    }

    [Fact]
    public void DefaultEaseIsQuadraticOutAndAutoKillRemovesTheTween()
    {
        var box = new Box<float>(0f);
        Tweener<float> t = _host.Manager.To(box.Get, box.Set, 1f, 1f);
        _host.Step(1, 0.5f);
        // No ease was set. Quadratic out at half time is 1 - (1 - 0.5)² = 0.75, where linear would
        // give 0.5.
        Assert.Equal(0.75f, box.Value, 5);
        _host.Step(1, 0.5f);
        // Compared without a tolerance, because the last write has to be the end value itself and
        // not an eased value close to it.
        Assert.Equal(1f, box.Value);
        Assert.False(t.IsActive);
        Assert.Equal(0, _host.Manager.ActiveCount);
    }

    [Fact]
    public void TweenCreatedDuringUpdateStartsOnTheNextUpdate()
    {
        var first = new Box<float>(0f);
        var second = new Box<float>(0f);
        // The callback runs inside Manager.Update, so the second tween is added while the manager
        // is still busy with the first.
        _host.Linear(first, 1f, 0.1f).OnComplete(() => _host.Linear(second, 1f, 1f));
        _host.Step(1, 0.1f);
        Assert.Equal(1f, first.Value);
        Assert.Equal(0, second.Writes);

        _host.Step(1, 0.1f);
        // Only the second frame counts for this tween: 0.1 s of 1 s. Had it also been given the
        // frame it was born in, it would stand at 0.2.
        Assert.Equal(0.1f, second.Value, 5);
    }

    [Fact]
    public void ZeroDurationWritesTheEndValueOnTheFirstUpdate()
    {
        var box = new Box<float>(3f);
        bool completed = false;
        _host.Manager.To(box.Get, box.Set, 7f, 0f).OnComplete(() => completed = true);
        _host.Step(1, 0.016f);
        Assert.Equal(7f, box.Value);
        Assert.True(completed);
    }

    [Fact]
    public void TimeScaleZeroFreezesNormalTweensButNotIndependentOnes()
    {
        var scaled = new Box<float>(0f);
        var free = new Box<float>(0f);
        Tweener<float> frozen = _host.Linear(scaled, 1f, 1f).SetDelay(0.1f);
        _host.Linear(free, 1f, 1f).SetUpdate(true);
        for (int i = 0; i < 5; i++)
        {
            // The first argument is scaled time and the second unscaled, so five frames bring 0 s
            // to the normal tween and 0.5 s to the one with SetUpdate(true).
            _host.Manager.Update(0f, 0.1f);
        }

        Assert.Equal(0, scaled.Writes);
        Assert.Equal(0f, frozen.Elapsed);
        Assert.Equal(0.5f, free.Value, 5);
    }

    [Fact]
    public void DelayIsConsumedBeforeStartUpAndTheLeftoverIsUsed()
    {
        var box = new Box<float>(0f);
        bool started = false;
        _host.Linear(box, 1f, 1f).SetDelay(0.3f).OnStart(() => started = true);
        _host.Step(1, 0.2f);
        // Changed during the delay, so the start value must be read when the delay ends and not
        // when it begins.
        box.Value = 0.5f;
        Assert.False(started);

        _host.Step(1, 0.2f);
        Assert.True(started);
        // The two frames make 0.4 s, of which the delay takes 0.3. The remaining 0.1 s moves the
        // value a tenth of the way from 0.5 to 1, to 0.55.
        Assert.Equal(0.5f + 0.5f * 0.1f, box.Value, 5);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    public void LoopsEndWhereTheirTypeSays(int loops, LoopType type, float end)
    {
        var box = new Box<float>(0f);
        int steps = 0;
        _host.Linear(box, 1f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++);
        _host.Step(1, 0.25f);
        Assert.Equal(0.5f, box.Value, 5);
        // With the frame above this makes four frames more than the loops need, so a tween that
        // ran on past its last loop would show in the value or in the step count.
        _host.Step(loops * 2 + 3, 0.25f);
        Assert.Equal(end, box.Value, 5);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void YoyoBackLegIsTheTimeReversalWithTheSameEase()
    {
        var box = new Box<float>(0f);
        _host.Manager.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _host.Step(1, 1.25f);
        // The frame ends 0.25 s into the way back, which is position 0.75 of the forward leg, and
        // InQuad gives 0.5625 there. Easing the back leg afresh would give 1 - 0.25² = 0.9375.
        Assert.Equal(0.75f * 0.75f, box.Value, 5);
    }

    [Fact]
    public void InfiniteLoopsNeverCompleteAndRefuseToComplete()
    {
        var box = new Box<float>(0f);
        bool completed = false;
        int steps = 0;
        Tweener<float> t = _host.Linear(box, 1f, 0.1f).SetLoops(-1).OnComplete(() => completed = true)
            .OnStepComplete(() => steps++);
        // One long frame spans ten whole loops, and each must raise its own step callback. The
        // extra half loop keeps float rounding away from a loop boundary.
        _host.Step(1, 1.05f);
        Assert.Equal(10, steps);
        t.Complete();
        t.Kill(true);
        Assert.False(completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void PlayAfterCompletionDoesNothingAndRestartRewindsToTheFirstStartValue()
    {
        var box = new Box<float>(1f);
        int starts = 0;
        Tweener<float> t = _host.Linear(box, 5f, 1f).SetAutoKill(false).OnStart(() => starts++);
        _host.Step(2, 0.5f);
        Assert.True(t.IsComplete);

        // A marker value: any write by the finished tween would replace it.
        box.Value = 100f;
        t.Play();
        _host.Step(1, 0.5f);
        Assert.Equal(100f, box.Value);

        t.Restart();
        // Restart writes the start value at once, before any update, and takes the 1 read on the
        // first run rather than the 100 now in the box.
        Assert.Equal(1f, box.Value);
        _host.Step(1, 0.25f);
        Assert.Equal(2f, box.Value, 5);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void AutoKilledTweenIgnoresEveryLaterCall()
    {
        var box = new Box<float>(0f);
        Tweener<float> t = _host.Linear(box, 1f, 0.5f);
        _host.Step(1, 0.5f);
        Assert.False(t.IsActive);

        box.Value = 9f;
        // The setters must still return the dead tween for chaining, and the callback would leave
        // -1 in the box if it ever ran.
        t.SetLoops(3).SetDelay(1f).OnComplete(() => box.Value = -1f);
        t.Restart();
        t.Play();
        t.Complete();
        _host.Step(3, 0.5f);
        Assert.Equal(9f, box.Value);
    }

    [Fact]
    public void KillLeavesTheValueAndKillCompleteJumpsToTheEndFirst()
    {
        var kept = new Box<float>(0f);
        var completed = new Box<float>(0f);
        var calls = new List<string>();
        Tweener<float> a = _host.Linear(kept, 1f, 1f).OnKill(() => calls.Add("kill a"));
        Tweener<float> b = _host.Linear(completed, 1f, 1f)
            .OnComplete(() => calls.Add("complete b"))
            .OnKill(() => calls.Add("kill b"));
        _host.Step(1, 0.5f);

        a.Kill();
        b.Kill(true);
        _host.Step(1, 0.5f);
        Assert.Equal(0.5f, kept.Value, 5);
        Assert.Equal(1f, completed.Value);
        Assert.Equal(new[] { "kill a", "complete b", "kill b" }, calls);
    }

    [Fact]
    public void KillByTargetCountsOnlyMatchingTweens()
    {
        var target = new object();
        var box = new Box<float>(0f);
        // The three tweens share one box, so only the object given to SetTarget can tell them
        // apart.
        _host.Linear(box, 1f, 1f).SetTarget(target);
        _host.Linear(box, 1f, 1f).SetTarget(target);
        _host.Linear(box, 1f, 1f);
        Assert.Equal(2, _host.Manager.Kill(target));
        Assert.Equal(1, _host.Manager.ActiveCount);
        _host.Manager.KillAll();
        Assert.Equal(0, _host.Manager.ActiveCount);
    }

    [Fact]
    public void PauseStopsAndPlayResumesInPlace()
    {
        var box = new Box<float>(0f);
        Tweener<float> t = _host.Linear(box, 1f, 1f);
        _host.Step(1, 0.25f);
        t.Pause();
        // Three running frames would have carried the value to its end at 1.
        _host.Step(3, 0.25f);
        Assert.Equal(0.25f, box.Value, 5);
        t.TogglePause();
        _host.Step(1, 0.25f);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void AutoPlayTweenersOnlyLeavesSequencesWaiting()
    {
        _host.Manager.DefaultAutoPlay = AutoPlay.AutoPlayTweeners;
        var single = new Box<float>(0f);
        var nested = new Box<float>(0f);
        _host.Linear(single, 1f, 1f);
        Sequence s = _host.Manager.Sequence().Append(_host.Linear(nested, 1f, 1f));
        _host.Step(1, 0.5f);
        Assert.Equal(0.5f, single.Value, 5);
        Assert.Equal(0, nested.Writes);

        s.Play();
        _host.Step(1, 0.5f);
        // The half second that passed before Play is not made up for: the nested tween is at 0.5,
        // not at its end.
        Assert.Equal(0.5f, nested.Value, 5);
    }
}
