using Scrapball.Desktop.Frames;
using Scrapball.Desktop.Replay;
using Scrapball.Platform.Recording;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop;

/// <summary>Picks how a run is driven: played (and perhaps recorded) in the window, or a recording replayed in the window or headless.</summary>
internal static class HostRun
{
    /// <summary>Runs what the options ask for; returns the process exit code.</summary>
    public static int Start(HostOptions options, Action<Engine> register)
    {
        // From the start, so that a signal at any point ends the run through its clean-up.
        using var signals = new QuitSignals();
        if (options.ReplayPath is null)
        {
            using var folderLock = DataFolderLock.Take(options.DataFolder);
            if (folderLock.HeldElsewhere)
            {
                Console.Error.WriteLine($"Scrapball is already running on the data folder {options.DataFolder}. Close that copy first, or start this one with --data-dir on another folder.");
                return 8;
            }
            // A folder that cannot be made is the engine's to report; only a lock file that fails in a good folder is said here.
            if (folderLock.Problem is { } problem && Directory.Exists(options.DataFolder)) Console.Error.WriteLine($"[warning] {problem}; this copy runs without the one-copy check.");
            RunRecorder? recorder = null;
            if (options.RecordPath is { } path)
            {
                try
                {
                    recorder = RunRecorder.Start(path, options);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"The recording cannot be written to {path}: {ex.Message.TrimEnd('.')}.");
                    return 5;
                }
            }
            return DesktopHost.Run(options, register, new LiveFrames(options, recorder), signals);
        }

        ReplaySession session;
        try
        {
            session = ReplaySession.Open(options.ReplayPath);
        }
        catch (RecordingException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 5;
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"{ex.Message} A replay plays in a folder of its own in the temporary folder: set TMPDIR to a folder that can be written to.");
            return 7;
        }
        using (session)
        {
            var replayed = session.Options(options);
            return options.Headless ? HeadlessReplay.Run(session, replayed, register, signals) : DesktopHost.Run(replayed, register, new ReplayFrames(session), signals);
        }
    }
}
