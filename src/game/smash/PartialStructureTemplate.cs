namespace Scrapball.Game.Smash;

/// <summary>
/// A structure template's second form, registered at the same path beside it: builds the structure with only the
/// voxels a filter keeps. Voxel i is the i-th voxel the whole template lists (its id); each kept voxel comes out as
/// the whole build makes it, in the same child order, so the result is the whole build with the others destroyed.
/// </summary>
public sealed class PartialStructureTemplate(Template whole, Func<int> voxelCount, Func<Predicate<int>, GameObject> buildKeeping)
{
    /// <summary>The template this form belongs to; it stands for that template only while that template is registered.</summary>
    public Template Whole { get; } = whole;

    /// <summary>How many voxels the whole build makes.</summary>
    public int VoxelCount => voxelCount();

    /// <summary>Builds the structure with the voxels <paramref name="keep"/> accepts (by id) and makes it live under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Transform parent, Predicate<int> keep)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.GameObject.Scene is null) throw new InvalidOperationException($"Cannot instantiate '{Whole.Name}' under detached '{parent.GameObject.Name}'.");
        var root = buildKeeping(keep);
        root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }
}
