using System.Globalization;
using System.Text.Json;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>
/// What the preference store must hold after opening a file, worked out from the file format alone: an object of
/// entries, each an object whose first member is "int", "float" (a number, or text such as "NaN") or "string".
/// A name written twice takes its last value and keeps its first place; a number too large for a float reads as infinity.
/// </summary>
internal static class PreferenceFileModel
{
    public static List<(string Key, object Value)>? Read(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var entries = new List<(string Key, object Value)>();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Object) return null;
                var value = ReadEntry(property.Value);
                if (value is null) return null;
                var at = entries.FindIndex(e => e.Key == property.Name);
                if (at >= 0) entries[at] = (property.Name, value);
                else entries.Add((property.Name, value));
            }
            return entries;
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
                "float" when v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "string" when v.ValueKind == JsonValueKind.String => v.GetString(),
                _ => null,
            };
        }
        return null;
    }
}
