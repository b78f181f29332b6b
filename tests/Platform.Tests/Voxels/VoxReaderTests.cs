/*
 * Checks what VoxReader makes of good files and what VoxModel accepts. Some tests write a model
 * with VoxWriter and read it back, which shows that the two agree with each other. Others read
 * bytes built by VoxBytes, which ties the reader to the file layout without relying on the writer.
 * The last tests use VoxModel alone, for its axis mapping and for the voxels and sizes it must
 * refuse.
 */
using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Platform.Tests.Voxels;

public sealed class VoxReaderTests
{
    private static VoxModel ReadBytes(byte[] bytes) => VoxReader.Read(new MemoryStream(bytes));

    /// <summary>
    /// Needs the writer to leave the stream open, as the same stream is then read.
    /// </summary>
    private static VoxModel RoundTrip(VoxModel model)
    {
        using var stream = new MemoryStream();
        VoxWriter.Write(stream, model);
        // Writing leaves the position at the end and the reader starts at the current position, so
        // without the rewind it would find no bytes.
        stream.Position = 0;
        return VoxReader.Read(stream);
    }

    [Fact]
    public void Written_model_reads_back_with_its_voxels_in_order_and_its_whole_palette()
    {
        // Three different axis lengths make a swapped axis show up. The voxels go in unsorted, far
        // corner (2, 3, 4) first, so a reader or writer that sorted them would fail the comparison
        // below.
        var model = new VoxModel(3, 4, 5);
        model.Add(2, 3, 4, 255);
        model.Add(0, 0, 0, 1);
        model.Add(1, 2, 3, 128);
        model.Palette[1] = new Color(10, 20, 30, 40);
        model.Palette[255] = new Color(250, 251, 252, 253);
        // Index 0 travels in the last stored entry.
        model.Palette[0] = new Color(1, 2, 3, 4);

        var back = RoundTrip(model);

        Assert.Equal((3, 4, 5), (back.SizeX, back.SizeY, back.SizeZ));
        Assert.Equal(model.Voxels, back.Voxels);
        Assert.Equal(model.Palette, back.Palette);
    }

    /// <summary>
    /// A 256-long axis has cells 0 to 255, so its far cell is the largest coordinate one byte can
    /// hold. For (256, 1, 1) the voxels are (255, 0, 0) and (0, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(256, 1, 1)]
    [InlineData(1, 256, 1)]
    [InlineData(1, 1, 256)]
    public void Largest_axis_keeps_its_far_cell(int x, int y, int z)
    {
        var model = new VoxModel(x, y, z);
        model.Add(x - 1, y - 1, z - 1, 3);
        model.Add(0, 0, 0, 4);

        var back = RoundTrip(model);

        Assert.Equal(model.Voxels, back.Voxels);
    }

    [Fact]
    public void Reading_starts_at_the_stream_position_and_an_empty_model_is_allowed()
    {
        using var stream = new MemoryStream();
        // Three stray bytes stand before the file. A reader that went back to position 0 would
        // take them for the magic.
        stream.Write([9, 9, 9]);
        VoxWriter.Write(stream, new VoxModel(2, 2, 2));
        stream.Position = 3;

        var back = VoxReader.Read(stream);

        Assert.Empty(back.Voxels);
        Assert.Equal((2, 2, 2), (back.SizeX, back.SizeY, back.SizeZ));
    }

    // Values from the published palette table (0xAABBGGRR), not from our generator.
    [Theory]
    [InlineData(0, 0x00000000u)]
    [InlineData(1, 0xffffffffu)]
    [InlineData(2, 0xffccffffu)]
    [InlineData(7, 0xffffccffu)]
    [InlineData(16, 0xff6699ffu)]
    [InlineData(37, 0xffffffccu)]
    [InlineData(108, 0xff000099u)]
    [InlineData(109, 0xffffff66u)]
    [InlineData(215, 0xff330000u)]
    [InlineData(216, 0xff0000eeu)]
    [InlineData(226, 0xff00ee00u)]
    [InlineData(236, 0xffee0000u)]
    [InlineData(246, 0xffeeeeeeu)]
    [InlineData(255, 0xff111111u)]
    public void File_without_RGBA_gets_the_default_palette(int index, uint abgr)
    {
        // One voxel and no RGBA chunk, so the palette can only come from the reader's defaults.
        var model = ReadBytes(VoxBytes.File(150, VoxBytes.Size(1, 1, 1), VoxBytes.Xyzi((0, 0, 0, 1))));

        // The lowest byte is red and the highest alpha; each cast keeps the low 8 bits. For index
        // 2, 0xffccffff gives red 255, green 255, blue 204, alpha 255.
        var expected = new Color((byte)abgr, (byte)(abgr >> 8), (byte)(abgr >> 16), (byte)(abgr >> 24));
        Assert.Equal(expected, model.Palette[index]);
    }

