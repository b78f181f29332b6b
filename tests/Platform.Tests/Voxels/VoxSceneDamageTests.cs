/*
 * Checks that the scene reader turns damaged .vox bytes into a VoxFormatException whose message
 * names the fault. Damage comes by three routes: node graphs that the project's own writer saves
 * although their references are wrong, chunks assembled by hand through VoxBytes for fields the
 * writer would get right, and a good file cut at every length. The table cases and the oversized
 * path are read under the Tight limits, while the truncations use Roomy so that only the cut can
 * be the cause.
 */
using Scrapball.Platform.Voxels;
using static Scrapball.Platform.Tests.Voxels.VoxBytes;
using static Scrapball.Platform.Tests.Voxels.VoxScenes;

namespace Scrapball.Platform.Tests.Voxels;

public sealed class VoxSceneDamageTests
{
    /// <summary>
    /// Holds a single voxel, so the number of shapes showing it equals the voxels placed: four
    /// shapes make 4, one past the limit of 3 in Tight.
    /// </summary>
    private static readonly VoxModel One = Model(1, 1, 1, (0, 0, 0, 1));

    /// <summary>
    /// Set low so that small inputs pass them: nine nodes against 8, three models against 2, four
    /// voxels against 3, 5,204 bytes against 4,096. A case meant to show some other fault has to
    /// stay within these, or it may be refused for its size instead.
    /// </summary>
    private static readonly VoxLimits Tight = new(MaxFileBytes: 4096, MaxNodes: 8, MaxModels: 2, MaxSceneVoxels: 3);

    /// <summary>
    /// The nodes go to the writer as given, so ids may repeat, loop or point nowhere. One is the
    /// only model, at index 0, which makes any other model index in a shape a fault.
    /// </summary>
    private static byte[] Graph(params VoxSceneNode[] nodes)
    {
        var scene = new VoxSceneFile();
        scene.Models.Add(One);
        scene.Nodes.AddRange(nodes);
        return Bytes(scene);
    }

    // A node chunk as raw content, for fields the writer would never get wrong.
    private static byte[] RawNode(string id, params byte[][] fields) => File(200, Size(1, 1, 1), Xyzi((0, 0, 0, 1)), Chunk(id, [.. fields.SelectMany(f => f)]));

    /// <summary>
    /// The length prefix counts characters, which equals the byte count only while the text is
    /// ASCII.
    /// </summary>
    private static byte[] Str(string text) => [.. Ints(text.Length), .. System.Text.Encoding.ASCII.GetBytes(text)];

