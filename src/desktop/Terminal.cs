using System.Runtime.InteropServices;
using System.Text;

namespace Scrapball.Desktop;

/// <summary>
/// The standard streams made harmless before anything is written. A write that fails (a full disk, a closed pipe, a
/// terminal that went away) is dropped instead of ending the game; the log file keeps every line the terminal misses.
/// A stream the game was started without is never written: the .NET runtime opens its own pipes before Main, and
/// they take the lowest free numbers, so "stderr" may be one of them (lines written there hung the runtime at exit);
/// a number still free is opened on /dev/null, so no file the game opens later takes it either.
/// </summary>
internal static partial class Terminal
{
    private const int ReadWrite = 2;
    private const int GetDescriptorFlags = 1;
    private const int CloseOnExec = 1;

    private static DroppingWriter? output;

    /// <summary>True once a write to stdout failed or was left out.</summary>
    public static bool OutputLost => output?.Failed == true;

    /// <summary>Guards stdout and stderr for the rest of the process; call it first thing in Main.</summary>
    public static void Guard()
    {
        var missing = new bool[3];
        if (!OperatingSystem.IsWindows())
        {
            for (var fd = 0; fd <= 2; fd++) missing[fd] = !OpenOnNullIfClosed(fd) || OpenedInProcess(fd);
        }
        // Console.Out and Console.Error are made only where the stream is the one the game was given.
        output = new DroppingWriter(missing[1] ? null : Console.Out);
        Console.SetOut(output);
        Console.SetError(new DroppingWriter(missing[2] ? null : Console.Error));
    }

    /// <summary>True when <paramref name="fd"/> was open already.</summary>
    private static bool OpenOnNullIfClosed(int fd)
    {
        var copy = Dup(fd);
        if (copy >= 0)
        {
            _ = Close(copy);
            return true;
        }
        // The lowest free number is this one, since the lower ones are open by now.
        var opened = Open("/dev/null", ReadWrite);
        if (opened >= 0 && opened != fd) _ = Close(opened);
        return false;
    }

    // Streams a process is started with are inherited across exec, so they never close on exec; a number that does
    // was opened by the runtime itself, in place of a stream the game was started without.
    private static bool OpenedInProcess(int fd) => Fcntl(fd, GetDescriptorFlags) is var flags && flags >= 0 && (flags & CloseOnExec) != 0;

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>Passes writes on, and drops those that fail (later ones are still tried: a full disk may clear); without a stream it drops all.</summary>
    private sealed class DroppingWriter(TextWriter? inner) : TextWriter
    {
        public bool Failed { get; private set; } = inner is null;

        public override Encoding Encoding => inner?.Encoding ?? Encoding.UTF8;

        public override void Write(char value) => Try(static (w, v) => w.Write(v), value);

        public override void Write(char[] buffer, int index, int count) => Try(static (w, v) => w.Write(v.buffer, v.index, v.count), (buffer, index, count));

        public override void Write(string? value) => Try(static (w, v) => w.Write(v), value);

        public override void WriteLine() => Try(static (w, _) => w.WriteLine(), 0);

        public override void WriteLine(string? value) => Try(static (w, v) => w.WriteLine(v), value);

        public override void Flush() => Try(static (w, _) => w.Flush(), 0);

        private void Try<T>(Action<TextWriter, T> write, T value)
        {
            if (inner is null) return;
            try
            {
                write(inner, value);
            }
            // A closed or read-only descriptor reads as "access denied"; the rest are the device's own errors.
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Failed = true;
            }
        }
    }
}
