using System.Numerics;

namespace Scrapball.Game.Data;

/// <summary>
/// The static event hub of the game: nine process-wide handler lists that survive scene loads. Components
/// subscribe when enabled and remove the same handlers when disabled; a raise runs every handler at once.
/// </summary>
public sealed class EventManager : Component
{
    public static EventList LevelStart { get; set; } = new();
    public static EventList<bool> LevelPause { get; set; } = new();
    public static EventList LevelEnd { get; set; } = new();
    public static EventList<SOUND_TYPE> PlaySound { get; set; } = new();
    public static EventList TimeEnd { get; set; } = new();
    public static EventList<UPGRADE_TYPE, float> UpgradeExperiance { get; set; } = new();
    public static EventList ChnageMoneyCount { get; set; } = new();
    public static EventList<Vector3> AddMoneyAnim { get; set; } = new();
    public static EventList<float> CollectCollectiable { get; set; } = new();

    /// <summary>Total number of handlers over the nine lists (leak checks).</summary>
    public static int HandlerCount =>
        LevelStart.Count + LevelPause.Count + LevelEnd.Count + PlaySound.Count + TimeEnd.Count
        + UpgradeExperiance.Count + ChnageMoneyCount.Count + AddMoneyAnim.Count + CollectCollectiable.Count;
}
