using System.Globalization;
using System.Text.Json;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>
/// What the preference store must hold after opening a file, worked out from the file format alone: an object of
/// entries, each an object whose first member is "int", "float" (a number, or text such as "NaN") or "string".
/// A name written twice takes its last readable value and keeps its first place; a number too large for a float reads
/// as infinity. An entry whose value cannot be read is left out and counted; a name that cannot be decoded (a lone
/// surrogate escape) makes the whole file unreadable (null).
/// </summary>
internal static class PreferenceFileModel
{
    public static (List<(string Key, object Value)> Entries, int Unreadable)? Read(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var entries = new List<(string Key, object Value)>();
            var unreadable = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var name = property.Name;
                var value = property.Value.ValueKind == JsonValueKind.Object ? ReadEntry(property.Value) : null;
                if (value is null)
                {
                    unreadable++;
                    continue;
                }
                var at = entries.FindIndex(e => e.Key == name);
                if (at >= 0) entries[at] = (name, value);
                else entries.Add((name, value));
            }
            return (entries, unreadable);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static object? ReadEntry(JsonElement entry)
    {
        foreach (var member in entry.EnumerateObject())
        {
            var v = member.Value;
            return member.Name switch
            {
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
                "float" when v.ValueKind == JsonValueKind.Number && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "float" when Decoded(v) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "string" when Decoded(v) is { } text => text,
                _ => null,
            };
        }
        return null;
    }

    // A string value that decodes, else null (another kind, or a lone surrogate escape).
    private static string? Decoded(JsonElement value)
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
}
