using System.Runtime.InteropServices;

namespace Scrapball.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a shutdown, Ctrl+C, a closed terminal) ask the game to quit as closing the window
/// does: the host ends its loop after the frame and the quit stores the records, instead of the process ending
/// where it stands.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool received;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>True once one of the signals came.</summary>
    public bool Received => received;

    /// <summary>The signal that came first (meaningful once <see cref="Received"/>).</summary>
    public PosixSignal Signal { get; private set; }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    // Runs on a thread of its own: it only marks the request, the host's loop acts on it.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (received) return;
        Signal = context.Signal;
        received = true;
    }
}
