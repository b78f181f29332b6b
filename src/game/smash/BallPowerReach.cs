using Scrapball.Game.Data;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Makes the bought power count in the ride: the smash ball's trigger sphere, which knocks voxels loose, reaches
/// wider by <see cref="reachPerPower"/> for every unit of <c>ballPower</c> above <c>ballStartPower</c>.
/// </summary>
public sealed class BallPowerReach : Component
{
    /// <summary>The ball's trigger sphere.</summary>
    public SphereCollider trigger = null!;

    /// <summary>Extra share of the trigger's radius per unit of power bought (none unless the scene sets it).</summary>
    public float reachPerPower;

    /// <summary>The widest the trigger may grow, as a factor of its scene radius (a damaged save cannot make it swallow the structure).</summary>
    public float maxReach = 1f;

    /// <summary>The factor applied to the trigger's radius at the first frame.</summary>
    public float Reach { get; private set; } = 1f;

    protected override void Start()
    {
        var levelData = GameDataManager.ins.GetLevelData();
        Reach = ReachFor(levelData.ballPower, levelData.ballStartPower);
        trigger.Radius *= Reach;
    }

    /// <summary>The radius factor for a power: 1 at the start power or below (and for values that are not numbers), at most <see cref="maxReach"/>.</summary>
    public float ReachFor(float power, float startPower)
    {
        var bought = power - startPower;
        if (!(bought > 0f)) return 1f;
        return MathF.Min(1f + reachPerPower * bought, maxReach);
    }
}