    /// <summary>
    /// Each expected text is a fragment of the message. Offsets in it follow from the layout: in
    /// RawNode the file header takes 8 bytes, MAIN's header 12, SIZE 24 and XYZI with one voxel 20,
    /// so the node chunk starts at byte 64. The last case adds 4,096 bytes to the 1,108 of Valid,
    /// giving 5,204. Changing RawNode or Valid shifts these numbers.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        // damage → how the message must read
        { "a transform whose child is its own parent", Graph(new VoxTransformNode(0, 1), new VoxGroupNode(1, 2), new VoxTransformNode(2, 1)), "the scene graph loops or gives a node two parents: node 1 is reached a second time from node 2" },
        { "a group listing a child twice", Graph(new VoxTransformNode(0, 1), new VoxGroupNode(1, 2, 2), new VoxShapeNode(2, 0)), "node 2 is reached a second time from node 1" },
        { "the root as its own child", Graph(new VoxTransformNode(0, 0)), "node 0 is reached a second time from node 0" },
        { "a child that is not there", Graph(new VoxTransformNode(0, 7)), "node 0 refers to node 7, which the file does not hold" },
        { "no root", Graph(new VoxShapeNode(3, 0)), "no root node 0" },
        { "a node id used twice", Graph(new VoxTransformNode(0, 1), new VoxShapeNode(1, 0), new VoxShapeNode(1, 0)), "node id 1 is used twice" },
        { "a shape showing a model past the last", Graph(new VoxTransformNode(0, 1), new VoxShapeNode(1, 5)), "shape node 1 shows model 5, but the file holds 1 models" },
        { "a rotation byte that is no rotation", Graph(new VoxTransformNode(0, 1, Rotation: 0), new VoxShapeNode(1, 0)), "rotation byte 0, which is no rotation" },
        { "a translation of two numbers", RawNode("nTRN", Ints(0, 0, 1, -1, 0, 1, 1), Str("_t"), Str("1 2")), "the translation \"1 2\", not three whole numbers" },
        { "a rotation that is not a number", RawNode("nTRN", Ints(0, 0, 1, -1, 0, 1, 1), Str("_r"), Str("x")), "the rotation \"x\" is not a whole number" },
        { "an attribute count past the bytes", RawNode("nTRN", Ints(0, 1_000_000)), "'nTRN' chunk at byte 64: its attribute count is 1000000, but its 0 bytes left hold at most 0" },
        { "a string longer than its chunk", RawNode("nGRP", Ints(0, 1), Ints(int.MaxValue, 0)), "its attribute key claims 2147483647 bytes but 4 are left" },
        { "a group child count past the bytes", RawNode("nGRP", Ints(0, 0, 50_000_000, 1)), "its child count is 50000000, but its 4 bytes left hold at most 1" },
        { "a frame count past the bytes", RawNode("nTRN", Ints(0, 0, 1, -1, 0, int.MaxValue)), "its frame count is 2147483647" },
        { "a transform cut short", RawNode("nTRN", Ints(0, 0, 1)), "its reserved id needs 4 bytes but 0 are left" },
        { "a model id below −1", RawNode("nSHP", Ints(0, 0, 1, -2, 0)), "shows model -2, which is no model index" },
        { "a node chunk claiming more than MAIN holds", File(200, Size(1, 1, 1), Xyzi((0, 0, 0, 1)), LyingChunk("nTRN", 500, 0, Ints(0, 0))), "claims 500 content + 0 children bytes, which runs past the end of MAIN" },
        { "an XYZI count past its bytes", File(200, Size(8, 8, 8), XyziCounted(1_000_000, (0, 0, 0, 1))), "declares 1000000 voxels but its 8 bytes hold at most 1" },
        { "a voxel outside its model", File(200, Size(2, 2, 2), Xyzi((0, 0, 5, 1))), "voxel 0 at (0, 0, 5) lies outside the 2 × 2 × 2 model box" },
        { "a SIZE without its XYZI", File(200, Size(2, 2, 2), Size(1, 1, 1), Xyzi((0, 0, 0, 1))), "model 0 has a SIZE chunk but no XYZI chunk after it" },
        { "more nodes than allowed", Graph([.. Enumerable.Range(0, 9).Select(i => new VoxTransformNode(i, i + 1))]), "too many nodes: the scene graph has more than 8 nodes and layers" },
        { "more models than allowed", File(200, Size(1, 1, 1), Xyzi(), Size(1, 1, 1), Xyzi(), Size(1, 1, 1), Xyzi()), "too many models: the file holds more than 2" },
        { "one model shown more often than allowed", Graph(new VoxTransformNode(0, 1), new VoxGroupNode(1, 2, 3, 4, 5), new VoxShapeNode(2, 0), new VoxShapeNode(3, 0), new VoxShapeNode(4, 0), new VoxShapeNode(5, 0)), "too many voxels: the visible shapes place more than 3" },
        { "a model without a scene graph larger than allowed", File(200, Size(4, 1, 1), Xyzi((0, 0, 0, 1), (1, 0, 0, 1), (2, 0, 0, 1), (3, 0, 0, 1))), "too many voxels: the model holds more than 3" },
        { "a file larger than allowed", [.. Valid(), .. new byte[4096]], "too large: the file is 5,204 bytes, more than the 4,096 a structure may be" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_with_a_message_naming_the_fault(string damage, byte[] bytes, string expected)
    {
        // Only this exception type passes: an IndexOutOfRange, OutOfMemory or stack overflow fails the case.
        var e = Assert.Throws<VoxFormatException>(() => VoxSceneReader.Read(bytes, Tight));
        // Matches a part only, since the full message may also say where the fault lies; the
        // failure text shows both sides.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: \"{e.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void Every_truncation_of_a_scene_file_is_refused()
    {
        // Two parts, one of them turned and moved, so that the cuts also fall inside rotation and
        // translation attributes.
        var good = Bytes(Placed(200, (One, At(1, 2, 3, VoxRotation.FromRows((1, -1), (0, 1), (2, 1)).Byte)), (Model(2, 1, 1, (1, 0, 0, 4)), At(0, 0, 0))));
        // The whole file must read first, otherwise the refusals below would prove nothing about
        // the cuts.
        Assert.Equal(2, VoxSceneReader.Read(good, Roomy).Shapes.Count);
        for (var length = 0; length < good.Length; length++)
        {
            // AsMemory slices the same array without copying it. Record.Exception gives null when
            // nothing is thrown, which the next line reports as a file read without error.
            var e = Record.Exception(() => VoxSceneReader.Read(good.AsMemory(0, length), Roomy));
            Assert.True(e is VoxFormatException, $"cut at {length}: {e?.GetType().Name ?? "read without error"}");
        }
    }

    [Fact]
    public void A_path_larger_than_allowed_is_refused_unread_and_named()
    {
        // The process id keeps test processes running side by side from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"scrapball-large-{Environment.ProcessId}.vox");
        // The zeros hold no "VOX " header, yet the message must be about size, so the length has
        // to be judged before the content. System.IO is spelled out because File is also a
        // VoxBytes method here.
        System.IO.File.WriteAllBytes(path, new byte[5000]);
        try
        {
            var e = Assert.Throws<VoxFormatException>(() => VoxSceneReader.Read(path, Tight));
            // Compared whole, unlike the table cases, to pin the path in front of the fault.
            Assert.Equal($"{path}: too large: the file is 5,000 bytes, more than the 4,096 a structure may be", e.Message);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }
}
