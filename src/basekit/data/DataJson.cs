using System.Text;
using System.Text.Json;
using Scrapball.Platform.Storage;

namespace Scrapball.BaseKit.Data;

/// <summary>
/// The kit's one JSON file, "GameData.json" in the data folder, whatever record type it is called with. It is written
/// by an atomic replace that never follows a link; a file that cannot be read is kept aside before anything replaces it.
/// </summary>
public static class DataJson
{
    public static readonly string dataName = "GameData";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = true };


    /// <summary>The path of a named file in the data folder.</summary>
    public static string GetFilePath(string fileName)
    {
        var folder = Application.PersistentDataPath
            ?? throw new InvalidOperationException("The engine keeps no data folder, so the kit has nowhere to store its JSON file; start the host with a data folder.");
        return folder + "/" + fileName + ".json";
    }

    /// <summary>Writes the record pretty-printed, creating or replacing the file; a failure is logged and the record stays in memory.</summary>
    public static void WriteToJson<T>(T data) where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = GetFilePath(dataName);
        var failures = Services.Shared<WriteFailures>();
        try
        {
            SafeFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(data, data.GetType(), Options));
            failures.Last = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (failures.Last == (path, ex.Message)) return;
            failures.Last = (path, ex.Message);
            Log.Error($"Could not save {path}: {ex.Message.TrimEnd('.')}. The record stays in memory and is written at the next save.");
        }
    }

    /// <summary>
    /// Reads a new record from the file, or hands back <paramref name="data"/> when there is none. A file that cannot
    /// be read is moved aside as "GameData.damaged-N.json" and <paramref name="data"/> is handed back.
    /// </summary>
    public static T ReadToJson<T>(T data, out bool dataFounded) where T : class
    {
        var path = GetFilePath(dataName);
        dataFounded = false;
        if (!File.Exists(path))
        {
            Log.Warning("Data Couldnt Found");
            return data;
        }
        try
        {
            var text = SafeFile.WithoutBom(SafeFile.ReadAllBytes(path)).Span;
            var read = JsonSerializer.Deserialize<T>(Encoding.UTF8.GetString(text), Options)
                ?? throw new JsonException("the file holds null");
            dataFounded = true;
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The next save would replace the file: keep it while that is still possible.
            var aside = SafeFile.MoveAside(path);
            Log.Error(aside is null
                ? $"{path} cannot be read ({ex.Message}) and could not be moved aside; the default record is used and the next save replaces it."
                : $"{path} cannot be read ({ex.Message}); kept it as {aside} and the default record is used.");
            return data;
        }
    }

    /// <summary>Deletes the file; <paramref name="data"/> only fixes the record type.</summary>
    public static void ClearJson<T>(T data) where T : class
    {
        var path = GetFilePath(dataName);
        if (!File.Exists(path))
        {
            Log.Error("File Not Found!");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {path}: {ex.Message.TrimEnd('.')}. The next level reads it again.");
        }
    }

    // The save loop retries every 15 s: a write that keeps failing the same way is reported once per engine.
    private sealed class WriteFailures
    {
        public (string Path, string Why)? Last;
    }
}