    [Fact]
    public void Stored_palette_entry_k_is_colour_index_k_plus_one()
    {
        // The expected colours fit stored entry k being (k, 255 - k, 7). Index 1 is then entry 0,
        // index 255 is entry 254, and index 0 takes the last entry, 255. Voxel 2 shows (8, 247,
        // 7), entry 8, so its colour index is 9.
        var model = ReadBytes(VoxBytes.Valid());

        Assert.Equal(new Color(0, 255, 7), model.Palette[1]);
        Assert.Equal(new Color(254, 1, 7), model.Palette[255]);
        Assert.Equal(new Color(255, 0, 7), model.Palette[0]);
        Assert.Equal(new Color(8, 247, 7), model.ColorOf(model.Voxels[2]));
    }

    [Fact]
    public void Scene_graph_and_material_chunks_are_skipped_and_only_the_first_model_is_read()
    {
        // Version 200 must be accepted as well as 150. The second model differs in size and voxel
        // count, so mixing it into the first would show. The nGRP chunk sits inside nTRN as a
        // child, so skipping must cover children bytes too.
        byte[] bytes = VoxBytes.File(200,
            VoxBytes.Chunk("PACK", VoxBytes.Ints(2)),
            VoxBytes.Size(2, 2, 2),
            VoxBytes.Xyzi((0, 0, 0, 5), (1, 1, 1, 6)),
            VoxBytes.Size(9, 9, 9),
            VoxBytes.Xyzi((8, 8, 8, 7), (0, 0, 0, 7), (1, 0, 0, 7)),
            VoxBytes.Chunk("nTRN", VoxBytes.Ints(0, 0, -1, -1, 1), VoxBytes.Chunk("nGRP", VoxBytes.Ints(1, 0, 0))),
            VoxBytes.Chunk("nSHP", VoxBytes.Ints(2, 0, 1, 0, 0)),
            VoxBytes.Chunk("MATL", new byte[37]),
            VoxBytes.Chunk("LAYR", VoxBytes.Ints(0, 0, -1)),
            VoxBytes.Chunk("rOBJ", VoxBytes.Ints(0)),
            VoxBytes.Rgba(),
            VoxBytes.Chunk("IMAP", new byte[256]));

        var model = ReadBytes(bytes);

        Assert.Equal((2, 2, 2), (model.SizeX, model.SizeY, model.SizeZ));
        Assert.Equal([new Voxel(0, 0, 0, 5), new Voxel(1, 1, 1, 6)], model.Voxels);
        // The palette stands after the skipped chunks. Getting entry 4 for index 5 shows that the
        // reader stepped over them by the right number of bytes.
        Assert.Equal(new Color(4, 251, 7), model.Palette[5]);
    }

    [Fact]
    public void File_axes_map_to_game_axes_with_z_up()
    {
        // Three different sizes and coordinates make the swap visible: file (x, y, z) becomes game
        // (x, z, y), so (1, 2, 3) lands at (1, 3, 2).
        var model = new VoxModel(3, 5, 7);
        model.Add(1, 2, 3, 1);

        Assert.Equal(new Vector3(1, 3, 2), model.Voxels[0].WorldCell);
        Assert.Equal(new Vector3(3, 7, 5), model.WorldSize);
    }

    /// <summary>
    /// The actions run on a fresh 2 × 2 × 2 model, where coordinates may be 0 or 1 and colours 1 to
    /// 255.
    /// </summary>
    public static TheoryData<string, Action<VoxModel>> Misuses => new()
    {
        { "outside the box", m => m.Add(2, 0, 0, 1) },
        { "negative cell", m => m.Add(0, -1, 0, 1) },
        { "colour 0", m => m.Add(0, 0, 0, 0) },
        { "colour 256", m => m.Add(0, 0, 0, 256) },
        { "same cell twice", m => { m.Add(1, 1, 1, 1); m.Add(1, 1, 1, 2); } },
    };

    // The model refuses what the reader would refuse, so the writer cannot make an unreadable file.
    [Theory]
    [MemberData(nameof(Misuses))]
    public void Model_refuses_voxels_a_file_could_not_hold(string misuse, Action<VoxModel> act)
    {
        var model = new VoxModel(2, 2, 2);
        var e = Record.Exception(() => act(model));
        Assert.True(e is ArgumentOutOfRangeException or InvalidOperationException, $"{misuse}: got {e?.GetType().Name ?? "no exception"}");
        // A refused Add must leave no voxel behind. One is allowed because the first Add of "same
        // cell twice" is valid.
        Assert.True(model.Voxels.Count <= 1, misuse);
    }

    /// <summary>
    /// 0 and 257 lie just outside the allowed range, and the bad value moves from axis to axis so
    /// that all three are checked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 257, 1)]
    [InlineData(1, 1, -4)]
    public void Model_refuses_axes_outside_1_to_256(int x, int y, int z) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new VoxModel(x, y, z));
}
