using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Scrapball.Game.Data;

/// <summary>
/// The static event hub of the game: nine process-wide handler lists that survive scene loads. Components
/// subscribe when enabled and remove the same handlers when disabled; a raise runs every handler at once.
/// </summary>
public sealed class EventManager : Component
{
    private static EventList levelStart = new();
    private static EventList<bool> levelPause = new();
    private static EventList levelEnd = new();
    private static EventList<SOUND_TYPE> playSound = new();
    private static EventList timeEnd = new();
    private static EventList<UPGRADE_TYPE, float> upgradeExperiance = new();
    private static EventList chnageMoneyCount = new();
    private static EventList<Vector3> addMoneyAnim = new();
    private static EventList<float> collectCollectiable = new();

    // A list set to null is an absent list, which behaves as an empty one: it reads back empty.
    [AllowNull] public static EventList LevelStart { get => levelStart; set => levelStart = value ?? new(); }
    [AllowNull] public static EventList<bool> LevelPause { get => levelPause; set => levelPause = value ?? new(); }
    [AllowNull] public static EventList LevelEnd { get => levelEnd; set => levelEnd = value ?? new(); }
    [AllowNull] public static EventList<SOUND_TYPE> PlaySound { get => playSound; set => playSound = value ?? new(); }
    [AllowNull] public static EventList TimeEnd { get => timeEnd; set => timeEnd = value ?? new(); }
    [AllowNull] public static EventList<UPGRADE_TYPE, float> UpgradeExperiance { get => upgradeExperiance; set => upgradeExperiance = value ?? new(); }
    [AllowNull] public static EventList ChnageMoneyCount { get => chnageMoneyCount; set => chnageMoneyCount = value ?? new(); }
    [AllowNull] public static EventList<Vector3> AddMoneyAnim { get => addMoneyAnim; set => addMoneyAnim = value ?? new(); }
    [AllowNull] public static EventList<float> CollectCollectiable { get => collectCollectiable; set => collectCollectiable = value ?? new(); }

    /// <summary>Total number of handlers over the nine lists (leak checks).</summary>
    public static int HandlerCount =>
        LevelStart.Count + LevelPause.Count + LevelEnd.Count + PlaySound.Count + TimeEnd.Count
        + UpgradeExperiance.Count + ChnageMoneyCount.Count + AddMoneyAnim.Count + CollectCollectiable.Count;
}
