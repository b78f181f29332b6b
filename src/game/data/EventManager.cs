using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Scrapball.Game.Data;

/// <summary>
/// The event hub of the game: nine handler lists of the running engine that survive its scene loads. Components
/// subscribe when enabled and remove the same handlers when disabled; a raise runs every handler at once.
/// </summary>
public sealed class EventManager : Component
{
    private static Lists Hub => Services.Shared<Lists>();

    // A list set to null is an absent list, which behaves as an empty one: it reads back empty.
    [AllowNull] public static EventList LevelStart { get => Hub.levelStart; set => Hub.levelStart = value ?? new(); }
    [AllowNull] public static EventList<bool> LevelPause { get => Hub.levelPause; set => Hub.levelPause = value ?? new(); }
    [AllowNull] public static EventList LevelEnd { get => Hub.levelEnd; set => Hub.levelEnd = value ?? new(); }
    [AllowNull] public static EventList<SOUND_TYPE> PlaySound { get => Hub.playSound; set => Hub.playSound = value ?? new(); }
    [AllowNull] public static EventList TimeEnd { get => Hub.timeEnd; set => Hub.timeEnd = value ?? new(); }
    [AllowNull] public static EventList<UPGRADE_TYPE, float> UpgradeExperiance { get => Hub.upgradeExperiance; set => Hub.upgradeExperiance = value ?? new(); }
    [AllowNull] public static EventList ChnageMoneyCount { get => Hub.chnageMoneyCount; set => Hub.chnageMoneyCount = value ?? new(); }
    [AllowNull] public static EventList<Vector3> AddMoneyAnim { get => Hub.addMoneyAnim; set => Hub.addMoneyAnim = value ?? new(); }
    [AllowNull] public static EventList<float> CollectCollectiable { get => Hub.collectCollectiable; set => Hub.collectCollectiable = value ?? new(); }

    /// <summary>Total number of handlers over the nine lists (leak checks).</summary>
    public static int HandlerCount
    {
        get
        {
            var hub = Hub;
            return hub.levelStart.Count + hub.levelPause.Count + hub.levelEnd.Count + hub.playSound.Count + hub.timeEnd.Count
                + hub.upgradeExperiance.Count + hub.chnageMoneyCount.Count + hub.addMoneyAnim.Count + hub.collectCollectiable.Count;
        }
    }

    // One engine's nine lists.
    private sealed class Lists
    {
        public EventList levelStart = new();
        public EventList<bool> levelPause = new();
        public EventList levelEnd = new();
        public EventList<SOUND_TYPE> playSound = new();
        public EventList timeEnd = new();
        public EventList<UPGRADE_TYPE, float> upgradeExperiance = new();
        public EventList chnageMoneyCount = new();
        public EventList<Vector3> addMoneyAnim = new();
        public EventList<float> collectCollectiable = new();
    }
}
