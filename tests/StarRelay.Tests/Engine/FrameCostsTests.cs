/*
 * Tests the record of frame times and the on-screen readout built on it. FrameCosts takes update
 * and draw time, then adds presenting time to the same frame, and Summary and CostAt read the
 * totals back. The last test runs the title scene and opens the readout by its key.
 */
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;
using StarRelay.Tests.Shell;

namespace StarRelay.Tests.Engine;

public sealed class FrameCostsTests
{
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0, 5.0)]
    [InlineData(new[] { 1.0, 9.0, 3.0 }, 3.0, 9.0)]
    [InlineData(new[] { 4.0, 2.0, 8.0, 6.0 }, 5.0, 8.0)]
    public void Summary_gives_the_median_and_worst_frame_and_the_mean_update_and_draw(double[] updateMs, double median, double worst)
    {
        var costs = new FrameCosts();
        foreach (double ms in updateMs)
        {
            // Times are stored in seconds, and the three parts add up to the row's milliseconds: 8
            // becomes 0.004 + 0.002 + 0.002.
            costs.Record(ms / 2000, ms / 4000);
            costs.AddPresent(ms / 4000);
        }

        // An even count takes the mean of the middle two: 2, 4, 6, 8 gives 5.
        FrameCostSummary s = costs.Summary(60);
        Assert.Equal(updateMs.Length, s.Frames);
        Assert.Equal(median, s.Median * 1000, 6);
        Assert.Equal(worst, s.Worst * 1000, 6);
        Assert.Equal(updateMs.Average() / 2, s.Update * 1000, 6);
        Assert.Equal(updateMs.Average() / 4, s.Draw * 1000, 6);
        Assert.Equal(updateMs[^1], costs.CostAt(0) * 1000, 6);
        // Index 0 is the newest frame, and asking past the oldest gives zero.
        Assert.Equal(0, costs.CostAt(updateMs.Length));
    }

    [Fact]
    public void The_ring_keeps_the_latest_frames_only()
    {
        var costs = new FrameCosts();
        // Values run from 0 to Capacity + 9, so the first ten are overwritten and 10 is the oldest
        // left.
        for (int i = 0; i < FrameCosts.Capacity + 10; i++)
        {
            costs.Record(i, 0);
        }

        Assert.Equal(FrameCosts.Capacity + 9, costs.CostAt(0));
        Assert.Equal(10, costs.CostAt(FrameCosts.Capacity - 1));
        Assert.Equal(FrameCosts.Capacity, costs.Summary(60).Frames);
    }

    [Fact]
    public void F3_shows_the_frame_costs_and_a_bar_for_each_recent_frame_under_the_rate()
    {
        HeadlessGame game = ShellTestKit.Start("TitleScene");
        game.Run(2);
        game.PressKey(Key.F3);
        game.Run(20);
        FrameCostReadout readout = game.Find<FrameCostReadout>();
        Assert.True(readout.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("frame ", readout._text!.Text);
        Assert.Contains(" ms (worst ", readout._text.Text);
        Assert.Equal(DisplaySetup.GraphBars, readout._bars.Length);
        // Even a very cheap frame keeps a bar half a unit high, and a slow one stops at barHeight.
        Assert.All(readout._barRects, r => Assert.InRange(r.SizeDelta.Y, 0.5f, readout.barHeight));
    }
}
