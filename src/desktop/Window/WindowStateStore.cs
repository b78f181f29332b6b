using System.Text.Json;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Window;

/// <summary>Reads and writes <see cref="FileName"/> in the data folder; a damaged file is reported and ignored.</summary>
internal static class WindowStateStore
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Smallest window the host lets the player make (a quarter of the default each way); a smaller remembered one is no place to restore.</summary>
    public const int MinWidth = DesktopHost.DefaultWidth / 4;

    /// <inheritdoc cref="MinWidth"/>
    public const int MinHeight = DesktopHost.DefaultHeight / 4;

    /// <summary>The remembered state, or null when there is none or it cannot be read (logged, naming the file).</summary>
    public static WindowState? Load(string folder, EngineLog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(SafeFile.ReadAllBytes(path));
            var root = document.RootElement;
            var area = new ScreenArea(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            if (area.Width < MinWidth || area.Height < MinHeight) throw new FormatException($"a window of {area.Width}x{area.Height}, smaller than the {MinWidth}x{MinHeight} it may be");
            return new WindowState(area, root.GetProperty("fullscreen").GetBoolean());
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The window's place in {path} could not be read ({ex.Message.TrimEnd('.')}); the window opens at its default place.");
            return null;
        }
    }

    /// <summary>Writes the state by an atomic replace (never through a link); a failure is logged and the game goes on.</summary>
    public static void Save(string folder, WindowState state, EngineLog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("x", state.Area.X);
                writer.WriteNumber("y", state.Area.Y);
                writer.WriteNumber("width", state.Area.Width);
                writer.WriteNumber("height", state.Area.Height);
                writer.WriteBoolean("fullscreen", state.Fullscreen);
                writer.WriteEndObject();
            }
            SafeFile.Replace(path, stream.GetBuffer().AsSpan(0, (int)stream.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The window's place could not be saved to {path}: {ex.Message.TrimEnd('.')}.");
        }
    }
}
