using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Smash;

/// <summary>
/// The smash scene's structure manager: builds the structure the voxel level selects, removes the voxels knocked
/// out on earlier visits, remembers new hits and stores the wreck state, moving on to the next structure once at
/// least 80 % of this one is gone. It also decides how big the smash world stands against the ball
/// (<see cref="WorldScale"/>, from the structure's stored fit), before anything else in the scene starts.
/// </summary>
[ExecutionOrder(-30)]
public sealed class LevelWolexManagers : Component
{
    /// <summary>Resource path prefix of the structure templates.</summary>
    public const string TemplatePath = "Voxels/";

    /// <summary>The wrecked share, in percent, at which the next structure is built.</summary>
    public const float NextStructureAt = 80f;

    public RunVoxelData voxelData = null!;
    internal GameObject? createObj;

    /// <summary>What a scene adds for <see cref="ins"/> to answer.</summary>
    public const string Provider = "an object with a LevelWolexManagers (the smash scene's structure)";

    /// <summary>The running engine's live manager; throws, naming the object to add, when its scene has none.</summary>
    public static LevelWolexManagers ins => Services.Get<LevelWolexManagers>(Provider);

    /// <summary>Height under which a knocked-out voxel has fallen past the field's edge: it is removed.</summary>
    public float fallLimit = -10f;

    /// <summary>
    /// Most knocked-out voxels simulated at once; past it, those farthest from the ball fall as debris through
    /// everything (they were hits, paid and are stored all the same). int.MaxValue: every one is simulated.
    /// </summary>
    public int debrisBudget = int.MaxValue;

    /// <summary>Height of the ground's top (the track's), where falling debris has landed and is removed, as a simulated voxel is on touching it.</summary>
    public float debrisFloor;

    /// <summary>The stored fit of the structure in play; without one the world keeps its scene scale.</summary>
    public StructureFitData? fitData;

    /// <summary>The least the ball grows against a structure per ride on it (see <see cref="StructureFit"/>).</summary>
    public float leastGrowthPerRide;

    /// <summary>How big the ball stands against a fresh structure, as a share of the ball it is drawn for.</summary>
    public float firstRideSize = 1f;

    /// <summary>The series as the content holds it at this visit; without one the record's count stands as stored.</summary>
    public StructureSeries? series;

    /// <summary>How big the smash world stands against the ball: 1 as the scene builds it, more for a ball bigger than the structure is drawn for.</summary>
    public float WorldScale { get; private set; } = 1f;

    // Voxels by id while the restore runs; ids are 0..n-1, so the list index is the id.
    private readonly List<GameVoxel> voxelsById = [];
    private readonly List<GameObject> removals = [];
    private bool[] removing = [];
    private bool restoring;
    private VoxelGroup? group;

    // From the restore until the run's wreck save, a pause or quit stores the hits so far: their coins are stored
    // with the progress, and voxels that came back at the next visit would pay again.
    private bool hitsToStoreAtExit;

    protected override void Awake()
    {
        GameObject.Engine.Services.Set(this);
        GameObject.Engine.Physics.DebrisBudget = debrisBudget;
    }

    protected override void Start()
    {
        var levelData = GameDataManager.ins.GetLevelData();
        FollowSeries(levelData);
        var index = StructureIndex(levelData.voxelLevel, levelData.volexCount);
        // Build, then load, number and remove; a template that can build part of itself is given the wreck state
        // first and builds only the voxels that stand (RestoreStanding, with the same result).
        if (!RestoreStanding(index))
        {
            Create(index);
            SetVoxelList();
        }
        FitToBall(levelData.voxelLevel, index);
    }

    // The count takes the series' length at every visit (structures of the player's join and leave it), and the
    // structure in play is kept: where it stood in the old count, and then wherever its identity now stands. One
    // that left the series leaves its place to the structure there now, which starts whole (FitToBall).
    private void FollowSeries(LevelData levelData)
    {
        if (series is null || series.Count <= 0) return;
        if (fitData is not null) SaveManager.LoadGameData(fitData);
        var fitInPlay = fitData is not null && fitData.voxelLevel == levelData.voxelLevel;
        var moved = false;
        var pastTheEnd = false;
        if (levelData.volexCount > 0 && levelData.volexCount != series.Count)
        {
            levelData.voxelLevel = StructureIndex(levelData.voxelLevel, levelData.volexCount);
            if (levelData.voxelLevel < 0) levelData.voxelLevel += levelData.volexCount;
            levelData.volexCount = series.Count;
            pastTheEnd = levelData.voxelLevel >= series.Count;
            moved = true;
        }
        if (fitInPlay && fitData!.structure.Length > 0 && series.IdentityOf(StructureIndex(levelData.voxelLevel, levelData.volexCount)) != fitData.structure)
        {
            var now = series.IndexOf(fitData.structure);
            if (now >= 0)
            {
                levelData.voxelLevel = now;
                moved = true;
            }
            else
            {
                Log.Info($"The structure in play ({fitData.structure}) has left the series; the one in its place starts whole.");
            }
        }
        else if (!fitInPlay && pastTheEnd)
        {
            // A wreck without a fit, of a structure the shorter series no longer reaches: it belongs to none there is now.
            Log.Info($"Structure {levelData.voxelLevel} has left the series; its stored wreck is dropped.");
            SaveManager.LoadGameData(voxelData);
            voxelData.passiveVoxelList.Clear();
            voxelData.voxelCount = 0;
            SaveManager.SaveGameData(voxelData);
        }
        if (!moved) return;
        Log.Info($"The structure series is {series.Count} long now; structure {StructureIndex(levelData.voxelLevel, levelData.volexCount)} is in play.");
        GameDataManager.ins.SaveGameData();
        if (fitInPlay)
        {
            fitData!.voxelLevel = levelData.voxelLevel;
            SaveManager.SaveGameData(fitData);
        }
    }

