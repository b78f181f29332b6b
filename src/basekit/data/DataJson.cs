using System.Text.Json;

namespace Scrapball.BaseKit.Data;

/// <summary>The kit's one JSON file, "GameData.json" in the data folder, whatever record type it is called with.</summary>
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

    /// <summary>Writes the record pretty-printed, creating or overwriting the file.</summary>
    public static void WriteToJson<T>(T data) where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        File.WriteAllText(GetFilePath(dataName), JsonSerializer.Serialize(data, data.GetType(), Options));
    }

    /// <summary>Reads a new record from the file, or hands back <paramref name="data"/> when there is none.</summary>
    public static T ReadToJson<T>(T data, out bool dataFounded) where T : class
    {
        var path = GetFilePath(dataName);
        if (!File.Exists(path))
        {
            Log.Warning("Data Couldnt Found");
            dataFounded = false;
            return data;
        }
        try
        {
            var read = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
                ?? throw new JsonException("the file holds null");
            dataFounded = true;
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException)
        {
            Log.Error($"{path} cannot be read ({ex.Message}); the default record is used.");
            dataFounded = false;
            return data;
        }
    }

    /// <summary>Deletes the file; <paramref name="data"/> only fixes the record type.</summary>
    public static void ClearJson<T>(T data) where T : class
    {
        var path = GetFilePath(dataName);
        if (File.Exists(path)) File.Delete(path);
        else Log.Error("File Not Found!");
    }
}
