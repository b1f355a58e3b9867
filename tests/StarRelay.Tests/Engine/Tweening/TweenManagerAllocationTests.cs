using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class TweenManagerAllocationTests
{
    [Fact]
    public void SteadyUpdatesDoNotAllocate()
    {
        var host = new TweenTestHost();
        TweenManager m = host.Manager;
        var f = new Box<float>(0f);
        var v = new Box<Vector3>(Vector3.Zero);
        var c = new Box<Color>(Color.White);
        int ticks = 0;
        m.To(f.Get, f.Set, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
        m.To(v.Get, v.Set, Vector3.One, 0.2f).SetLoops(-1, LoopType.Incremental);
        m.ToEuler(v.Get, v.Set, new Vector3(0f, 0f, 90f), 0.4f).SetLoops(-1);
        m.ToAlpha(c.Get, c.Set, 0f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Flash, 4f, 0.5f);
        m.ShakePosition(v.Get, v.Set, 0.5f, 1f)!.SetLoops(-1);
        m.Sequence()
            .Append(m.To(f.Get, f.Set, 2f, 0.1f))
            .AppendCallback(() => ticks++)
            .Join(m.To(c.Get, c.Set, Color.Black, 0.2f))
            .SetLoops(-1, LoopType.Restart);

        host.Step(3, 1f / 30f);
        // Under a busy parallel test run the runtime can charge a few bytes to this thread in one window while
        // nothing here allocates; work that allocates does so in every window.
        Assert.Equal(0, LeastAllocated.Over(() => host.Step(300, 1f / 30f)));
        Assert.True(ticks > 30);
    }

    [Theory]
    [InlineData(ScrambleMode.None)]
    [InlineData(ScrambleMode.All)]
    public void Text_typed_into_a_text_element_allocates_nothing_while_it_reveals(ScrambleMode scramble)
    {
        const string line = "<color=#FFE080>探求心</color>をつないで、次の飛行士へ。";
        // The same reveal, ready a few times over, so that every measured window does the same work.
        var reveals = new (TweenTestHost Host, StarRelay.Engine.UI.UiText Text)[3];
        for (int i = 0; i < reveals.Length; i++)
        {
            var host = new TweenTestHost();
            var text = new StarRelay.Engine.UI.UiText { Text = "古い文" };
            host.Manager.ToText(text, line, 3f, richText: true, scramble, null).SetEase(Ease.Linear);
            host.Step(3, 1f / 30f);
            reveals[i] = (host, text);
        }

        int measured = 0;
        // Under a busy parallel test run the runtime can charge a few bytes to this thread in one window while
        // nothing here allocates; work that allocates does so in every window.
        Assert.Equal(0, LeastAllocated.Over(() => reveals[measured++].Host.Step(60, 1f / 30f), windows: reveals.Length));
        foreach ((TweenTestHost host, StarRelay.Engine.UI.UiText text) in reveals.AsSpan(0, measured))
        {
            Assert.StartsWith("<color=#FFE080>探求心</color>をつ", text.Text);
            host.Step(40, 1f / 30f);
            Assert.Same(line, text.Text);
        }
    }
}
