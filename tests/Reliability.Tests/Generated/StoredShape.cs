/*
 * Predicts the JSON a saved record must hold after a text is loaded over it. A tree of shapes
 * describes the record: objects carry members, lists an element shape, enums and floats their
 * limits. Overwrite parses both texts and passes their roots to WriteMerged, which walks the shape
 * and takes each member from the input if it can be read, else from the earlier text. A single
 * flag, passed by reference, collects refusals on the way down. Read and ReadElement handle single
 * values and list elements, and ReadElement goes back to WriteMerged for records inside lists.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Scrapball.Game.Data;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>
/// The stored form of a record, written out member by member from the save format, and what overwriting a record
/// from a text must leave: worked out on the JSON alone, without the reader under test.
/// </summary>
internal sealed class StoredShape
{
    /// <summary>
    /// The default limits admit every finite float, so a plain Float needs no case of its own.
    /// Element is set only by ListOf, which is why Read may use it without a null check for lists.
    /// </summary>
    private StoredShape(ShapeKind kind, (string Name, StoredShape Shape)[]? members = null, StoredShape? element = null, int enumMax = 0,
        float min = float.MinValue, float max = float.MaxValue)
    {
        Kind = kind;
        Members = members ?? [];
        Element = element;
        EnumMax = enumMax;
        Min = min;
        Max = max;
    }

    public ShapeKind Kind { get; }

    public (string Name, StoredShape Shape)[] Members { get; }

    public StoredShape? Element { get; }

    /// <summary>
    /// The largest value accepted, itself included; the smallest is 0.
    /// </summary>
    public int EnumMax { get; }

    /// <summary>The range a float member takes (the save format's limits on the ball's size).</summary>
    public float Min { get; }

    /// <inheritdoc cref="Min"/>
    public float Max { get; }

    /// <summary>
    /// Bool, Int and Float must stay above Progress and Wreck: static initialisers run in textual
    /// order, and below them they would still be null when the trees are built.
    /// </summary>
    public static StoredShape Bool { get; } = new(ShapeKind.Bool);

    public static StoredShape Int { get; } = new(ShapeKind.Int);

    public static StoredShape Float { get; } = new(ShapeKind.Float);

    public static StoredShape Enum(int max) => new(ShapeKind.Enum, enumMax: max);

    public static StoredShape FloatIn(float min, float max) => new(ShapeKind.Float, min: min, max: max);

    public static StoredShape Object(params (string, StoredShape)[] members) => new(ShapeKind.Object, members);

    public static StoredShape ListOf(StoredShape element) => new(ShapeKind.List, element: element);

    /// <summary>
    /// Names must match the stored text exactly, odd spellings included, because WriteMerged looks
    /// each one up in the earlier text and throws if it is absent. The order here is also the
    /// member order of the expected text.
    /// </summary>
    public static readonly StoredShape Progress = Object(
        ("generalSettings", Object(("sound", Bool), ("music", Bool), ("vibration", Bool))),
        ("levelData", Object(("collectLevelIndex", Int), ("collectLevelCount", Int), ("levelTime", Float), ("ballStartPower", Float),
            ("ballPower", Float), ("voxelLevel", Int), ("volexCount", Int))),
        ("playerData", Object(("coinCount", Int), ("collectValue", FloatIn(0f, PlayerData.MaxCollectValue)), ("scaleFoctor", FloatIn(0f, PlayerData.MaxScaleFoctor)))),
        ("upgradeDataList", ListOf(Object(("upgradeType", Enum(2)), ("level", Int), ("price", Int), ("addValue", Float)))));

    public static readonly StoredShape Wreck = Object(("voxelCount", Int), ("passiveVoxelList", ListOf(Int)));

    /// <summary>
    /// What a record whose text is <paramref name="before"/> must hold after being overwritten from <paramref name="text"/>,
    /// and whether every member of the text could be read.
    /// </summary>
    public (bool Readable, string Expected) Overwrite(string before, string text)
    {
        // The earlier text must be valid JSON; a failure here escapes to the caller instead of
        // counting as unreadable input.
        using var beforeDoc = JsonDocument.Parse(before);
        JsonDocument doc;
        try
        {
            // Parse throws ArgumentException, not JsonException, for a string with a lone
            // surrogate, which has no UTF-8 form.
            doc = JsonDocument.Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            return (false, before);
        }
        using (doc)
        {
            // These faults refuse the whole text, even inside a member the shape does not know. A
            // value of the wrong type costs only its own member.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !Decodable(doc.RootElement)) return (false, before);
            var readable = true;
            // Write runs the lambda before it returns, so the flag is final on the next line.
            var expected = Write(w => WriteMerged(w, this, beforeDoc.RootElement, doc.RootElement, ref readable));
            return (readable, expected);
        }
    }

    // Every name and string decodes, and no object names a member twice.
    private static bool Decodable(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    // One set per object: a nested object may reuse a name of its parent.
                    var names = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var p in e.EnumerateObject())
                    {
                        if (!names.Add(p.Name) || !Decodable(p.Value)) return false;
                    }
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                    {
                        if (!Decodable(item)) return false;
                    }
                    return true;
                case JsonValueKind.String:
                    // Called only for its exception: the parser accepts an escaped lone surrogate,
                    // and decoding it throws InvalidOperationException. Reading a property name
                    // above can throw the same way.
                    _ = e.GetString();
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// With 120 and [3,9,3] stored, the input {"voxelCount":7,"passiveVoxelList":[1,"x"]} gives 7
    /// and [3,9,3], and the flag turns false. Input members outside the shape are not looked at, so
    /// they neither appear in the result nor count as unreadable.
    /// </summary>
    private static void WriteMerged(Utf8JsonWriter w, StoredShape shape, JsonElement before, JsonElement input, ref bool readable)
    {
        w.WriteStartObject();
        foreach (var (name, member) in shape.Members)
        {
            w.WritePropertyName(name);
            var old = before.GetProperty(name);
            // A missing member keeps its earlier value and is not a refusal.
            if (!input.TryGetProperty(name, out var value))
            {
                old.WriteTo(w);
                continue;
            }
            // Nested records merge member by member, so one refused value leaves its siblings
            // updated.
            if (member.Kind == ShapeKind.Object && value.ValueKind == JsonValueKind.Object)
            {
                WriteMerged(w, member, old, value, ref readable);
                continue;
            }
            // An Object shape gets here only when the input is something else, null included, and
            // that is a refusal.
            var read = member.Kind == ShapeKind.Object ? null : member.Read(value);
            if (read is null)
            {
                readable = false;
                old.WriteTo(w);
            }
            else w.WriteRawValue(read, skipInputValidation: true);
        }
        w.WriteEndObject();
    }

    // The canonical text of a value of this shape read from a member (a list wholly or not at all), or null.
    private string? Read(JsonElement value)
    {
        switch (Kind)
        {
            case ShapeKind.Bool:
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? (value.ValueKind == JsonValueKind.True ? "true" : "false") : null;
            case ShapeKind.Int:
                // TryGetInt32 fails on 1.5 and on 2147483648, so neither is rounded or wrapped.
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? Write(w => w.WriteNumberValue(i)) : null;
            case ShapeKind.Enum:
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var e) && e >= 0 && e <= EnumMax ? Write(w => w.WriteNumberValue(e)) : null;
            case ShapeKind.Float:
                // A number such as 1e39 parses to infinity and is refused by IsFinite. Writing the
                // parsed float back evens out spellings: 1.50 becomes 1.5.
                return value.ValueKind == JsonValueKind.Number
                    && float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                    && f >= Min && f <= Max
                    ? Write(w => w.WriteNumberValue(f)) : null;
            case ShapeKind.List:
                if (value.ValueKind != JsonValueKind.Array) return null;
                var items = new List<string>();
                foreach (var item in value.EnumerateArray())
                {
                    var read = Element!.ReadElement(item);
                    if (read is null) return null;
                    items.Add(read);
                }
                // Joined without spaces to match the unindented writer; an empty array gives [].
                return "[" + string.Join(",", items) + "]";
            default:
                return null;
        }
    }

    // A list element: a record starts from its fresh values (all zero) and must read wholly.
    private string? ReadElement(JsonElement item)
    {
        if (Kind != ShapeKind.Object) return Read(item);
        if (item.ValueKind != JsonValueKind.Object) return null;
        // Members missing from an element become zero, not the value at that place in the old
        // list: {"level":3} in upgradeDataList gives level 3 and 0 for the other three.
        using var fresh = JsonDocument.Parse(Write(w => WriteFresh(w, this)));
        // A flag of its own turns one bad member into a refusal of the element, and through Read
        // of the whole list; WriteMerged then clears the outer flag.
        var readable = true;
        var text = Write(w => WriteMerged(w, this, fresh.RootElement, item, ref readable));
        return readable ? text : null;
    }

    /// <summary>
    /// Writes every member of the shape, since WriteMerged needs to find each one in the text it
    /// starts from.
    /// </summary>
    private static void WriteFresh(Utf8JsonWriter w, StoredShape shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Object:
                w.WriteStartObject();
                foreach (var (name, member) in shape.Members)
                {
                    w.WritePropertyName(name);
                    WriteFresh(w, member);
                }
                w.WriteEndObject();
                break;
            case ShapeKind.List:
                w.WriteStartArray();
                w.WriteEndArray();
                break;
            case ShapeKind.Bool:
                w.WriteBooleanValue(false);
                break;
            case ShapeKind.Float:
                w.WriteNumberValue(0f);
                break;
            // Int and Enum, both starting at 0.
            default:
                w.WriteNumberValue(0);
                break;
        }
    }

    private static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed, and so flushed, before the buffer is read. It accepts a
        // bare value as the root, which lets Read use it for single numbers.
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
