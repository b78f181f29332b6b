using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Smash;

// The build and the restore: the structure from its template, numbered, with the voxels of the stored wreck removed
// (built whole and then removed, or never built when the template can build part of itself).
public sealed partial class LevelWolexManagers
{
    // Voxels by id while the restore runs; ids are 0..n-1, so the list index is the id.
    private readonly List<GameVoxel> voxelsById = [];
    private readonly List<GameObject> removals = [];
    private bool[] removing = [];
    private bool restoring;
    private VoxelGroup? group;

    /// <summary>Builds structure <paramref name="id"/> from its template under this object.</summary>
    public void Create(int id)
    {
        var path = TemplatePath + id.ToString(CultureInfo.InvariantCulture);
        if (Resources.Load(path) is not Template template)
        {
            Log.Error($"No structure template at \"{path}\"; the smash scene plays without a structure.");
            createObj = null;
            group = null;
            return;
        }
        Place(template.Instantiate(Transform), path);
    }

    private void Place(GameObject structure, string path)
    {
        createObj = structure;
        group = structure.GetComponent<VoxelGroup>();
        var placement = structure.GetComponent<GameVoxelGroup>();
        if (placement is null)
        {
            Log.Error($"The structure template \"{path}\" has no GameVoxelGroup on its root; it stays where the template put it.");
            return;
        }
        structure.Transform.LocalPosition = placement.startLocalPos;
    }

    /// <summary>Loads the wreck state, numbers the voxels and removes the ones knocked out on earlier visits.</summary>
    public void SetVoxelList()
    {
        SaveManager.LoadGameData(voxelData);
        NumberAndRemove();
    }

    private void NumberAndRemove()
    {
        // Without a structure there is nothing to count; the stored state waits for the template to come back.
        if (createObj is null) return;
        voxelsById.Clear();
        createObj.GetComponentsInChildren(voxelsById);
        for (var i = 0; i < voxelsById.Count; i++) voxelsById[i].id = i;
        CountWhole(voxelsById.Count);
        if (removing.Length < voxelsById.Count) removing = new bool[voxelsById.Count];
        restoring = true;
        foreach (var id in voxelData.passiveVoxelList) SetDisablevolex(id);
        restoring = false;
        // Removed now, in the order they were built (it walks memory in order), and the index let go, so that the
        // reclaim below really frees them before play.
        for (var i = 0; i < voxelsById.Count; i++)
        {
            if (!removing[i]) continue;
            removing[i] = false;
            removals.Add(voxelsById[i].GameObject);
        }
        GameObject.DestroyImmediate(removals);
        removals.Clear();
        voxelsById.Clear();
        hitsToStoreAtExit = true;
        GC.Collect();
    }

    /// <summary>
    /// The restore in another order, for a template with a <see cref="PartialStructureTemplate"/>: the wreck state is
    /// loaded before the build, since it says what to build, and the voxels it removes are never built. Structure,
    /// ids, count and stored state come out as Create then SetVoxelList give them; a worn structure no longer builds
    /// 25,000 voxels only to destroy them again. False, with nothing done: the template has no such form.
    /// </summary>
    internal bool RestoreStanding(int index)
    {
        var path = TemplatePath + index.ToString(CultureInfo.InvariantCulture);
        // The partial form stands only for the template it was registered with: a template put there since has none.
        if (Resources.Load<PartialStructureTemplate>(path) is not { } partial || !ReferenceEquals(partial.Whole, Resources.Load<Template>(path))) return false;

        // Load the wreck state.
        SaveManager.LoadGameData(voxelData);

        // What removing the stored ids one by one from the whole build leaves: each id 0..n-1 is borne once by a
        // standing voxel, so a stored id removes that voxel, a repeat finds it gone and any other number matches none.
        var count = partial.VoxelCount;
        if (removing.Length < count) removing = new bool[count];
        var removed = 0;
        foreach (var id in voxelData.passiveVoxelList)
        {
            if ((uint)id >= (uint)count || removing[id]) continue;
            removing[id] = true;
            removed++;
        }

        // Build the rest, and number it as the whole build is numbered: the k-th voxel listed is the k-th id kept.
        Place(partial.Instantiate(Transform, id => !removing[id]), path);
        voxelsById.Clear();
        createObj!.GetComponentsInChildren(voxelsById);
        if (voxelsById.Count != count - removed)
        {
            throw new InvalidOperationException($"The partial build of \"{path}\" made {voxelsById.Count} voxels where its whole build less the {removed} removed ones makes {count - removed}; it must keep exactly the voxels its filter accepts.");
        }
        var next = 0;
        foreach (var voxel in voxelsById)
        {
            while (removing[next]) next++;
            voxel.id = next++;
        }
        voxelsById.Clear();
        Array.Clear(removing, 0, count);

        // Count the whole structure, as on a whole build.
        CountWhole(count);
        hitsToStoreAtExit = true;
        GC.Collect();
        return true;
    }

    // One more than the voxels, as every stored wreck is counted: an empty structure counts 1 and the ratio never divides
    // by 0. A stored count no build of this structure gives is a damaged save (the game never writes one), counted again:
    // below 1, or above what the whole structure counts (int.MaxValue: 80 % could never be reached).
    private void CountWhole(int voxels)
    {
        if (voxelData.voxelCount <= 0 || voxelData.voxelCount > voxels + 1) voxelData.voxelCount = voxels + 1;
    }

    /// <summary>Removes the voxel with this id from the built structure; an id no standing voxel bears does nothing.</summary>
    public void SetDisablevolex(int id)
    {
        var voxel = restoring ? Indexed(id) : Listed(id);
        if (voxel is null || !voxel.IsAlive || !IsStandingIn(voxel, createObj)) return;
        if (restoring) removing[id] = true;
        else GameObject.Destroy(voxel.GameObject);
    }

    private GameVoxel? Indexed(int id) => id >= 0 && id < voxelsById.Count ? voxelsById[id] : null;

    // Outside the restore the index is gone: the structure is listed again, as the restore once did for every id.
    private GameVoxel? Listed(int id)
    {
        if (createObj is null) return null;
        var voxels = createObj.GetComponentsInChildren<GameVoxel>();
        foreach (var voxel in voxels)
        {
            if (voxel.id == id) return voxel;
        }
        return null;
    }

    // The listed lookup only ever found active voxels still inside the structure.
    private static bool IsStandingIn(GameVoxel voxel, GameObject? structure)
    {
        if (structure is null || !voxel.GameObject.ActiveInHierarchy) return false;
        for (var t = voxel.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == structure.Transform) return true;
        }
        return false;
    }

    private void StartWhole(int index)
    {
        if (createObj is not null) GameObject.DestroyImmediate(createObj);
        voxelData.passiveVoxelList.Clear();
        voxelData.voxelCount = 0;
        SaveManager.SaveGameData(voxelData);
        Create(index);
        NumberAndRemove();
    }
}
