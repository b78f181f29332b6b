using System.Globalization;
using System.Text;
using System.Text.Json;
using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Storage;

/// <summary>
/// Key-value preferences (int, float, string) kept in memory and written to one file by an atomic replace
/// (<see cref="SafeFile.Replace"/>: never through a link). A damaged or unreadable file, or anything in its place
/// that is not a regular file, is moved aside, reported, and the store starts empty; a file with some entries that
/// cannot be read keeps the others, and a copy of it is kept aside.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the preference file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>
    /// Largest preference file read or written. The game's own stays under a megabyte; a larger one is moved aside
    /// unread like a damaged one, so what a store holds fits the memory it is read into (and a recording of it).
    /// </summary>
    public const int MaxFileBytes = 64 << 20;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly EngineLog log;
    private int changeVersion;
    private int savedVersion;
    private int failedVersion = -1;

    /// <summary>A store backed by <paramref name="folder"/>, or memory only when it is null.</summary>
    public PreferenceStore(string? folder, EngineLog log)
    {
        this.log = log;
        Folder = folder;
        if (folder is not null) Load();
    }

    /// <summary>The data folder, or null for a memory-only store.</summary>
    public string? Folder { get; }

    /// <summary>Full path of the preference file, or null for a memory-only store.</summary>
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty => changeVersion != savedVersion;

    /// <summary>Keys in the order they were first set.</summary>
    public IReadOnlyList<string> Keys => order;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : fallback;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : fallback;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : fallback;

    /// <summary>True and the string when a string is stored under <paramref name="key"/>.</summary>
    public bool TryGetString(string key, out string value)
    {
        if (entries.TryGetValue(key, out var e) && e.Kind == Kind.String)
        {
            value = e.Text!;
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>The value under <paramref name="key"/> as text whatever its type (numbers in invariant form), or null when absent.</summary>
    public string? GetAsText(string key)
    {
        if (!entries.TryGetValue(key, out var e)) return null;
        return e.Kind switch
        {
            Kind.Int => e.Int.ToString(CultureInfo.InvariantCulture),
            Kind.Float => e.Float.ToString(CultureInfo.InvariantCulture),
            _ => e.Text!,
        };
    }

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        if (!entries.Remove(key)) return;
        order.Remove(key);
        changeVersion++;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        order.Clear();
        changeVersion++;
    }

    /// <summary>
    /// Writes the file when something changed. A failing write is logged once per attempt and retried at the
    /// next change or at quit; the in-memory values stay. Returns true when the file now holds every value.
    /// </summary>
    public bool Save(bool force = false)
    {
        // Folder, not FilePath: the path is built on each read, and this runs at the end of every frame.
        if (Folder is null) { savedVersion = changeVersion; return true; }
        if (!IsDirty) return true;
        if (!force && failedVersion == changeVersion) return false;
        try
        {
            var bytes = Serialize();
            if (bytes.Length > MaxFileBytes) throw new IOException($"{bytes.Length} bytes are more than the {MaxFileBytes >> 20} MB a preference file may hold");
            Directory.CreateDirectory(Folder!);
            SafeFile.Replace(FilePath!, bytes);
            savedVersion = changeVersion;
            failedVersion = -1;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failedVersion = changeVersion;
            log.Write(LogLevel.Error, $"Could not save preferences to {FilePath}: {ex.Message.TrimEnd('.')}. Progress stays in memory and is written at the next save.");
            return false;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        if (!entries.ContainsKey(key)) order.Add(key);
        entries[key] = entry;
        changeVersion++;
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in order)
            {
                var e = entries[key];
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: writer.WriteNumber("int", e.Int); break;
                    case Kind.Float:
                        // JSON has no NaN or infinity: keep such floats as text so they survive a round trip.
                        if (float.IsFinite(e.Float)) writer.WriteNumber("float", e.Float);
                        else writer.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default: writer.WriteString("string", e.Text); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = SafeFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next save would replace the file: keep it aside, as a damaged one, while that is still possible.
            var kept = SafeFile.MoveAside(path);
            log.Write(LogLevel.Error, kept is null
                ? $"Could not read preferences from {path}: {ex.Message.TrimEnd('.')}. Starting from defaults; the file could not be moved aside, so the next save replaces it."
                : $"Could not read preferences from {path}: {ex.Message.TrimEnd('.')}. Kept it as {kept} and started from defaults.");
            return;
        }
        var unreadable = new List<string>();
        if (TryParse(bytes, unreadable, out var why))
        {
            if (unreadable.Count > 0) KeepCopyOfUnreadable(path, bytes, unreadable);
            return;
        }
        entries.Clear();
        order.Clear();
        var aside = SafeFile.MoveAside(path);
        log.Write(LogLevel.Warning, aside is null
            ? $"The preference file {path} is damaged ({why}) and could not be moved aside; starting from defaults."
            : $"The preference file {path} is damaged ({why}); kept it as {aside} and started from defaults.");
    }

    // The entries that read are kept and the file stays; the next save leaves the others out, so a copy of the file as
    // it was is kept aside first.
    private void KeepCopyOfUnreadable(string path, byte[] bytes, List<string> unreadable)
    {
        const int named = 5;
        var names = string.Join(", ", unreadable.Take(named).Select(n => $"'{n}'")) + (unreadable.Count > named ? $" and {unreadable.Count - named} more" : "");
        var copy = SafeFile.KeepCopy(path, bytes);
        log.Write(LogLevel.Warning, copy is null
            ? $"The preference file {path} has entries that cannot be read ({names}); kept the {entries.Count} that read, but no copy of the file could be kept, so the next save leaves the others out."
            : $"The preference file {path} has entries that cannot be read ({names}); kept the {entries.Count} that read and a copy of the file as {copy}.");
    }

    /// <summary>
    /// Reads the file's entries; an entry whose value cannot be read is skipped and named in <paramref name="unreadable"/>.
    /// False (and why) when the file as a whole cannot be read: not JSON, not an object, or a name that cannot be decoded.
    /// </summary>
    private bool TryParse(byte[] bytes, List<string> unreadable, out string why)
    {
        why = "";
        try
        {
            // A text editor may have added a byte order mark; the rest of such a file is still ours.
            using var doc = JsonDocument.Parse(SafeFile.WithoutBom(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return false; }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var name = property.Name;
                if ((property.Value.ValueKind == JsonValueKind.Object ? ReadEntry(property.Value) : null) is not { } entry)
                {
                    unreadable.Add(name);
                    continue;
                }
                if (!entries.ContainsKey(name)) order.Add(name);
                entries[name] = entry;
            }
            return true;
        }
        catch (JsonException ex)
        {
            why = ex.Message;
            return false;
        }
        // A name with a lone surrogate escape ("\ud800") cannot be decoded.
        catch (Exception ex) when (ex is DecoderFallbackException or InvalidOperationException)
        {
            why = ex.Message;
            return false;
        }
    }

    // The entry's first member names its type; its name is decoded as the file's names are (a bad one throws).
    private static Entry? ReadEntry(JsonElement entry)
    {
        foreach (var member in entry.EnumerateObject())
        {
            var value = member.Value;
            return member.Name switch
            {
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => new Entry(Kind.Int, i, 0f, null),
                "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => new Entry(Kind.Float, 0, f, null),
                "float" when Text(value) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => new Entry(Kind.Float, 0, f, null),
                "string" when Text(value) is { } text => new Entry(Kind.String, 0, 0f, text),
                _ => null,
            };
        }
        return null;
    }

    // A string value, or null when it is none or holds a lone surrogate escape that cannot be decoded.
    private static string? Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
