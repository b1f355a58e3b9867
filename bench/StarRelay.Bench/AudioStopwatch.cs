using System.Diagnostics;
using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Bench;

/// <summary>
/// Quick wall-clock figures of the sound synthesis: the whole catalogue as the game makes it (in
/// parallel), then each piece of music on its own, as medians of several runs.
/// </summary>
public static class AudioStopwatch
{
    /// <summary>Prints the figures; runs from the --audio-stopwatch command line. Once: one catalogue, cold.</summary>
    public static void Run(bool once)
    {
        if (once)
        {
            var sw = Stopwatch.StartNew();
            SoundCatalog.GenerateAll();
            Console.WriteLine($"whole catalogue, cold: {sw.ElapsedMilliseconds} ms");
            return;
        }

        Console.WriteLine($"whole catalogue: {Median(() => SoundCatalog.GenerateAll()):F0} ms");
        foreach ((string name, Func<SoundData> make) in new (string, Func<SoundData>)[]
        {
            ("title", TitleTheme.Compose), ("base", BaseTheme.Compose), ("flight", FlightTheme.Compose),
            ("ending", EndingTheme.Compose), ("staffroll", StaffrollTheme.Compose),
        })
        {
            Console.WriteLine($"{name,-10} {Median(() => make()):F0} ms");
        }
    }

    private static double Median(Action run)
    {
        run();
        var times = new double[7];
        for (int i = 0; i < times.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }
}
