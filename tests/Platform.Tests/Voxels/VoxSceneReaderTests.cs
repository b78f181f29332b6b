using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;
using static Scrapball.Platform.Tests.Voxels.VoxScenes;

namespace Scrapball.Platform.Tests.Voxels;

public sealed class VoxSceneReaderTests
{
    // The example of the format's description: rows (0 1 0), (0 0 −1), (−1 0 0).
    private static readonly byte Described = VoxRotation.FromRows((1, 1), (2, -1), (0, -1)).Byte;

    // A quarter turn about z: x → y, y → −x.
    private static readonly byte QuarterTurn = VoxRotation.FromRows((1, -1), (0, 1), (2, 1)).Byte;

    // x mirrored (the editor's flip).
    private static readonly byte MirrorX = VoxRotation.FromRows((0, -1), (1, 1), (2, 1)).Byte;

    // A 3 × 4 × 5 model (middle cell (1, 2, 2)) with its voxel at (2, 3, 4): one cell off the middle along each axis.
    private static readonly VoxModel Box = Model(3, 4, 5, (2, 3, 4, 9));

    public static TheoryData<string, byte, (int, int, int), (long, long, long)> Placements => new()
    {
        // case, rotation byte, translation → the cell the voxel (2, 3, 4) lands in (the middle cell goes to the translation)
        { "unmoved", VoxRotation.IdentityByte, (0, 0, 0), (1, 1, 2) },
        { "moved", VoxRotation.IdentityByte, (10, -20, 30), (11, -19, 32) },
        { "the described rotation", Described, (0, 0, 0), (1, -2, -1) },
        { "a quarter turn, moved", QuarterTurn, (5, 0, 0), (4, 1, 2) },
        { "mirrored", MirrorX, (0, 0, 7), (-1, 1, 9) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_shape_is_placed_by_its_rotation_byte_and_translation(string name, byte rotation, (int X, int Y, int Z) t, (long, long, long) expected)
    {
        foreach (var version in (int[])[150, 200])
        {
            var scene = Read(Placed(version, (Box, At(t.X, t.Y, t.Z, rotation))));
            var shape = Assert.Single(scene.Shapes);
            var v = scene.Models[shape.Model][0];
            Assert.True(expected == shape.Placement.Place(v.X, v.Y, v.Z, 3, 4, 5), $"{name}, version {version}: landed at {shape.Placement.Place(v.X, v.Y, v.Z, 3, 4, 5)}");
        }
    }

    [Fact]
    public void Transforms_above_a_shape_combine_from_the_root_down()
    {
        // Root: a quarter turn and (100, 0, 0); under its group a transform moving by (5, 0, 0), then the shape.
        var scene = new VoxSceneFile();
        scene.Models.Add(Box);
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1, Rotation: QuarterTurn, X: 100));
        scene.Nodes.Add(new VoxGroupNode(1, 2));
        scene.Nodes.Add(new VoxTransformNode(2, Child: 3, X: 5));
        scene.Nodes.Add(new VoxShapeNode(3, 0));

        var shape = Assert.Single(Read(scene).Shapes);

        // (1, 1, 2) off the middle, moved to (6, 1, 2), turned to (−1, 6, 2), moved to (99, 6, 2).
        Assert.Equal((99L, 6L, 2L), shape.Placement.Place(2, 3, 4, 3, 4, 5));
    }

    [Fact]
    public void Rotation_bytes_decode_as_the_rows_they_name()
    {
        // The described example stores as (1 << 0) | (2 << 2) | (0 << 4) | (1 << 5) | (1 << 6).
        Assert.Equal(105, Described);
        var r = VoxRotation.FromRows((1, 1), (2, -1), (0, -1));
        Assert.Equal((2L, -3L, -1L), r.Apply(1, 2, 3));
        Assert.False(VoxRotation.TryFromByte(0, out _), "rows 0 and 1 in the same column");
        Assert.False(VoxRotation.TryFromByte(3, out _), "a fourth column");
        Assert.Equal(r.After(VoxRotation.Identity), r);
        // Four quarter turns come round.
        var q = VoxRotation.TryFromByte(QuarterTurn, out var turn) ? turn : throw new InvalidOperationException();
        Assert.Equal(VoxRotation.Identity, q.After(q).After(q).After(q));
    }

    public static TheoryData<string, int[]> Hiding => new()
    {
        // what is hidden → the shape nodes that stay (shapes are nodes 3, 5, 7, 9 under transforms 2, 4, 6, 8; transform 8 stands on layer 1)
        { "nothing", [3, 5, 7, 9] },
        { "transform 4", [3, 7, 9] },
        { "shape 7", [3, 5, 9] },
        { "layer 1", [3, 5, 7] },
        { "the group", [] },
    };

    [Theory]
    [MemberData(nameof(Hiding))]
    public void Hidden_nodes_and_layers_are_left_out(string hidden, int[] staying)
    {
        var scene = new VoxSceneFile { Version = 150 };
        scene.Models.Add(Box);
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1));
        scene.Nodes.Add(new VoxGroupNode(1, 2, 4, 6, 8) { Hidden = hidden == "the group" });
        for (var id = 2; id <= 8; id += 2)
        {
            scene.Nodes.Add(new VoxTransformNode(id, Child: id + 1, Layer: id == 8 ? 1 : 0, X: id) { Hidden = hidden == $"transform {id}", Name = $"part {id}" });
            scene.Nodes.Add(new VoxShapeNode(id + 1, 0) { Hidden = hidden == $"shape {id + 1}" });
        }
        scene.Layers.Add(new VoxLayer(0));
        scene.Layers.Add(new VoxLayer(1, Hidden: hidden == "layer 1"));

        var read = Read(scene);

        Assert.Equal(staying, read.Shapes.Select(s => s.Node));
        Assert.Equal(staying.Length, read.VoxelCount);
    }

    [Fact]
    public void A_file_without_a_palette_takes_the_default_one_and_a_palette_is_read()
    {
        var bare = Placed(200, (Box, At(0, 0, 0)));
        Assert.Equal(VoxPalette.Default.ToArray(), Read(bare).Palette);

        var colours = VoxPalette.Default.ToArray();
        colours[9] = new Color(1, 2, 3, 4);
        var painted = new VoxSceneFile { Palette = colours };
        painted.Models.Add(Box);
        Assert.Equal(colours, Read(painted).Palette);
    }

    [Fact]
    public void A_file_without_a_scene_graph_is_its_first_model_and_other_chunks_are_skipped()
    {
        // Two models (as an animation's frames), a material and an unknown chunk with children between them.
        byte[] bytes = VoxBytes.File(150, VoxBytes.Size(2, 2, 2), VoxBytes.Xyzi((1, 1, 1, 5)),
            VoxBytes.Chunk("MATL", VoxBytes.Ints(1, 0)), VoxBytes.Chunk("ZZZZ", [1, 2, 3], VoxBytes.Chunk("nTRN", [9])),
            VoxBytes.Size(3, 3, 3), VoxBytes.Xyzi((0, 0, 0, 6), (2, 2, 2, 6)));

        var scene = VoxSceneReader.Read(bytes, Roomy);

        Assert.Equal(2, scene.Models.Count);
        var shape = Assert.Single(scene.Shapes);
        Assert.Equal((0, VoxTransform.Identity), (shape.Model, shape.Placement));
        Assert.Equal(1, scene.VoxelCount);
    }
}
