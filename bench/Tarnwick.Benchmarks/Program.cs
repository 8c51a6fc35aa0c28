using BenchmarkDotNet.Running;

namespace Tarnwick.Benchmarks;

public static class Program
{
    /// <summary>Runs the benchmarks the arguments select (`--filter *LevelBuild*`, `--list flat`); asks when none are given.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
