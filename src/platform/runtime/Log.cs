using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Runtime;

/// <summary>The running engine's log.</summary>
public static class Log
{
    /// <summary>A debug line.</summary>
    public static void Debug(string message) => Engine.Current.Log.Write(LogLevel.Debug, message);

    /// <summary>An ordinary line.</summary>
    public static void Info(string message) => Engine.Current.Log.Write(LogLevel.Info, message);

    /// <summary>A warning line.</summary>
    public static void Warning(string message) => Engine.Current.Log.Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public static void Error(string message) => Engine.Current.Log.Write(LogLevel.Error, message);
}
