using BenchmarkDotNet.Running;

namespace Scrapball.Bench;

/// <summary>Benchmarks: `kernels` runs BenchmarkDotNet over small kernels, `scenes` plays whole scenes headless, `grid` rides the smash over structures and collect values, `cold` a fresh process's first ride or restore.</summary>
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
            case "cold":
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
                return ColdStartBench.Run(Console.Out, args[1..]);
            case "grid":
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
                return SmashGridBench.Run(Console.Out, args[1..]);
            default:
                Console.Error.WriteLine($"Unknown mode '{mode}': use 'kernels', 'scenes', 'grid' or 'cold'.");
                return 2;
        }
    }
}
