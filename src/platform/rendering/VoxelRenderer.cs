using Scrapball.Platform.Core;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Rendering;

/// <summary>
/// One voxel of a structure: a cube of the group's cell size with a colour. While it is a direct child of its
/// <see cref="VoxelGroup"/>, active and alive, it stands and is drawn as part of the group's chunk meshes; once it
/// leaves the group (reparented elsewhere) it is loose and drawn on its own at its transform until it is
/// deactivated or destroyed.
/// </summary>
public sealed class VoxelRenderer : Component
{
    private Color color = Color.White;

    /// <summary>The cube's colour.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            Group?.VoxelRecoloured(this);
        }
    }

    /// <summary>The cell the voxel fills while it stands; set before the voxel goes live.</summary>
    public VoxelCell Cell { get; set; }

    /// <summary>The group the voxel was built into (its parent's group when it was created).</summary>
    public VoxelGroup? Group { get; private set; }

    /// <summary>True while the voxel is part of its group's standing structure.</summary>
    public bool IsStanding { get; internal set; }

    /// <summary>True while the voxel has left its group but is still active and alive.</summary>
    public bool IsLoose => LooseIndex >= 0;

    internal int LooseIndex { get; set; } = -1;

    internal int MemberIndex { get; set; } = -1;

    internal int ChunkIndex { get; set; } = -1;

    /// <inheritdoc />
    protected override void Awake()
    {
        Group = Transform.Parent?.GameObject.GetComponent<VoxelGroup>();
        if (Group is null) GameObject.Engine.Log.Write(LogLevel.Warning, $"Voxel '{GameObject.Name}' is not a child of a VoxelGroup; it is not drawn.");
        else Group.Register(this);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Group?.VoxelEnabled(this);

    /// <inheritdoc />
    protected override void OnDisable() => Group?.VoxelDisabled(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Group?.Unregister(this);
}
