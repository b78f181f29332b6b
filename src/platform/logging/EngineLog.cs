using System.Globalization;
using System.Text;
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Logging;

/// <summary>
/// The engine log: plain lines to an optional file and stderr; tests capture it. Ordinary lines go to the file only,
/// warnings and errors to stderr too; without a file that takes them, every line goes to stderr. A file that stops
/// taking lines (a full disk) is opened again at the next line, and the first line it takes after the gap says how
/// many it missed.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<List<LogEntry>> captures = [];
    private FileStream? file;
    private string? filePath;
    private int missedLines;
    private string failure = "";

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines may go to stderr: warnings and errors, and any line the file did not take.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The clock that stamps each written line with its local time; null writes no stamp.</summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>Appends every later line to a file (created or appended; a link in its place is replaced, never followed).</summary>
    public void OpenFile(string path)
    {
        Dispose();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Emit(LogLevel.Warning, $"The log file {path} cannot be opened ({ex.Message}); logging to stderr only.", WriteToConsole, toFile: false);
            return;
        }
        filePath = path;
        missedLines = 0;
        failure = "";
        if (!TryOpen()) Emit(LogLevel.Warning, $"The log file {path} cannot be opened ({failure}); logging to stderr until it can.", WriteToConsole, toFile: false);
    }

    /// <summary>Collects every line logged until the returned capture is disposed.</summary>
    public LogCapture Capture()
    {
        var list = new List<LogEntry>();
        captures.Add(list);
        return new LogCapture(list, () => captures.Remove(list));
    }

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string message) => Emit(level, message, WriteToConsole, toFile: true);

    /// <summary>Writes one line to the log file and the captures only: another library's report, kept out of the terminal.</summary>
    public void WriteQuiet(LogLevel level, string message) => Emit(level, message, toConsole: false, toFile: true);

    /// <inheritdoc />
    public void Dispose()
    {
        file?.Dispose();
        file = null;
        filePath = null;
    }

    private void Emit(LogLevel level, string message, bool toConsole, bool toFile)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message);
        foreach (var capture in captures) capture.Add(entry);
        var line = Format(level, message);
        // The terminal shows what needs the player's attention; the rest is in the file, unless the file lost it.
        var filed = toFile && WriteToFile(line);
        if (toConsole && (level >= LogLevel.Warning || !filed)) Console.Error.WriteLine(line);
    }

    private string Format(LogLevel level, string message)
    {
        var text = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
        return Clock is null ? text : Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + text;
    }

    /// <summary>Appends the line to the file; false when there is none or it did not take the line.</summary>
    private bool WriteToFile(string line)
    {
        if (filePath is null) return false;
        if (file is null && !TryOpen())
        {
            missedLines++;
            return false;
        }
        // The count stands until its notice is written: on a disk that stays full the file still opens.
        if (missedLines > 0)
        {
            if (!TryAppend(Format(LogLevel.Warning, $"{missedLines} lines could not be written to this file ({failure}); they went to stderr only."))) return false;
            missedLines = 0;
        }
        return TryAppend(line);
    }

    private bool TryAppend(string line)
    {
        try
        {
            file!.Write(Encoding.UTF8.GetBytes(line + "\n"));
            failure = "";
            return true;
        }
        catch (IOException ex)
        {
            // A full disk: the line is counted, and the next line opens the file again.
            file!.Dispose();
            file = null;
            missedLines++;
            if (failure.Length == 0) Emit(LogLevel.Warning, $"The log file {filePath} stopped taking lines ({ex.Message}); logging to stderr until it takes them again.", WriteToConsole, toFile: false);
            failure = ex.Message;
            return false;
        }
    }

    private bool TryOpen()
    {
        try
        {
            file = SafeFile.OpenAppend(filePath!, out var replaced);
            if (replaced is not null) Emit(LogLevel.Warning, $"The log file {filePath} was {replaced}; it was replaced by a new file, since the log is never written through one.", WriteToConsole, toFile: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            file = null;
            failure = ex.Message;
            return false;
        }
    }
}
