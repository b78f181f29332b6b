using System.Diagnostics;

namespace Scrapball.Platform.Tests.Storage;

/// <summary>
/// Pipes, links and devices put where a file is read or written, and a guard for a read that waits on a pipe. Also
/// compiled into Reliability.Tests, which plants them under the whole game.
/// </summary>
internal static class Planted
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Puts a "pipe", a "link" to <paramref name="outside"/>, or a link to a device path at <paramref name="path"/>.</summary>
    public static void At(string path, string kind, string outside)
    {
        if (kind == "pipe") Pipe(path);
        else File.CreateSymbolicLink(path, kind == "link" ? outside : kind);
    }

    public static void Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/>; when it is still waiting on <paramref name="pipe"/> after a while, frees it and fails.</summary>
    public static T Within<T>(Func<T> action, string pipe)
    {
        var task = Task.Run(action);
        if (task.Wait(Patience)) return task.Result;
        // Read and write: on Linux that end never waits itself, and it frees a reader or a writer.
        using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite)) { }
        task.Wait(Patience);
        Assert.Fail($"Still waiting on {pipe} after {Patience.TotalSeconds} s: it was opened.");
        return default!;
    }

    /// <inheritdoc cref="Within{T}"/>
    public static void Within(Action action, string pipe) => Within(() => { action(); return 0; }, pipe);
}
