using System.Text;
using Scrapball.Platform.Storage;

namespace Scrapball.Game.Data;

/// <summary>
/// Stores records as compact JSON text in the preference storage under the record's text form
/// ("GameData (MyGameData)"). A stored text that cannot be read never raises: the record keeps its
/// in-memory values for what cannot be read, a warning names the key, and the text is copied to a backup
/// file before anything can overwrite it.
/// </summary>
public static class SaveManager
{
    /// <summary>Folder (inside the data folder) that keeps copies of unreadable stored texts.</summary>
    public const string BackupFolderName = "unreadable-saves";

    private const int MaxBackups = 10000;
    private static readonly UTF8Encoding Utf8Replacing = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Stores the record's compact JSON text under its key, replacing any earlier value.</summary>
    public static void SaveGameData<T>(T record) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(record);
        Prefs.SetString(record.ToString(), JsonRecord.ToJson(record));
    }

    /// <summary>Overwrites the record in place from its stored text, or stores the record when nothing is stored.</summary>
    public static void LoadGameData<T>(T record) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(record);
        var key = record.ToString();
        if (!Prefs.HasKey(key))
        {
            SaveGameData(record);
            return;
        }
        var problems = new List<string>();
        if (Prefs.TryGetString(key, out var text))
        {
            JsonRecord.Overwrite(text, record, problems);
        }
        else
        {
            // Kept as it reads, so the backup holds what was stored rather than nothing.
            text = Prefs.GetAsText(key) ?? "";
            problems.Add("the stored value is not text");
        }
        if (problems.Count == 0) return;
        var backup = KeepUnreadable(key, text);
        Log.Warning($"Stored progress under \"{key}\" could not be fully read ({string.Join("; ", problems)}); "
            + $"kept the in-memory values for what could not be read{(backup is null ? "" : $" and copied the stored text to {backup}")}.");
    }

    private static string? KeepUnreadable(string key, string text)
    {
        if (Application.PersistentDataPath is not { } dataFolder) return null;
        var folder = Path.Combine(dataFolder, BackupFolderName);
        var safeName = string.Concat(key.Select(c => char.IsLetterOrDigit(c) ? c : '_'));
        try
        {
            SafeFile.MakeOwnFolder(folder, out var replaced);
            // Someone put a link there: the copies would have gone wherever it leads.
            if (replaced is not null) Log.Warning($"{folder} was a link to {replaced}; it was replaced by a folder of the game's own.");
            for (var n = 1; n < MaxBackups; n++)
            {
                var path = Path.Combine(folder, $"{safeName}-{n}.txt");
                if (SafeFile.IsTaken(path)) continue;
                // A lone surrogate half cannot be kept in UTF-8; it is written as U+FFFD, as the store itself would.
                SafeFile.CreateNew(path, Utf8Replacing.GetBytes(text));
                return path;
            }
            Log.Error($"Could not keep the unreadable text of \"{key}\": {folder} already holds {MaxBackups - 1} copies of it; delete old ones.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the unreadable text of \"{key}\" in {folder}: {ex.Message}");
        }
        return null;
    }
}