    // The first ride of a structure keeps the ball's scale in its fit; a wreck stored without a fit is an older
    // save's, taken on the structure at its drawn size, and one stored for another shape starts the structure whole.
    private void FitToBall(int voxelLevel, int index)
    {
        WorldScale = 1f;
        if (fitData is null || createObj?.GetComponent<GameVoxelGroup>() is not { } group) return;
        SaveManager.LoadGameData(fitData);
        if (fitData.voxelLevel == voxelLevel && fitData.structure != group.identity)
        {
            Log.Info($"Structure {index} is no longer the shape its stored wreck was taken on; it starts whole.");
            StartWhole(index);
            if (createObj?.GetComponent<GameVoxelGroup>() is not { } rebuilt) return;
            group = rebuilt;
        }
        var player = GameDataManager.ins.GetPlayerData();
        var ballScale = player.BallScale(player.collectValue);
        var firstRide = group.firstRideSize > 0f ? group.firstRideSize : firstRideSize;
        if (fitData.voxelLevel != voxelLevel || fitData.structure != group.identity)
        {
            fitData.voxelLevel = voxelLevel;
            fitData.structure = group.identity;
            // An older wreck keeps the world as drawn: its first ride is taken as made by the ball that fits it.
            fitData.buildScale = voxelData.passiveVoxelList.Count == 0 ? ballScale : group.designScale * firstRide;
            fitData.rides = 0;
            SaveManager.SaveGameData(fitData);
        }
        WorldScale = StructureFit.WorldScale(group.designScale, fitData.buildScale, ballScale, fitData.rides, leastGrowthPerRide, firstRide);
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

    protected override void FixedUpdate()
    {
        if (group is null) return;
        // The ground removes what lands on the field; what flew past its edge would fall for ever.
        var loose = group.LooseVoxels;
        for (var i = 0; i < loose.Count; i++)
        {
            var y = loose[i].Transform.Position.Y;
            if (y < fallLimit || (y < debrisFloor && IsDebris(loose[i].GameObject))) GameObject.Destroy(loose[i].GameObject);
        }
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

    protected override void OnDestroy()
    {
        // Kept, the entry would hold this scene's whole structure alive after the scene is gone.
        GameObject.Engine.Services.Remove(this);
        GameObject.Engine.Physics.DebrisBudget = int.MaxValue;
    }

    private static bool IsDebris(GameObject voxel) => voxel.GetComponent<Platform.Physics.Rigidbody>() is { IsDebris: true };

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

    /// <summary>Remembers a knocked-out voxel (in memory until <see cref="SaveData"/>).</summary>
    public void AddVDestoryoxel(int id) => voxelData.passiveVoxelList.Add(id);

    /// <summary>Stores the wreck state; at 80 % or more the voxel level goes up and the next structure starts fresh.</summary>
    public void SaveData()
    {
        hitsToStoreAtExit = false;
        if (WreckedShare(voxelData) >= NextStructureAt)
        {
            GameDataManager.ins.GetLevelData().voxelLevel += 1;
            GameDataManager.ins.SaveGameData();
            voxelData.passiveVoxelList.Clear();
            voxelData.voxelCount = 0;
        }
        else if (fitData is not null && fitData.voxelLevel == GameDataManager.ins.GetLevelData().voxelLevel)
        {
            fitData.rides++;
            SaveManager.SaveGameData(fitData);
        }
        SaveManager.SaveGameData(voxelData);
    }

    /// <summary>The wrecked share of a wreck state, in percent.</summary>
    public static float WreckedShare(RunVoxelData data) =>
        // A state that was never counted is taken as untouched rather than divided by zero.
        data.voxelCount <= 0 ? 0f : data.passiveVoxelList.Count * 100f / data.voxelCount;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreHitsSoFar();
    }

    protected override void OnApplicationQuit() => StoreHitsSoFar();

    // The hits as they stand, without the 80 % rule: that is the run's own wreck save, at the finish.
    private void StoreHitsSoFar()
    {
        if (hitsToStoreAtExit) SaveManager.SaveGameData(voxelData);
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
