using System.Diagnostics;
using BenchmarkDotNet.Running;
using StarRelay.Game.Art;
using StarRelay.Game.Content;

namespace StarRelay.Bench;

/// <summary>Entry of the benchmark runner: pick benchmarks by class with the usual BenchmarkDotNet arguments.</summary>
public static class Program
{
    /// <summary>
    /// Runs the benchmarks chosen on the command line (for example --filter *ArtBenchmarks*); "--art-stopwatch"
    /// instead prints a quick wall-clock figure of painting the picture catalogue, "--audio-stopwatch" the
    /// same for synthesising the sounds ("--audio-stopwatch once": the catalogue once, for timing the process).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["--art-stopwatch"])
        {
            var planets = PlanetLook.Sample(12);
            for (int run = 0; run < 4; run++)
            {
                var sw = Stopwatch.StartNew();
                var art = ArtCatalog.GenerateAll(planets);
                Console.WriteLine($"run {run}: {art.Count} pictures, {art.Values.Sum(i => (long)i.Pixels.Length) / (1024 * 1024)} MB, {sw.ElapsedMilliseconds} ms");
            }

            return;
        }

        if (args is ["--audio-stopwatch", ..])
        {
            AudioStopwatch.Run(once: args is [_, "once"]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
