using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop;

/// <summary>
/// Routes raylib's own trace lines into the engine log: its errors reach the terminal too, its warnings (such as a
/// missing sound card, which the game reports in its own words) go to the log file only.
/// </summary>
internal static unsafe class RaylibLog
{
    private static EngineLog? target;

    /// <summary>Sends every later raylib line at warning level or above to <paramref name="log"/>.</summary>
    public static void RouteTo(EngineLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (target is null) return;
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error) target.Write(LogLevel.Error, message);
        else target.WriteQuiet(level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, message);
    }
}
