/*
 * Builds small scenes in memory and passes them through VoxWriter and then VoxSceneReader, so a
 * test that calls Read exercises both. Model and Solid make the voxels, At gives a position and
 * rotation, and Placed joins them into a node graph with ids of its own.
 */
using Scrapball.Platform.Voxels;

namespace Scrapball.Platform.Tests.Voxels;

/// <summary>Scene files for the tests, written by our own writer.</summary>
internal static class VoxScenes
{
    /// <summary>
    /// Far above what the small test scenes need, so a refusal under it points to the content.
    /// </summary>
    public static readonly VoxLimits Roomy = new(MaxFileBytes: 1 << 26, MaxNodes: 1000, MaxModels: 100, MaxSceneVoxels: 1_000_000);

    public static VoxModel Model(int x, int y, int z, params (int X, int Y, int Z, int C)[] voxels)
    {
        var model = new VoxModel(x, y, z);
        foreach (var v in voxels) model.Add(v.X, v.Y, v.Z, v.C);
        return model;
    }

    /// <summary>
    /// Fills all size³ cells, so Solid(4, 1) holds 64 voxels.
    /// </summary>
    public static VoxModel Solid(int size, int colour)
    {
        var model = new VoxModel(size, size, size);
        for (var z = 0; z < size; z++)
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++) model.Add(x, y, z, colour);
            }
        }
        return model;
    }

    /// <summary>A root transform over a group holding one transform and shape per model, placed as given.</summary>
    public static VoxSceneFile Placed(int version, params (VoxModel Model, VoxTransformNode Place)[] parts)
    {
        var scene = new VoxSceneFile { Version = version };
        // Ids 0 and 1 belong to the root and the group, so part i gets transform 2 + 2i and shape
        // 3 + 2i: parts 0 and 1 use 2, 3 and 4, 5.
        int[] children = [.. parts.Select((_, i) => 2 + (2 * i))];
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1));
        scene.Nodes.Add(new VoxGroupNode(1, children));
        for (var i = 0; i < parts.Length; i++)
        {
            scene.Models.Add(parts[i].Model);
            // Overwrites the −1 ids that At leaves; the position and rotation stay.
            scene.Nodes.Add(parts[i].Place with { Id = children[i], Child = children[i] + 1 });
            // Model index i holds because each pass adds exactly one model, even when two parts
            // share the same VoxModel.
            scene.Nodes.Add(new VoxShapeNode(children[i] + 1, i));
        }
        return scene;
    }

    public static byte[] Bytes(VoxSceneFile scene)
    {
        using var stream = new MemoryStream();
        VoxWriter.Write(stream, scene);
        return stream.ToArray();
    }

    public static VoxScene Read(VoxSceneFile scene, VoxLimits? limits = null) => VoxSceneReader.Read(Bytes(scene), limits ?? Roomy);

    /// <summary>A transform placing a part: rotation rows as (column, sign), then the translation.</summary>
    public static VoxTransformNode At(int x, int y, int z, byte rotation = VoxRotation.IdentityByte) => new(-1, -1, Rotation: rotation, X: x, Y: y, Z: z);
}
