/*
 * Checks how many fixed steps the engine fits into frames of different lengths, by counting a
 * probe's FixedUpdate and Update calls. The counts expected here amount to a step of 0.02 seconds.
 */
namespace StarRelay.Tests.Engine;

public class FixedStepTests
{
    [Fact]
    public void At_thirty_frames_a_second_five_steps_run_every_three_frames()
    {
        Probe? p = null;
        var t = new EngineTestHost(s => p = s.CreateObject("A").AddComponent<Probe>());
        t.Run(1);
        // Counting begins after the opening frame. Thirty frames then cover one second, or 50
        // steps, at 1 or 2 a frame.
        int before = p!.Steps;
        var perFrame = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            int s0 = p.Steps;
            t.Run();
            perFrame.Add(p.Steps - s0);
        }

        Assert.Equal(50, p.Steps - before);
        Assert.All(perFrame, n => Assert.InRange(n, 1, 2));
    }

    [Fact]
    public void Time_scale_zero_stops_steps_but_not_frames()
    {
        Probe? p = null;
        var t = new EngineTestHost(s => p = s.CreateObject("A").AddComponent<Probe>());
        t.Run(3);
        int steps = p!.Steps, frames = p.Updates;
        t.Host.Time.TimeScale = 0f;
        t.Run(10);
        Assert.Equal(steps, p.Steps);
        Assert.Equal(frames + 10, p.Updates);
        Assert.Equal(0f, t.Host.Time.DeltaTime);
    }

    [Fact]
    public void A_long_hitch_simulates_at_most_a_third_of_a_second()
    {
        Probe? p = null;
        var t = new EngineTestHost(s => p = s.CreateObject("A").AddComponent<Probe>());
        t.Run(1);
        int steps = p!.Steps;
        t.FrameSeconds = 5.0;
        t.Run(1);
        // A third of a second holds 16.67 steps, so time carried over decides between 16 and 17.
        Assert.InRange(p.Steps - steps, 16, 17);
        Assert.Equal(0.33333334f, t.Host.Time.UnscaledDeltaTime, 5);
    }
}
