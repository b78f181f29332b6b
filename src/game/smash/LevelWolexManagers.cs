using Scrapball.Game.Data;

namespace Scrapball.Game.Smash;

/// <summary>
/// The smash scene's structure manager: builds the structure the voxel level selects, removes the voxels knocked
/// out on earlier visits, remembers new hits and stores the wreck state, moving on to the next structure once at
/// least 80 % of this one is gone. It also decides how big the smash world stands against the ball
/// (<see cref="WorldScale"/>, from the structure's stored fit), before anything else in the scene starts. Each job
/// is in a file of its own: <c>.Restore</c> (build and restore), <c>.Fit</c> (the series and the fit to the ball),
/// <c>.Wreck</c> (the hits, the stored wreck and the 80 % rule), <c>.LooseVoxels</c> (removing fallen voxels).
/// The spelling of the name is the design's (docs/names.md).
/// </summary>
[ExecutionOrder(-30)]
public sealed partial class LevelWolexManagers : Component
{
    /// <summary>Resource path prefix of the structure templates.</summary>
    public const string TemplatePath = "Voxels/";

    public RunVoxelData voxelData = null!;
    internal GameObject? createObj;
    public static LevelWolexManagers ins = null!;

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

    protected override void Awake()
    {
        ins = this;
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

    /// <summary>The structure for a voxel level: the level itself without a count, else its truncating remainder.</summary>
    public static int StructureIndex(int voxelLevel, int volexCount) => volexCount switch
    {
        0 => voxelLevel,
        // The remainder by −1 is always 0, and computing it for int.MinValue overflows.
        -1 => 0,
        _ => voxelLevel % volexCount,
    };

    protected override void OnDestroy()
    {
        // The static would keep this scene's whole structure alive after the scene is gone.
        if (ins == this) ins = null!;
        GameObject.Engine.Physics.DebrisBudget = int.MaxValue;
    }
}
