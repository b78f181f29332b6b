using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Scrapball.Platform.Storage;

/// <summary>
/// JSON text of plain records: public instance fields in declaration order, compact, enums as integers.
/// Reading overwrites a record in place: members missing from the text keep their values, a list present
/// replaces the list's contents (the list object and the item objects at its remaining positions stay), and
/// a member that cannot be read keeps its value and is reported. A text with
/// a member written twice is not read at all.
/// </summary>
public static class JsonRecord
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // A member written twice is ambiguous: such a text is refused whole rather than read one way or the other.
    private static readonly JsonDocumentOptions ParseOptions = new() { AllowDuplicateProperties = false };

    /// <summary>The record's compact JSON text.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            WriteValue(writer, record, record.GetType());
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Overwrites <paramref name="record"/> from <paramref name="json"/> in place. Returns true when every member
    /// present could be read; each problem (a member path and why) is added to <paramref name="problems"/>.
    /// </summary>
    public static bool Overwrite(string json, object record, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(record);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: ParseOptions);
        }
        // Bad escapes (a lone surrogate) and text that is not UTF-16 come as other exception types than bad JSON.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            problems.Add($"not valid JSON ({ex.Message})");
            return false;
        }
        if (root is not JsonObject obj)
        {
            problems.Add("not a JSON object");
            return false;
        }
        var before = problems.Count;
        ReadObjectInto(obj, record, "", problems);
        return problems.Count == before;
    }

    /// <summary>The serialized fields of a record type, in declaration order (base type first).</summary>
    public static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType) chain.Insert(0, c);
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
        {
            fields.AddRange(c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(JsonIgnoreAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken));
        }
        return [.. fields];
    });

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case Enum e: writer.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int i: writer.WriteNumberValue(i); return;
            case long l: writer.WriteNumberValue(l); return;
            // JSON has no NaN or infinity; such a value is stored as 0 rather than making the whole record unwritable.
            case float f: writer.WriteNumberValue(float.IsFinite(f) ? f : 0f); return;
            case double d: writer.WriteNumberValue(double.IsFinite(d) ? d : 0d); return;
            case string s: writer.WriteStringValue(s); return;
            case IList list:
                writer.WriteStartArray();
                var elementType = ElementType(type);
                foreach (var item in list) WriteValue(writer, item, elementType);
                writer.WriteEndArray();
                return;
        }
        writer.WriteStartObject();
        foreach (var field in FieldsOf(value.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(value), field.FieldType);
        }
        writer.WriteEndObject();
    }

    private static void ReadObjectInto(JsonObject obj, object target, string path, List<string> problems)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            if (!obj.TryGetPropertyValue(field.Name, out var node)) continue;
            var memberPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            var type = field.FieldType;
            if (IsRecord(type))
            {
                if (node is not JsonObject nested)
                {
                    problems.Add($"{memberPath}: expected an object");
                    continue;
                }
                var current = field.GetValue(target);
                if (current is null)
                {
                    current = Activator.CreateInstance(type)!;
                    field.SetValue(target, current);
                }
                ReadObjectInto(nested, current, memberPath, problems);
                continue;
            }
            if (!TryRead(node, type, out var value, out var why) || !InStoredRange(field, value, out why)) problems.Add($"{memberPath}: {why}");
            else if (value is IList read && field.GetValue(target) is IList held) ReplaceContents(held, read);
            else field.SetValue(target, value);
        }
    }

    private static bool InStoredRange(FieldInfo field, object? value, out string why)
    {
        why = "";
        if (field.GetCustomAttribute<StoredRangeAttribute>() is not { } range || value is not IConvertible number) return true;
        var n = number.ToDouble(CultureInfo.InvariantCulture);
        if (n >= range.Min && n <= range.Max) return true;
        why = string.Create(CultureInfo.InvariantCulture, $"{n:R} lies outside {range.Min:R} to {range.Max:R}");
        return false;
    }

    // Whoever holds the record's list or one of its items keeps seeing the stored values: the list object stays, and
    // so does each item object at a position the stored list still has.
    private static void ReplaceContents(IList held, IList read)
    {
        if (held is List<int> ids && read is List<int> readIds)
        {
            ids.Clear();
            ids.AddRange(readIds);
            return;
        }
        for (var i = 0; i < read.Count; i++)
        {
            var item = read[i];
            if (i >= held.Count) held.Add(item);
            else if (item is not null && IsRecord(item.GetType()) && held[i]?.GetType() == item.GetType()) CopyFields(item, held[i]!);
            else held[i] = item;
        }
        while (held.Count > read.Count) held.RemoveAt(held.Count - 1);
    }

    private static void CopyFields(object from, object to)
    {
        foreach (var field in FieldsOf(from.GetType())) field.SetValue(to, field.GetValue(from));
    }

    private static bool TryRead(JsonNode? node, Type type, out object? value, out string why)
    {
        value = null;
        why = "";
        if (typeof(IList).IsAssignableFrom(type) && type.IsGenericType)
        {
            if (node is not JsonArray array) { why = "expected an array"; return false; }
            var elementType = ElementType(type);
            if (type == typeof(List<int>)) return TryReadInts(array, out value, out why);
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < array.Count; i++)
            {
                if (IsRecord(elementType))
                {
                    if (array[i] is not JsonObject element) { why = $"element {i} is not an object"; return false; }
                    var item = Activator.CreateInstance(elementType)!;
                    var inner = new List<string>();
                    ReadObjectInto(element, item, "", inner);
                    if (inner.Count > 0) { why = $"element {i}: {inner[0]}"; return false; }
                    list.Add(item);
                }
                else if (TryRead(array[i], elementType, out var item, out var innerWhy)) list.Add(item);
                else { why = $"element {i}: {innerWhy}"; return false; }
            }
            value = list;
            return true;
        }
        if (node is not JsonValue scalar) { why = $"expected a {Describe(type)}"; return false; }
        var kind = scalar.GetValueKind();
        if (type == typeof(bool))
        {
            if (kind is JsonValueKind.True or JsonValueKind.False) { value = kind == JsonValueKind.True; return true; }
        }
        else if (type == typeof(string))
        {
            if (kind == JsonValueKind.String)
            {
                try
                {
                    value = scalar.GetValue<string>();
                    return true;
                }
                catch (InvalidOperationException ex)
                {
                    why = $"a string that cannot be decoded ({ex.Message})";
                    return false;
                }
            }
        }
        else if (kind == JsonValueKind.Number)
        {
            var text = scalar.ToJsonString();
            if (type == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) { value = i; return true; }
            if (type == typeof(long) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) { value = l; return true; }
            if (type.IsEnum && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var e) && Enum.IsDefined(type, Enum.ToObject(type, e)))
            {
                value = Enum.ToObject(type, e);
                return true;
            }
            // Parsed straight to the field's width: going through double first can round twice.
            if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) { value = f; return true; }
            if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) { value = d; return true; }
        }
        why = $"expected a {Describe(type)}, found {scalar.ToJsonString()}";
        return false;
    }

    // Stored id lists run to tens of thousands of numbers: read them without a text round trip or boxing each one.
    private static bool TryReadInts(JsonArray array, out object? value, out string why)
    {
        value = null;
        why = "";
        var ints = new List<int>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is JsonValue scalar && scalar.GetValueKind() == JsonValueKind.Number && scalar.TryGetValue<int>(out var n))
            {
                ints.Add(n);
                continue;
            }
            // Anything else takes the general path, which accepts the same numbers and words the refusal.
            if (!TryRead(array[i], typeof(int), out var item, out var innerWhy)) { why = $"element {i}: {innerWhy}"; return false; }
            ints.Add((int)item!);
        }
        value = ints;
        return true;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type);

    private static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! : listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);

    private static string Describe(Type type) => type switch
    {
        _ when type == typeof(bool) => "boolean",
        _ when type == typeof(string) => "string",
        _ when type.IsEnum => "member of " + type.Name,
        _ when type == typeof(int) || type == typeof(long) => "whole number",
        _ => "number",
    };
}
