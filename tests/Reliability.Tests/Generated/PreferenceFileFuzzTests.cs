/*
 * Feeds generated preference files, from pure noise to slightly damaged valid ones, to
 * PreferenceStore and compares the result with PreferenceFileModel, which reads the same bytes
 * separately. A file the model rejects must be moved aside whole; one it reads, fully or in part,
 * must load the same entries and survive a save and a second load. Each case builds the folder
 * afresh and deletes it at the end, while the log is shared and captured per case.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using CsCheck;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Xunit.Abstractions;

namespace Scrapball.Reliability.Tests.Generated;

[Trait("Category", "Long")]
public sealed class PreferenceFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int FileCount = 8_000;
    private const string Probe = "probe after load";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-prefs-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new() { WriteToConsole = false };

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Three in eight entries use one of the two fixed record keys, so a file can hold the same key
    /// more than once.
    /// </summary>
    private static readonly Gen<(string Key, object Value)> Entry = Gen.Frequency(
        (2, Gen.Select(Gen.String[Gen.Char['a', 'z'], 1, 12], Gen.Int, (k, v) => (k, (object)v))),
        (2, Gen.Select(Gen.String[Gen.Char['a', 'z'], 1, 12], Gen.Float, (k, v) => (k, (object)v))),
        (1, Gen.Select(Gen.String[Gen.Char['a', 'z'], 1, 12], Gen.String.Where(TextGen.IsWellFormed), (k, v) => (k, (object)v))),
        (2, StoredRecord.Progress.ValidText.Select(t => ("GameData (MyGameData)", (object)t))),
        (1, StoredRecord.Wreck.ValidText.Select(t => ("VoxelData (RunVoxelData)", (object)t))));

    // A file as the store writes it: indented, one object per entry, floats that JSON cannot hold as text.
    private static readonly Gen<byte[]> ValidFile = Entry.Array[0, 6].Select(entries =>
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteNumber("int", i); break;
                    // The finite case must come first: WriteNumber throws on NaN and the
                    // infinities, which fall through to the text case below.
                    case float f when float.IsFinite(f): w.WriteNumber("float", f); break;
                    case float f: w.WriteString("float", f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", (string)value); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    });

    /// <summary>
    /// Of ten files, about four are random bytes, three have damaged bytes, two have damaged text
    /// and one is valid behind a UTF-8 byte order mark.
    /// </summary>
    private static readonly Gen<byte[]> Files = Gen.Frequency(
        (4, Gen.Byte.Array[0, 300]),
        (3, ValidFile.SelectMany(MutateBytes)),
        (2, TextGen.Mutated(ValidFile.Select(Encoding.UTF8.GetString)).Select(Encoding.UTF8.GetBytes)),
        (1, ValidFile.Select(b => (byte[])[0xEF, 0xBB, 0xBF, .. b])));

    /// <summary>
    /// Cuts the end off, flips one bit, inserts one to four bytes or removes up to eight. The
    /// ranges need a non-empty input, which holds because even a file without entries has its two
    /// braces.
    /// </summary>
    private static Gen<byte[]> MutateBytes(byte[] bytes) => Gen.Frequency(
        (1, Gen.Int[0, bytes.Length - 1].Select(n => bytes[..n])),
        (2, Gen.Select(Gen.Int[0, bytes.Length * 8 - 1], bit =>
        {
            var copy = (byte[])bytes.Clone();
            // Bit 19, for example, is bit 3 of byte 2, so that byte is XORed with 8.
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
            return copy;
        })),
        (2, Gen.Select(Gen.Int[0, bytes.Length], Gen.Byte.Array[1, 4], (at, what) => (byte[])[.. bytes[..at], .. what, .. bytes[at..]])),
        (1, Gen.Select(Gen.Int[0, bytes.Length - 1], Gen.Int[1, 8], (at, n) => (byte[])[.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + n)..]])));

    [Fact]
    public void Any_preference_file_opens_without_raising_loads_what_reads_and_keeps_what_does_not()
    {
        var file = Path.Combine(folder, PreferenceStore.FileName);
        var aside = Path.Combine(folder, "prefs.damaged-1.json");
        var readable = 0;
        var partly = 0;
        Cases.Check(Files, FileCount, 21UL, bytes =>
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, bytes);
            // Worked out from the bytes in memory, since opening the store may move the file; null
            // means nothing in it can be used.
            var expected = PreferenceFileModel.Read(bytes);
            using var capture = log.Capture();

            var store = new PreferenceStore(folder, log);

            if (expected is not { } read)
            {
                Assert.Empty(store.Keys);
                Assert.Contains("damaged", Assert.Single(capture.OfLevel(LogLevel.Warning)).Message);
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                Assert.False(File.Exists(file));
            }
            else
            {
                AssertHolds(store, read.Entries);
                if (read.Unreadable == 0)
                {
                    readable++;
                    Assert.Empty(capture.Entries);
                }
                else
                {
                    // The entries that read are kept; the file stays, and a copy of it is kept aside whole.
                    partly++;
                    Assert.Contains("has entries that cannot be read", Assert.Single(capture.Entries).Message);
                    Assert.Equal(bytes, File.ReadAllBytes(aside));
                    Assert.Equal(bytes, File.ReadAllBytes(file));
                }
                // Whatever was loaded can be written again and reads back the same, with nothing to say.
                var said = capture.Entries.Count;
                store.SetInt(Probe, 1);
                Assert.True(store.Save());
                var again = new PreferenceStore(folder, log);
                // The probe is expected last, as a newly added key; its spaces keep it apart from
                // the generated a to z keys.
                AssertHolds(again, [.. read.Entries, (Probe, 1)]);
                Assert.Equal(said, capture.Entries.Count);
            }
            // Without this, the damaged copy of one case could still be there to satisfy the next.
            Directory.Delete(folder, recursive: true);
        }, Cases.Show);
        output.WriteLine($"{FileCount} preference files: {readable} readable, {partly} partly readable, {FileCount - readable - partly} moved aside.");
    }

    private static void AssertHolds(PreferenceStore store, List<(string Key, object Value)> expected)
    {
        // Compares the keys in order, so a missing, extra or moved entry fails.
        Assert.Equal(expected.Select(e => e.Key), store.Keys);
        foreach (var (key, value) in expected)
        {
            switch (value)
            {
                // The default ~i differs from i for every int (0 gives -1), so a store that falls
                // back to the default cannot pass.
                case int i: Assert.Equal(i, store.GetInt(key, ~i)); break;
                // Comparing bits tells -0 from 0 and lets NaN match itself; the default has all
                // bits inverted, so it too can never equal the expected value.
                case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, BitConverter.Int32BitsToSingle(~BitConverter.SingleToInt32Bits(f))))); break;
                default:
                    Assert.True(store.TryGetString(key, out var s), $"'{key}' is not a string");
                    Assert.Equal((string)value, s);
                    break;
            }
        }
    }
}
