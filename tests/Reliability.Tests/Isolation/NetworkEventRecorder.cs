using System.Diagnostics.Tracing;

namespace Scrapball.Reliability.Tests.Isolation;

/// <summary>Records every event of the framework's network event sources (sockets, HTTP, name resolution, TLS).</summary>
internal sealed class NetworkEventRecorder : EventListener
{
    private static readonly string[] Sources = ["System.Net.Sockets", "System.Net.Http", "System.Net.NameResolution", "System.Net.Security"];

    private readonly List<(string Source, string Name, long Thread)> events = [];

    /// <summary>The events seen so far: source, event name and the OS thread that wrote it.</summary>
    public List<(string Source, string Name, long Thread)> Events
    {
        get
        {
            lock (events) return [.. events];
        }
    }

    public void Clear()
    {
        lock (events) events.Clear();
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (Array.IndexOf(Sources, eventSource.Name) >= 0) EnableEvents(eventSource, EventLevel.Verbose, EventKeywords.All);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // The sources also report counters once enabled; only the events of an operation count.
        if (eventData.EventName is null or "EventCounters") return;
        lock (events) events.Add((eventData.EventSource.Name, eventData.EventName, eventData.OSThreadId));
    }
}
