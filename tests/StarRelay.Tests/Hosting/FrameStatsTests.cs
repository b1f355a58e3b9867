/*
 * Runs forty headless frames from a parsed command line and checks the CSV file that --frame-stats
 * leaves behind. Fixed steps are checked as a sum over the rows, because a frame of 1/30 s spans
 * one and two thirds steps of 1/50 s and so cannot have the same whole number each time.
 */
using System.Globalization;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Hosting;

/// <summary>--frame-stats: a headless run writes one CSV row of figures per frame when it ends.</summary>
public class FrameStatsTests
{
    [Fact]
    public void A_headless_run_writes_a_row_per_frame_with_its_steps_times_and_allocations()
    {
        using var folder = new TempFolder("sr-frames");
        string file = Path.Combine(folder.Path, "frames.csv");
        CommandLineOptions options = CommandLineOptions.Parse(
            ["--headless", "--scene", "MainScene", "--frames", "40", "--seed", "3", "--frame-stats", file], out string? error)!;
        Assert.Null(error);
        Assert.Equal(ExitCodes.Ok, HeadlessRun.Run(options, folder.Path, null));

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(FrameStats.Header, lines[0]);
        Assert.Equal(41, lines.Length);
        // Skips the header and parses with the invariant culture, since a locale with a decimal
        // comma would misread the figures.
        double[][] rows = lines[1..].Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        Assert.All(rows, r => Assert.Equal(11, r.Length));
        Assert.Equal(Enumerable.Range(1, 40).Select(i => (double)i), rows.Select(r => r[0]));
        // The first column is the frame number checked above, so the sign check starts at the
        // second. The whole row is the failure message.
        Assert.All(rows, r => Assert.True(r[1..].All(v => v >= 0) && r[2] >= r[3] && r[5] == 0, string.Join(",", r)));
        // 40 frames of 1/30 s, the first without elapsed time: 39/30 s of 50 steps a second.
        Assert.Equal(65, rows.Sum(r => r[6]));
        Assert.True(rows[0][7] > 0, "the first frame starts every component and allocates");
    }
}
