using System.Globalization;
using Scrapball.Game.Data;

namespace Scrapball.Game.Smash;

/// <summary>
/// The smash scene's structure manager: builds the structure the voxel level selects, removes the voxels knocked
/// out on earlier visits, remembers new hits and stores the wreck state, moving on to the next structure once at
/// least 80 % of this one is gone.
/// </summary>
public sealed class LevelWolexManagers : Component
{
    /// <summary>Resource path prefix of the structure templates.</summary>
    public const string TemplatePath = "Voxels/";

    public RunVoxelData voxelData = null!;
    internal GameObject? createObj;
    public static LevelWolexManagers ins = null!;

    // Voxels by id, filled once when they are numbered; ids are 0..n-1, so the list index is the id.
    private readonly List<GameVoxel> voxelsById = [];

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        var levelData = GameDataManager.ins.GetLevelData();
        Create(StructureIndex(levelData.voxelLevel, levelData.volexCount));
        SetVoxelList();
    }

    /// <summary>The structure for a voxel level: the level itself without a count, else its truncating remainder.</summary>
    public static int StructureIndex(int voxelLevel, int volexCount) => volexCount switch
    {
        0 => voxelLevel,
        // The remainder by −1 is always 0, and computing it for int.MinValue overflows.
        -1 => 0,
        _ => voxelLevel % volexCount,
    };

    /// <summary>Builds structure <paramref name="id"/> from its template under this object.</summary>
    public void Create(int id)
    {
        var path = TemplatePath + id.ToString(CultureInfo.InvariantCulture);
        if (Resources.Load(path) is not Template template)
        {
            Log.Error($"No structure template at \"{path}\"; the smash scene plays without a structure.");
            createObj = null;
            return;
        }
        createObj = template.Instantiate(Transform);
        var group = createObj.GetComponent<GameVoxelGroup>();
        if (group is null)
        {
            Log.Error($"The structure template \"{path}\" has no GameVoxelGroup on its root; it stays where the template put it.");
            return;
        }
        createObj.Transform.LocalPosition = group.startLocalPos;
    }

    /// <summary>Loads the wreck state, numbers the voxels and removes the ones knocked out on earlier visits.</summary>
    public void SetVoxelList()
    {
        SaveManager.LoadGameData(voxelData);
        // Without a structure there is nothing to count; the stored state waits for the template to come back.
        if (createObj is null) return;
        voxelsById.Clear();
        createObj.GetComponentsInChildren(voxelsById);
        for (var i = 0; i < voxelsById.Count; i++) voxelsById[i].id = i;
        // A negative count is a damaged save (the game never writes one): counted again, or the ratio could never reach 80 %.
        // One more than the voxels, as every stored wreck is counted: an empty structure counts 1 and the ratio never divides by 0.
        if (voxelData.voxelCount <= 0) voxelData.voxelCount = voxelsById.Count + 1;
        foreach (var id in voxelData.passiveVoxelList) SetDisablevolex(id);
        // Reclaim while the scene loads, so no collection pauses the ride (the removals above wait for the frame's end).
        GC.Collect();
    }

    /// <summary>Removes the voxel with this id from the built structure; an id no standing voxel bears does nothing.</summary>
    public void SetDisablevolex(int id)
    {
        if (id < 0 || id >= voxelsById.Count) return;
        var voxel = voxelsById[id];
        if (!voxel.IsAlive || !IsStandingIn(voxel, createObj)) return;
        GameObject.Destroy(voxel.GameObject);
    }

    /// <summary>Remembers a knocked-out voxel (in memory until <see cref="SaveData"/>).</summary>
    public void AddVDestoryoxel(int id) => voxelData.passiveVoxelList.Add(id);

    /// <summary>Stores the wreck state; at 80 % or more the voxel level goes up and the next structure starts fresh.</summary>
    public void SaveData()
    {
        // A state that was never counted is taken as untouched rather than divided by zero.
        var ratio = voxelData.voxelCount <= 0 ? 0f : voxelData.passiveVoxelList.Count * 100f / voxelData.voxelCount;
        if (ratio >= 80f)
        {
            GameDataManager.ins.GetLevelData().voxelLevel += 1;
            GameDataManager.ins.SaveGameData();
            voxelData.passiveVoxelList.Clear();
            voxelData.voxelCount = 0;
        }
        SaveManager.SaveGameData(voxelData);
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
}
