/*
 * Builds CsCheck generators of texts to try on a JSON loader. RandomText draws from nothing, while
 * Mutated damages a valid text one to three times, each time working on the last result. Some
 * mutations cut or change characters and bytes; AtValue, AtMember and Rotate parse the text, pick
 * a spot in the tree and write the tree out again. AtValue and AtMember put a marker string at
 * that spot and swap it for raw text after writing, so the replacement need not be something a
 * JsonNode can hold. Where the text does not parse or has no such spot, all three fall back to
 * Insert.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>Damaged and random texts: mutations of a valid text and texts from nothing.</summary>
internal static class TextGen
{
    // Stands in for the value being replaced until the tree is written out; replaced by raw text after.
    private const string Hole = "\u0001hole\u0001";
    /// <summary>
    /// The marker as it looks in written JSON, with quotes and escapes, so that replacing it
    /// removes the whole string token and leaves no quotes around the raw text.
    /// </summary>
    private static readonly string HoleJson = JsonSerializer.Serialize(Hole);

    private static readonly string[] Fragments =
    [
        "{", "}", "[", "]", ":", ",", "\"", "\\", "null", "true", "-", ".", "e", "0", "1e999", "\\ud800", "\\udc00", "\\u0000",
        "\u00e9", "\ud83d\ude00", " ", "\n", "\t", "\"a\":1,", "//", "\uFEFF", "NaN",
    ];

    /// <summary>
    /// Many sit at the edge of a type: 2147483647 is the largest int and 2147483648 one past it,
    /// 1e40 fits a double but not a float, and 16777217 is the first whole number a float cannot
    /// hold.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "1e40", "-1e400", "1e-400", "99999999999999999999999", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "3.4028235e38", "3.4028236e38", "-3.5e38", "1.4e-45", "1e-50", "-0", "0.0", "4.0", "1E2", "1e+2", "0.1", "12345678901234567890e-15",
        "123456789012345678901234567890", "0.30000001192092896", "16777217", "7", "3", "-1",
    ];

    private static readonly string[] Names =
    [
        "generalSettings", "levelData", "playerData", "upgradeDataList", "sound", "coinCount", "collectValue", "levelTime",
        "upgradeType", "level", "price", "addValue", "voxelCount", "passiveVoxelList", "PlayerData", "x", "",
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay above RandomText, which reads
    /// it while being built.
    /// </summary>
    private static readonly Gen<char> JsonishChar = Gen.Char["{}[]\":,.-+0123456789eEtrufalsn \\u\r\n\ta"];

    /// <summary>Any JSON value as text: scalars of every type, and small nested objects and arrays.</summary>
    public static readonly Gen<string> AnyValue = Gen.Recursive<string>((depth, self) =>
    {
        var scalar = Gen.Frequency(
            (2, Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            (2, Gen.Float.Where(float.IsFinite).Select(f => JsonSerializer.Serialize(f))),
            (1, Gen.OneOf(Numbers.Select(Gen.Const).ToArray())),
            (1, Gen.OneOf(Gen.Const("true"), Gen.Const("false"), Gen.Const("null"))),
            (1, Gen.String[Gen.Char, 0, 8].Where(IsWellFormed).Select(s => JsonSerializer.Serialize(s))));
        // Ends the recursion: past depth 3 a value can no longer contain others.
        if (depth > 3) return scalar;
        var name = Gen.OneOf(Names.Select(Gen.Const).ToArray());
        var array = self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]");
        // Members are drawn independently, so one object can carry the same name twice.
        var obj = Gen.Select(name, self, (n, v) => JsonSerializer.Serialize(n) + ":" + v).Array[0, 4].Select(ms => "{" + string.Join(",", ms) + "}");
        return Gen.Frequency((4, scalar), (1, array), (1, obj));
    });

    /// <summary>Texts from nothing: any characters, JSON-looking characters, and JSON values (most of them objects).</summary>
    public static readonly Gen<string> RandomText = Gen.Frequency(
        (1, Gen.String),
        (2, Gen.String[JsonishChar, 0, 200]),
        (1, Gen.String[Gen.Char, 0, 64]),
        (3, AnyValue));

    /// <summary>One to three mutations of a text from <paramref name="valid"/>.</summary>
    public static Gen<string> Mutated(Gen<string> valid) =>
        Gen.Select(valid, Gen.Int[1, 3]).SelectMany((text, n) => Repeat(text, n));

    /// <summary>
    /// SelectMany is needed because each mutation's generator is built from the text the previous
    /// one produced, with its new length and new tree.
    /// </summary>
    private static Gen<string> Repeat(string text, int times) =>
        times == 0 ? Gen.Const(text) : Mutation(text).SelectMany(t => Repeat(t, times - 1));

    /// <summary>
    /// The weights add up to 27. On a text that does not parse, the tree mutations all become
    /// Insert, which then holds 19 of the 27.
    /// </summary>
    private static Gen<string> Mutation(string text) => Gen.Frequency(
        (3, FlipBit(text)),
        (2, Truncate(text)),
        (3, Insert(text)),
        (2, Remove(text)),
        (4, AtValue(text, _ => AnyValue)),
        (3, AtValue(text, _ => Gen.OneOf(Numbers.Select(Gen.Const).ToArray()))),
        (2, AtValue(text, _ => Gen.Const("null"))),
        (1, AtValue(text, v => Gen.Int[1, 150].Select(n => Nest(v, n)))),
        (1, Gen.Int[1, 150].Select(n => Nest(text, n))),
        (2, AtMember(text, (name, v) => Gen.OneOf(Gen.Const(v), AnyValue).Select(w => v + "," + JsonSerializer.Serialize(name) + ":" + w))),
        (2, AtMember(text, (_, _) => Gen.Const(""))),
        (1, AtMember(text, (name, v) => Gen.Const(JsonSerializer.Serialize(name.ToUpperInvariant()) + ":" + v), renames: true)),
        (1, Rotate(text)));

    private static Gen<string> FlipBit(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return Gen.Const(text);
        // Bit 19, for example, is bit 3 of byte 2. The array is cloned because one generator can
        // be drawn from many times. A flip that breaks a UTF-8 sequence decodes to U+FFFD instead
        // of throwing.
        return Gen.Int[0, bytes.Length * 8 - 1].Select(bit =>
        {
            var copy = (byte[])bytes.Clone();
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
            return Encoding.UTF8.GetString(copy);
        });
    }

    /// <summary>
    /// At least one character goes: a text of length 5 keeps 0 to 4. Math.Max keeps the range valid
    /// for an empty text, which stays empty.
    /// </summary>
    private static Gen<string> Truncate(string text) => Gen.Int[0, Math.Max(0, text.Length - 1)].Select(n => text[..n]);

    /// <summary>
    /// The position may equal the length, which appends. This also works on an empty text, so it
    /// can serve as the fallback.
    /// </summary>
    private static Gen<string> Insert(string text) =>
        Gen.Select(Gen.Int[0, text.Length], Gen.Frequency((3, Gen.OneOf(Fragments.Select(Gen.Const).ToArray())), (1, Gen.Char.Select(c => c.ToString()))),
            (at, what) => text.Insert(at, what));

    /// <summary>
    /// The count is clipped at the end of the text: in 10 characters, at 8 with n 6 removes 2.
    /// </summary>
    private static Gen<string> Remove(string text) =>
        text.Length == 0 ? Gen.Const(text) : Gen.Select(Gen.Int[0, text.Length - 1], Gen.Int[1, 6], (at, n) => text.Remove(at, Math.Min(n, text.Length - at)));

    /// <summary>
    /// Closers go in at the front so that the innermost level closes first: depth 3 around 7 gives
    /// [{"a":[7]}].
    /// </summary>
    private static string Nest(string value, int depth)
    {
        var open = new StringBuilder();
        var close = new StringBuilder();
        for (var i = 0; i < depth; i++)
        {
            if (i % 2 == 0) { open.Append('['); close.Insert(0, ']'); }
            else { open.Append("{\"a\":"); close.Insert(0, '}'); }
        }
        return open + value + close;
    }

    // Replaces one value of the tree (a member's or an element's) with raw text made from the old value's text.
    private static Gen<string> AtValue(string text, Func<string, Gen<string>> replacement)
    {
        if (Parse(text) is not { } probe) return Insert(text);
        var count = Slots(probe, membersOnly: false).Count;
        // The root is not a slot, so a bare scalar, {} and [] end up here.
        if (count == 0) return Insert(text);
        return Gen.Int[0, count - 1].SelectMany(i =>
        {
            // A fresh tree for each draw, since the hole changes it. The same text gives the same
            // slot order, so i still points at the slot that was counted.
            var root = Parse(text)!;
            var (parent, name, index) = Slots(root, membersOnly: false)[i];
            // Read before the hole overwrites it. A JSON null is a C# null in the tree, so its
            // text has to be supplied.
            var old = (name is null ? parent.AsArray()[index] : parent.AsObject()[name])?.ToJsonString() ?? "null";
            if (name is null) parent.AsArray()[index] = Hole;
            else parent.AsObject()[name] = Hole;
            var holed = root.ToJsonString();
            return replacement(old).Select(r => holed.Replace(HoleJson, r, StringComparison.Ordinal));
        });
    }

    // Replaces one member ("name":value) of an object with raw text: a duplicate, nothing, or a renamed member.
    private static Gen<string> AtMember(string text, Func<string, string, Gen<string>> replacement, bool renames = false)
    {
        if (Parse(text) is not { } probe) return Insert(text);
        var count = Slots(probe, membersOnly: true).Count;
        if (count == 0) return Insert(text);
        return Gen.Int[0, count - 1].SelectMany(i =>
        {
            var root = Parse(text)!;
            var (parent, name, _) = Slots(root, membersOnly: true)[i];
            var obj = parent.AsObject();
            var old = obj[name!]?.ToJsonString() ?? "null";
            obj[name!] = Hole;
            var holed = root.ToJsonString();
            var member = JsonSerializer.Serialize(name) + ":" + HoleJson;
            return replacement(name!, old).Select(r =>
            {
                // Name and hole are matched together, so r takes the place of the whole member.
                // Dropping a from {"a":1,"b":2} first leaves {,"b":2}.
                var replaced = holed.Replace(member, r, StringComparison.Ordinal);
                // Dropping a member can leave a stray comma: take it with the member.
                return r.Length == 0 ? replaced.Replace(",,", ",", StringComparison.Ordinal).Replace("{,", "{", StringComparison.Ordinal).Replace(",}", "}", StringComparison.Ordinal) : replaced;
            });
        });
    }

    // Moves the members of one object round: a readable text in another order.
    private static Gen<string> Rotate(string text)
    {
        if (Parse(text) is not { } probe) return Insert(text);
        var objects = Objects(probe);
        if (objects.Count == 0) return Insert(text);
        return Gen.Select(Gen.Int[0, objects.Count - 1], Gen.Int[1, 6], (i, by) =>
        {
            var root = Parse(text)!;
            var obj = Objects(root)[i];
            // Copied out before Clear empties the object; the clones have no parent, so they can
            // be attached again.
            var members = obj.Select(p => (p.Key, Value: p.Value?.DeepClone())).ToList();
            obj.Clear();
            for (var k = 0; k < members.Count; k++)
            {
                // With members a, b, c and by 1 the new order is b, c, a. A multiple of the count
                // changes nothing, and an empty object never reaches the remainder.
                var (key, value) = members[(k + by) % members.Count];
                obj[key] = value;
            }
            return root.ToJsonString();
        });
    }

    /// <summary>
    /// Null means either that the text cannot be used or that it is the JSON literal null; callers
    /// treat both alike.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        try
        {
            // Duplicates are refused because slots address members by name. Nest can add 150
            // levels, beyond the default limit of 64.
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 256 });
            // Writing decodes every string: one with a bad escape cannot be rewritten.
            _ = root?.ToJsonString();
            return root;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Lists slots parent first, in document order. Name is null for an array element, and Index
    /// means something only then. {"a":[5,6]} gives a, then elements 0 and 1.
    /// </summary>
    private static List<(JsonNode Parent, string? Name, int Index)> Slots(JsonNode root, bool membersOnly)
    {
        var slots = new List<(JsonNode, string?, int)>();
        void Walk(JsonNode? node)
        {
            if (node is JsonObject obj)
            {
                foreach (var (key, value) in obj)
                {
                    slots.Add((obj, key, 0));
                    Walk(value);
                }
            }
            else if (node is JsonArray array)
            {
                for (var i = 0; i < array.Count; i++)
                {
                    // With membersOnly the elements are left out but still walked, so members of
                    // objects inside arrays are found.
                    if (!membersOnly) slots.Add((array, null, i));
                    Walk(array[i]);
                }
            }
        }
        Walk(root);
        return slots;
    }

    /// <summary>
    /// Parent first, like Slots, and the root counts if it is an object. Rotate relies on the order
    /// being the same for each parse of one text.
    /// </summary>
    private static List<JsonObject> Objects(JsonNode root)
    {
        var found = new List<JsonObject>();
        void Walk(JsonNode? node)
        {
            if (node is JsonObject obj)
            {
                found.Add(obj);
                foreach (var (_, value) in obj) Walk(value);
            }
            else if (node is JsonArray array)
            {
                foreach (var item in array) Walk(item);
            }
        }
        Walk(root);
        return found;
    }

    /// <summary>True when the text has no lone surrogate half, so UTF-8 can hold it exactly.</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over whole. A high half at the end or before anything but a
            // low half, and a low half on its own, reach the second test.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
