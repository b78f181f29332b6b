namespace Scrapball.Platform.Logging;

/// <summary>The lines logged while the capture is open.</summary>
public sealed class LogCapture(List<LogEntry> entries, Action close) : IDisposable
{
    /// <summary>The captured lines in order.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>True when a line with exactly this message was logged.</summary>
    public bool Contains(string message) => entries.Exists(e => e.Message == message);

    /// <summary>The captured lines of one level.</summary>
    public List<LogEntry> OfLevel(LogLevel level) => entries.FindAll(e => e.Level == level);

    /// <inheritdoc />
    public void Dispose() => close();
}
