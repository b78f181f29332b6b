using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Voxels;

/// <summary>A scene to write as a .vox file (<see cref="VoxWriter.Write(Stream, VoxSceneFile)"/>): models, scene-graph nodes and layers, a palette or none, and the version.</summary>
public sealed class VoxSceneFile
{
    /// <summary>The version in the header; the editor writes 150 and 200.</summary>
    public int Version { get; init; } = 200;

    /// <summary>The models, written as SIZE and XYZI pairs in this order (a shape names one by its index).</summary>
    public List<VoxModel> Models { get; } = [];

    /// <summary>The nodes in the order they are written; node 0 is the root.</summary>
    public List<VoxSceneNode> Nodes { get; } = [];

    /// <summary>The layers a transform may stand on.</summary>
    public List<VoxLayer> Layers { get; } = [];

    /// <summary>The colours by colour index, written as RGBA; null writes no palette (a reader then takes the default one).</summary>
    public Color[]? Palette { get; init; }
}

/// <summary>A node of the scene graph: its id, and whether the editor hides it.</summary>
public abstract record VoxSceneNode(int Id)
{
    /// <summary>Hidden, with all below it.</summary>
    public bool Hidden { get; init; }

    /// <summary>The name the editor shows; null writes none.</summary>
    public string? Name { get; init; }
}

/// <summary>A transform node: places <paramref name="Child"/> by the rotation byte, then the translation, on a layer.</summary>
public sealed record VoxTransformNode(int Id, int Child, int Layer = 0, byte Rotation = VoxRotation.IdentityByte, int X = 0, int Y = 0, int Z = 0) : VoxSceneNode(Id);

/// <summary>A group node holding its children in order.</summary>
public sealed record VoxGroupNode(int Id, params int[] Children) : VoxSceneNode(Id);

/// <summary>A shape node showing one model.</summary>
public sealed record VoxShapeNode(int Id, int Model) : VoxSceneNode(Id);

/// <summary>A layer, which hides the transforms on it when hidden.</summary>
public sealed record VoxLayer(int Id, bool Hidden = false);
