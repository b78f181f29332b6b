namespace Scrapball.Desktop;

/// <summary>The desktop program: hands the game to the window host.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        _ = args;
        Console.Error.WriteLine("The window host is not built yet.");
        return 1;
    }
}
