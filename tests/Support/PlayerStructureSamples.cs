using Scrapball.Platform.Voxels;

namespace Scrapball.Support;

/// <summary>
/// Structure files as a player's voxel editor writes them, made with our own writer: a robot of several models placed
/// by a scene graph, a model of a million voxels, and a file of a million nodes. Tests, the bench and voxgen share them.
/// </summary>
public static class PlayerStructureSamples
{
    // Colour indices of the default palette (the robot's file has none): blue, yellow, red, and greys light to dark.
    private const int Blue = 164, Yellow = 12, Red = 36, Light = 246, Steel = 248, Grey = 250, Dark = 252, Black = 254, Orange = 17;

    /// <summary>
    /// A robot of seven shapes from five models, version 200, no palette: legs and arms are one model each shown twice
    /// (the right arm turned half round, the left one raised towards the ball by a quarter turn about x), a torso with a
    /// chest panel and a head with eyes on the side facing the ball (file y = 0), an antenna on a hidden node and a
    /// scaffold on a hidden layer. It stands 26 cells wide and 24 tall.
    /// </summary>
    public static VoxSceneFile Robot()
    {
        var scene = new VoxSceneFile { Version = 200 };
        scene.Models.Add(Box(16, 10, 10, (x, y, z) => y < 2 && x is >= 4 and < 12 && z is >= 3 and < 8 ? Yellow : Blue));
        scene.Models.Add(Box(10, 10, 8, (x, y, z) => y < 2 && z is 4 or 5 && x is 2 or 3 or 6 or 7 ? Red : z == 7 ? Light : Steel));
        scene.Models.Add(Box(5, 5, 12, (x, y, z) => z < 3 ? Black : Grey));
        scene.Models.Add(Box(6, 6, 6, (x, y, z) => z < 2 ? Black : Dark));
        scene.Models.Add(Box(1, 1, 6, (x, y, z) => z == 5 ? Red : Light));
        scene.Models.Add(Box(30, 2, 30, (x, y, z) => Orange));

        var halfTurn = VoxRotation.FromRows((0, -1), (1, -1), (2, 1)).Byte;
        // Up the arm (model z) becomes along the track (y), its hand (the model's bottom) towards the ball.
        var raised = VoxRotation.FromRows((0, 1), (2, 1), (1, -1)).Byte;
        (int Model, int X, int Y, int Z, byte Rotation, string Name)[] parts =
        [
            (3, -4, 0, 3, VoxRotation.IdentityByte, "left leg"),
            (3, 4, 0, 3, VoxRotation.IdentityByte, "right leg"),
            (0, 0, 0, 11, VoxRotation.IdentityByte, "torso"),
            (1, 0, 0, 20, VoxRotation.IdentityByte, "head"),
            (2, 10, 0, 9, halfTurn, "right arm"),
            (2, -11, -5, 13, raised, "left arm"),
        ];
        int[] children = [.. Enumerable.Range(0, parts.Length + 2).Select(i => 2 + (2 * i))];
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1));
        scene.Nodes.Add(new VoxGroupNode(1, children));
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            scene.Nodes.Add(new VoxTransformNode(children[i], children[i] + 1, Rotation: p.Rotation, X: p.X, Y: p.Y, Z: p.Z) { Name = p.Name });
            scene.Nodes.Add(new VoxShapeNode(children[i] + 1, p.Model));
        }
        var antenna = children[parts.Length];
        scene.Nodes.Add(new VoxTransformNode(antenna, antenna + 1, Z: 27) { Name = "antenna", Hidden = true });
        scene.Nodes.Add(new VoxShapeNode(antenna + 1, 4));
        var scaffold = children[parts.Length + 1];
        scene.Nodes.Add(new VoxTransformNode(scaffold, scaffold + 1, Layer: 1, Y: 8, Z: 15) { Name = "scaffold" });
        scene.Nodes.Add(new VoxShapeNode(scaffold + 1, 5));
        scene.Layers.Add(new VoxLayer(0));
        scene.Layers.Add(new VoxLayer(1, Hidden: true));
        return scene;
    }

    /// <summary>A million voxels: eight solid 50-cell cubes in a block of 100, each its own model in its own colour, with a palette.</summary>
    public static VoxSceneFile Million()
    {
        var scene = new VoxSceneFile { Version = 150, Palette = VoxPalette.Default.ToArray() };
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1));
        int[] children = [.. Enumerable.Range(0, 8).Select(i => 2 + (2 * i))];
        scene.Nodes.Add(new VoxGroupNode(1, children));
        for (var i = 0; i < 8; i++)
        {
            var colour = 1 + (i * 27);
            scene.Models.Add(Box(50, 50, 50, (x, y, z) => colour));
            scene.Nodes.Add(new VoxTransformNode(children[i], children[i] + 1, X: (i & 1) * 50, Y: (i >> 1 & 1) * 50, Z: (i >> 2) * 50));
            scene.Nodes.Add(new VoxShapeNode(children[i] + 1, i));
        }
        return scene;
    }

    /// <summary>A million nodes: a root over a group of shape nodes all showing one voxel.</summary>
    public static VoxSceneFile MillionNodes()
    {
        const int shapes = 1_000_000 - 2;
        var scene = new VoxSceneFile();
        scene.Models.Add(Box(1, 1, 1, (x, y, z) => 1));
        scene.Nodes.Add(new VoxTransformNode(0, Child: 1));
        scene.Nodes.Add(new VoxGroupNode(1, [.. Enumerable.Range(2, shapes)]));
        for (var i = 0; i < shapes; i++) scene.Nodes.Add(new VoxShapeNode(2 + i, 0));
        return scene;
    }

    /// <summary>The file's bytes.</summary>
    public static byte[] Bytes(VoxSceneFile scene)
    {
        using var stream = new MemoryStream();
        VoxWriter.Write(stream, scene);
        return stream.ToArray();
    }

    /// <summary>A solid box, each cell coloured by its place.</summary>
    public static VoxModel Box(int sizeX, int sizeY, int sizeZ, Func<int, int, int, int> colour)
    {
        var model = new VoxModel(sizeX, sizeY, sizeZ);
        for (var z = 0; z < sizeZ; z++)
        {
            for (var y = 0; y < sizeY; y++)
            {
                for (var x = 0; x < sizeX; x++) model.Add(x, y, z, colour(x, y, z));
            }
        }
        return model;
    }
}
