using BenchmarkDotNet.Running;

namespace StarRelay.Bench;

/// <summary>Entry of the benchmark runner: pick benchmarks by class with the usual BenchmarkDotNet arguments.</summary>
public static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line (for example --filter *ArtBenchmarks*).</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
