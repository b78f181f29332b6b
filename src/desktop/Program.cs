using Scrapball.Content;

namespace Scrapball.Desktop;

/// <summary>The desktop program: reads the command line and hands the game to the window host.</summary>
public static class Program
{
    /// <summary>Entry point; 0 on a clean run, non-zero on bad options, a failed start or a crash (which leaves a report).</summary>
    public static int Main(string[] args)
    {
        Terminal.Guard();
        return HostCommandLine.Invoke(args, options => CrashReport.Guard(options.DataFolder, () => HostRun.Start(options, GameContent.Register)));
    }
}
