using BenchmarkDotNet.Running;

namespace StarRelay.Bench;

/// <summary>Runs the benchmarks named on the command line (all with --filter '*').</summary>
public static class Program
{
    /// <summary>Entry point of the benchmark runner.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
