using BenchmarkDotNet.Running;

namespace MergeDefense.Bench;

/// <summary>Runs the benchmarks of this assembly that the arguments pick (e.g. <c>--filter '*Store*' --job short</c>).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
