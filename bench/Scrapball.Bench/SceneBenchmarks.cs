namespace Scrapball.Bench;

/// <summary>Whole-scene runs, headless: frame time medians and percentiles.</summary>
public static class SceneBenchmarks
{
    /// <summary>Runs every scene benchmark and prints its figures.</summary>
    public static int RunAll(TextWriter output)
    {
        output.WriteLine("Scrapball scene benchmarks (headless)");
        output.WriteLine("No scene benchmarks are registered yet.");
        return 0;
    }
}
