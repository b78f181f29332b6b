namespace Scrapball.Desktop.Replay;

/// <summary>Plays a recording without a window (<c>--replay FILE --headless</c>), as fast as it runs, and says whether it matched.</summary>
internal static class HeadlessReplay
{
    /// <summary>Runs the session's recording with <paramref name="register"/>'s content, stopping early when one of <paramref name="signals"/> comes; returns the exit code.</summary>
    public static int Run(ReplaySession session, HostOptions options, Action<Engine> register, QuitSignals signals)
    {
        using var engine = new Engine(new EngineOptions { DataFolder = options.DataFolder, Seed = options.Seed, Input = session.Replay.Input });
        register(engine);
        if (DesktopHost.SceneProblem(engine, options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        DesktopHost.LoadFirstScene(engine, options);
        while (!signals.Received && session.Replay.PlayFrame(engine))
        {
        }
        if (signals.Received) engine.Log.Write(Platform.Logging.LogLevel.Info, $"{signals.Signal} received: the replay stops here.");
        engine.Quit();
        return session.Verdict();
    }
}
