/*
 * Takes the first argument as the mode, with no arguments meaning scenes, and passes the remaining
 * ones to BenchmarkDotNet or to SceneBenchmarks.RunAll, whose result becomes the exit code. An
 * unknown mode writes to the error stream and returns 2.
 */
using BenchmarkDotNet.Running;

namespace Scrapball.Bench;

/// <summary>Benchmarks: `kernels` runs BenchmarkDotNet over small kernels, `scenes` plays whole scenes headless.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "scenes";
        switch (mode)
        {
            case "kernels":
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
                return 0;
            case "scenes":
                return SceneBenchmarks.RunAll(Console.Out, args.Length > 1 ? args[1..] : []);
            default:
                Console.Error.WriteLine($"Unknown mode '{mode}': use 'kernels' or 'scenes'.");
                return 2;
        }
    }
}
