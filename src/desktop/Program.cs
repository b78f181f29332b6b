using Scrapball.Content;

namespace Scrapball.Desktop;

/// <summary>The desktop program: reads the command line and hands the game to the window host.</summary>
public static class Program
{
    /// <summary>Entry point; 0 on a clean run, non-zero on bad options or a failed start.</summary>
    public static int Main(string[] args)
    {
        Terminal.Guard();
        return HostCommandLine.Invoke(args, options => HostRun.Start(options, GameContent.Register));
    }
}
