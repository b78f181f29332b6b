using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop;

/// <summary>
/// What a failure nothing else caught leaves behind: a report in the data folder (the version, the system, what
/// failed with its stack, the last lines of the log), the quit save where it can run safely, and a message that says
/// where the report is (the terminal, and a message box on Windows, whose game has no terminal).
/// </summary>
internal static partial class CrashReport
{
    /// <summary>The exit code of a run that ended on a failure nothing else caught.</summary>
    public const int ExitCode = 9;

    private const int LogLines = 40;
    private const int LogTailBytes = 64 * 1024;

    /// <summary>
    /// Runs <paramref name="run"/> on this thread with a report behind it. A failure that escapes it is reported
    /// before anything unwinds; the unwinding then runs the engine's quit, which stores the progress, and the code is
    /// <see cref="ExitCode"/>. A failure on another thread is reported too, without the save, since the game's state
    /// belongs to this thread.
    /// </summary>
    public static int Guard(string dataFolder, Func<int> run, TextWriter? terminal = null)
    {
        var report = new Report(dataFolder);
        UnhandledExceptionEventHandler elsewhere = (_, e) => report.OnOtherThread(e.ExceptionObject, terminal);
        AppDomain.CurrentDomain.UnhandledException += elsewhere;
        try
        {
            return run();
        }
        // The filter runs before the stack unwinds: the report sees the failure as it stood. A second failure while
        // unwinding (in the quit itself) comes through here again and is added to the same report.
        catch (Exception ex) when (report.Add(ex))
        {
            report.Finish("The game then closed through its quit, which stores the progress (see the log for the save).");
            Tell(report, ex, terminal);
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= elsewhere;
        }
    }

    private static void Tell(Report report, object failure, TextWriter? terminal)
    {
        var what = failure is Exception ex ? $"{ex.GetType().Name}: {ex.Message}" : $"{failure}";
        var where = report.Path is { } path ? $"A report is in {path}: please send it, with a word on what you were doing." : $"No report could be written ({report.Problem}).";
        var message = $"Scrapball stopped on an error it did not expect ({what}). {where}";
        try
        {
            (terminal ?? Console.Error).WriteLine(message);
        }
        catch (IOException)
        {
            // A closed terminal: the report itself is what remains.
        }
        if (OperatingSystem.IsWindows() && terminal is null) _ = MessageBox(0, message, "Scrapball", 0x10);
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);

    /// <summary>One run's report file: started at the first failure, added to by later ones.</summary>
    private sealed class Report(string dataFolder)
    {
        private readonly Lock gate = new();
        private readonly StringBuilder text = new();

        /// <summary>The report's file once written, else null.</summary>
        public string? Path { get; private set; }

        /// <summary>Why no file could be written.</summary>
        public string Problem { get; private set; } = "";

        /// <summary>Reports a failure on the run's own thread; always true, so the guard's filter catches it.</summary>
        public bool Add(Exception ex)
        {
            lock (gate)
            {
                if (text.Length == 0) Begin("on the game's own thread", ex);
                else text.Append(CultureInfo.InvariantCulture, $"\nThen, while the game closed:\n{ex}\n");
                Save();
            }
            return true;
        }

        /// <summary>Adds the closing line and writes the report again.</summary>
        public void Finish(string line)
        {
            lock (gate)
            {
                text.Append('\n').Append(line).Append('\n');
                Save();
            }
        }

        // The process ends after this handler: the report and the message are all it can leave.
        public void OnOtherThread(object failure, TextWriter? terminal)
        {
            lock (gate)
            {
                if (text.Length == 0) Begin($"on another thread ({Thread.CurrentThread.Name ?? "unnamed"})", failure);
                else text.Append(CultureInfo.InvariantCulture, $"\nThen, on another thread:\n{failure}\n");
                text.Append("\nThe progress since the last save point is not stored: the game's state belongs to its own thread, which may be in the middle of a frame.\n");
                Save();
            }
            Tell(this, failure, terminal);
        }

        private void Begin(string where, object failure)
        {
            text.Append(CultureInfo.InvariantCulture, $"Scrapball {GameVersion.Text} crash report\n");
            text.Append(CultureInfo.InvariantCulture, $"When: {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}\n");
            text.Append(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}\n");
            text.Append(CultureInfo.InvariantCulture, $"Data folder: {dataFolder}\n");
            text.Append(CultureInfo.InvariantCulture, $"\nWhat failed, {where}:\n{failure}\n");
            text.Append(LogTail());
        }

        private string LogTail()
        {
            var log = System.IO.Path.Combine(dataFolder, "scrapball.log");
            try
            {
                if (SafeFile.KindOf(log) != FileKind.Regular) return $"\nNo log lines: {log} is not there.\n";
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                stream.Seek(Math.Max(0, stream.Length - LogTailBytes), SeekOrigin.Begin);
                using var reader = new StreamReader(stream, Encoding.UTF8);
                var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                var last = lines[Math.Max(0, lines.Length - LogLines)..];
                return $"\nThe last {last.Length} lines of {log}:\n{string.Join('\n', last)}\n";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"\nNo log lines: {log} could not be read ({ex.Message}).\n";
            }
        }

        // The data folder first; where it cannot be written (the reason the game may have failed), the temp folder.
        private void Save()
        {
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            if (Path is { } written && TryWrite(written, bytes, replace: true)) return;
            var name = $"crash-{DateTime.Now:yyyyMMdd-HHmmss}";
            foreach (var folder in (string[])[dataFolder, System.IO.Path.GetTempPath()])
            {
                for (var n = 1; n < 100; n++)
                {
                    var candidate = System.IO.Path.Combine(folder, n == 1 ? $"{name}.txt" : $"{name}-{n}.txt");
                    if (SafeFile.IsTaken(candidate)) continue;
                    if (TryWrite(candidate, bytes, replace: false))
                    {
                        Path = candidate;
                        return;
                    }
                    break;
                }
            }
        }

        private bool TryWrite(string path, byte[] bytes, bool replace)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                if (replace) SafeFile.Replace(path, bytes);
                else SafeFile.CreateNew(path, bytes);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Problem = ex.Message;
                return false;
            }
        }
    }
}
