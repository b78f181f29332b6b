/*
 * Feeds broken voxel files to VoxReader and checks that they are refused with a
 * VoxFormatException. The bytes come from the VoxBytes helpers or are cut and patched copies of
 * one good 1108-byte file. A table pairs single faults with the message fragment they must
 * produce, while two sweeps cut the good file at each length and overwrite each of its bytes. The
 * remaining tests pin the message itself: the path in front when reading by path, and hex for
 * chunk ids that cannot be printed.
 */
using Scrapball.Platform.Voxels;
using static Scrapball.Platform.Tests.Voxels.VoxBytes;

namespace Scrapball.Platform.Tests.Voxels;

public sealed class VoxDamagedInputTests
{
    /// <summary>
    /// Shared by the table and both sweeps, so it must stay unchanged: slicing an array or
    /// spreading it into a new one copies the bytes, and the tests write only to such copies.
    /// </summary>
    private static readonly byte[] Good = Valid();

    // Offsets in the good file: header 0-7, MAIN header 8-19, SIZE 20-43, XYZI 44-71, RGBA 72-1107.
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "empty file", [], "too short for the 8-byte 'VOX ' header" },
        { "cut in the header", Good[..6], "too short" },
        { "cut before MAIN", Good[..8], "truncated" },
        { "cut in the MAIN header", Good[..15], "truncated" },
        { "cut in SIZE", Good[..30], "truncated" },
        { "cut in the voxels", Good[..61], "truncated" },
        { "cut in RGBA", Good[..600], "truncated" },
        { "last byte missing", Good[..^1], "truncated" },
        { "wrong magic", [.. "VOXX"u8, .. Good[4..]], "wrong magic 'VOXX'" },
        { "PNG magic", [0x89, .. "PNG"u8, .. Good[4..]], "wrong magic 0x89504E47" },
        { "unknown version", File(151, Size(1, 1, 1), Xyzi((0, 0, 0, 1))), "unsupported version 151" },
        { "first chunk not MAIN", [.. Good[..8], .. Chunk("SIZE", Ints(1, 1, 1))], "expected 'MAIN'" },
        { "SIZE 100000", File(150, Size(100000, 1, 1), Xyzi((0, 0, 0, 1))), "model size 100000 × 1 × 1" },
        { "SIZE 0", File(150, Size(4, 0, 4), Xyzi()), "out of range" },
        { "SIZE negative", File(150, Size(4, 4, -1), Xyzi()), "out of range" },
        { "SIZE too short", File(150, Chunk("SIZE", Ints(4, 4)), Xyzi()), "needs 12" },
        { "XYZI count past the bytes left", File(150, Size(8, 8, 8), XyziCounted(1_000_000, (0, 0, 0, 1), (1, 0, 0, 1))), "declares 1000000 voxels but its 12 bytes hold at most 2" },
        { "XYZI count negative", File(150, Size(8, 8, 8), XyziCounted(-1, (0, 0, 0, 1))), "declares -1 voxels" },
        { "XYZI count past the cells", File(150, Size(1, 1, 2), Xyzi((0, 0, 0, 1), (0, 0, 1, 1), (0, 0, 1, 2))), "has only 2 cells" },
        { "XYZI without a count", File(150, Size(1, 1, 1), Chunk("XYZI", [1, 2])), "too short for its voxel count" },
        { "XYZI before SIZE", File(150, Xyzi((0, 0, 0, 1)), Size(1, 1, 1)), "before any SIZE" },
        { "voxel outside the box", File(150, Size(4, 4, 4), Xyzi((1, 1, 1, 1), (1, 4, 1, 1))), "voxel 1 at (1, 4, 1) lies outside the 4 × 4 × 4 model box" },
        { "colour index 0", File(150, Size(4, 4, 4), Xyzi((2, 3, 1, 0))), "voxel 0 at (2, 3, 1) has colour index 0" },
        { "same cell twice", File(150, Size(4, 4, 4), Xyzi((2, 2, 2, 1), (2, 2, 2, 3))), "already fills" },
        { "RGBA too short", File(150, Size(1, 1, 1), Xyzi((0, 0, 0, 1)), Rgba(255)), "RGBA chunk at byte 64 is 1020 bytes" },
        { "chunk size past MAIN", File(150, LyingChunk("SIZE", 1000, 0, Ints(1, 1, 1)), Xyzi((0, 0, 0, 1))), "runs past the end of MAIN" },
        { "children size past MAIN", File(150, LyingChunk("nTRN", 0, 64, []), Size(1, 1, 1)), "'nTRN' chunk at byte 20 claims 0 content + 64 children bytes" },
        { "negative chunk size", File(150, LyingChunk("SIZE", -12, 0, [])), "negative size" },
        { "half a chunk header", File(150, Size(1, 1, 1), Xyzi((0, 0, 0, 1)), [.. "RGBA"u8, 0, 4]), "needs 12 bytes but MAIN has only 6 left" },
        { "no model", File(150, Rgba()), "no SIZE chunk" },
        { "SIZE without XYZI", File(150, Size(2, 2, 2), Rgba()), "no XYZI chunk" },
    };

    /// <summary>
    /// The last column is a fragment of the message, and its numbers follow from the layout. For
    /// "RGBA too short", 8 header + 12 MAIN + 24 SIZE + 20 XYZI bytes put the chunk at byte 64, and
    /// 255 colours of 4 bytes make 1020. For the count of 1000000, 12 content bytes less the 4-byte
    /// count leave room for 2 voxels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_file_fails_with_a_message_naming_the_fault(string damage, byte[] bytes, string expected)
    {
        // Only this exception type passes: an IndexOutOfRange or OutOfMemory fails the case.
        var e = Assert.Throws<VoxFormatException>(() => VoxReader.Read(new MemoryStream(bytes)));
        // Compared by hand instead of with Assert.Contains so that a failure also shows which
        // damage it was.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: \"{e.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void Every_truncation_of_a_good_file_is_refused()
    {
        // Runs from the empty file to 1107 bytes, one short of the whole, since the full length is
        // the good file and must read.
        for (int length = 0; length < Good.Length; length++)
        {
            // Record.Exception gives null when the read succeeds, which the assertion below
            // reports as "read without error" together with the length.
            var e = Record.Exception(() => VoxReader.Read(new MemoryStream(Good[..length])));
            Assert.True(e is VoxFormatException, $"cut at {length}: {e?.GetType().Name ?? "read without error"}");
        }
    }

    [Fact]
    public void Any_overwritten_byte_reads_a_sound_model_or_fails_cleanly()
    {
        for (int at = 0; at < Good.Length; at++)
        {
            // In the top byte of a little-endian integer these values give a small, a huge and a
            // negative number. Byte 35, the top of the x size, turns the size into more than two
            // billion with 0x7F and below zero with 0xFF.
            foreach (byte value in (ReadOnlySpan<byte>)[0x00, 0x7F, 0xFF])
            {
                byte[] bytes = [.. Good];
                // The edit may change nothing, such as 0x00 over the zero top byte of the version
                // at offset 7, so a successful read is not a failure in itself.
                bytes[at] = value;
                VoxModel model;
                try
                {
                    model = VoxReader.Read(new MemoryStream(bytes));
                }
                catch (VoxFormatException)
                {
                    // A refusal settles this edit. Other exception types are not caught, so they
                    // end the test as a failure.
                    continue;
                }
                // The magic and the MAIN id hold no 0x00, 0x7F or 0xFF, so each of these edits must be refused.
                Assert.False(at is < 4 or (>= 8 and < 12), $"byte {at} = {value}: a damaged id was accepted");
                // Edits in the voxels (bytes 60-71) or the palette can still give a valid file, so
                // what was accepted is checked voxel by voxel against the box and the ban on
                // colour index 0.
                foreach (var v in model.Voxels)
                    Assert.True(model.InBox(v.X, v.Y, v.Z) && v.ColorIndex != 0, $"byte {at} = {value}: accepted bad voxel {v}");
            }
        }
    }

    [Fact]
    public void Reading_a_path_names_the_path_in_the_message()
    {
        // The process id keeps test runs going on at the same time from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"scrapball-damaged-{Environment.ProcessId}.vox");
        // The only fault is x = 9 in a box whose x runs from 0 to 3. System.IO.File is spelled out
        // because File here is also the VoxBytes method that builds the bytes.
        System.IO.File.WriteAllBytes(path, File(150, Size(4, 4, 4), Xyzi((9, 0, 0, 1))));
        try
        {
            var e = Assert.Throws<VoxFormatException>(() => VoxReader.Read(path));
            // StartsWith requires the path to come first, followed by the message for the voxel.
            Assert.StartsWith(path + ": voxel 0 at (9, 0, 0)", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    [Fact]
    public void Unprintable_chunk_ids_are_shown_in_hex()
    {
        // The chunk claims 99 content bytes but carries none, which forces a message that has to
        // name its id.
        byte[] bytes = File(150, LyingChunk("\u0001\u0002\u0003\u0004", 99, 0, []));
        var e = Assert.Throws<VoxFormatException>(() => VoxReader.Read(new MemoryStream(bytes)));
        Assert.Contains("0x01020304 chunk", e.Message, StringComparison.Ordinal);
        // The hex form must replace the raw control characters, not stand beside them.
        Assert.DoesNotContain("\u0001", e.Message, StringComparison.Ordinal);
    }
}
