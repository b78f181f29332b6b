namespace Scrapball.Platform.Logging;

/// <summary>The engine log: plain lines to stderr and an optional file; tests capture it.</summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<List<LogEntry>> captures = [];
    private StreamWriter? file;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to stderr.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Errors logged so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Appends every later line to a file (created or appended).</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, $"The log file {path} cannot be opened ({ex.Message}); logging to stderr only.");
        }
    }

    /// <summary>Collects every line logged until the returned capture is disposed.</summary>
    public LogCapture Capture()
    {
        var list = new List<LogEntry>();
        captures.Add(list);
        return new LogCapture(list, () => captures.Remove(list));
    }

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (level == LogLevel.Error) ErrorCount++;
        var entry = new LogEntry(level, message);
        foreach (var capture in captures) capture.Add(entry);
        var line = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
        if (WriteToConsole) Console.Error.WriteLine(line);
        try
        {
            file?.WriteLine(line);
        }
        catch (IOException)
        {
            file = null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
