using Scrapball.Content.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Plays the shipped game from a fresh install, cycle after cycle, through the game's own input path: the upgrade
/// buttons, the joystick, the ride's press and drag, the home button. Each cycle yields one <see cref="CycleRow"/>.
/// </summary>
public sealed class Autoplayer(Profile profile, int seed)
{
    // Generous bounds for a round and a ride; a cycle that overruns them fails by name.
    private const float MaxRoundSeconds = 600f;
    private const float MaxRideSeconds = 60f;

    /// <summary>The profile played.</summary>
    public Profile Profile { get; } = profile;

    /// <summary>The seed of the game's random numbers and of the player's own.</summary>
    public int Seed { get; } = seed;

    /// <summary>Plays <paramref name="cycles"/> cycles and returns their rows; <paramref name="played"/> hears each row as it is played.</summary>
    public IReadOnlyList<CycleRow> Play(int cycles, Action<CycleRow>? played = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cycles, 1);
        var rows = new List<CycleRow>(cycles);
        using var game = new GameDriver(seed: Seed);
        var random = new Random(Seed);
        var collect = new CollectPilot(game, Profile, random);
        var ride = new RidePilot(game, Profile, random);
        game.LoadCollect();
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            rows.Add(PlayCycle(game, cycle, collect, ride));
            played?.Invoke(rows[^1]);
        }
        return rows;
    }

    private static CycleRow PlayCycle(GameDriver game, int cycle, CollectPilot collect, RidePilot ride)
    {
        game.ExpectScene(CollectScene.Index, $"cycle {cycle}");
        var spent = Shop(game);
        var before = game.Progress.playerData.collectValue;

        game.StartRound();
        collect.Begin();
        game.WaitOutRound(MaxRoundSeconds, collect.Steer);
        game.Input.Release();
        game.Host.Step();

        var data = game.Progress;
        var levelBefore = data.levelData.voxelLevel;
        var structure = game.Structure.createObj is null ? -1 : StructureIndex(data.levelData);
        var coinsBefore = data.playerData.coinCount;
        ride.Begin();
        var rider = game.Rider;
        var hits = 0;
        var counted = 1;
        game.WaitUntil(() =>
        {
            if (rider.finishPanel.ActiveSelf) return true;
            // The last figures before the wreck save, which clears the list when it moves on.
            (hits, counted) = (game.Wreck.passiveVoxelList.Count, game.Wreck.voxelCount);
            ride.Steer();
            return false;
        }, MaxRideSeconds, $"the finish panel of cycle {cycle}'s ride (collect value {data.playerData.collectValue}, structure {structure}; the ball at {game.Ball.Position}, moving {game.Ball.Velocity})");
        game.Input.Release();
        data = game.Progress;
        var row = new CycleRow(
            Cycle: cycle,
            CollectValue: data.playerData.collectValue,
            Gained: data.playerData.collectValue - before,
            Scale: data.playerData.BallScale(data.playerData.collectValue),
            Kinds: KindsWithin(data.playerData.collectValue),
            Spent: spent,
            RideCoins: data.playerData.coinCount - coinsBefore,
            Coins: data.playerData.coinCount,
            Cheapest: CheapestPrice(data),
            TimeLevel: Level(data, UPGRADE_TYPE.UP_TIME),
            SizeLevel: Level(data, UPGRADE_TYPE.UP_SIZE),
            PowerLevel: Level(data, UPGRADE_TYPE.UP_POWER),
            Structure: structure,
            WreckShare: counted > 0 ? hits * 100f / counted : 0f,
            Advanced: data.levelData.voxelLevel > levelBefore,
            RoundLength: data.levelData.levelTime);
        game.GoHome();
        return row;
    }

    // Buys the cheapest upgrade the coins allow, if any, through its button; returns the coins spent.
    private static int Shop(GameDriver game)
    {
        var coins = game.Progress.playerData.coinCount;
        UpgradeButton? cheapest = null;
        foreach (var button in game.Find<UpgradeManager>().upgradeButtons)
        {
            if (!button.GameObject.ActiveSelf || button.upgradeData is null || button.IsMaxed) continue;
            if (button.GetPrice() >= coins) continue;
            if (cheapest is null || button.GetPrice() < cheapest.GetPrice()) cheapest = button;
        }
        if (cheapest is null) return 0;
        var (price, level) = (cheapest.GetPrice(), cheapest.upgradeData.level);
        game.ClickUpgrade(cheapest.upgradeData.upgradeType);
        if (cheapest.upgradeData.level != level + 1) throw new InvalidOperationException($"A click on the {cheapest.upgradeData.upgradeType} upgrade at {price} coins with {coins} held bought nothing.");
        return price;
    }

    private static int StructureIndex(LevelData level) => LevelWolexManagers.StructureIndex(level.voxelLevel, level.volexCount);

    // The cost of the cheapest next purchase, as the upgrade panel would show it.
    private static int CheapestPrice(MyGameData data)
    {
        var cheapest = int.MaxValue;
        foreach (var upgrade in data.upgradeDataList) cheapest = Math.Min(cheapest, upgrade.NextPrice());
        return cheapest;
    }

    private static int KindsWithin(float collectValue)
    {
        var kinds = 0;
        foreach (var kind in ScrapKinds.Kinds)
        {
            if (kind.ScaleValue <= collectValue) kinds++;
        }
        return kinds;
    }

    private static int Level(MyGameData data, UPGRADE_TYPE type)
    {
        foreach (var upgrade in data.upgradeDataList)
        {
            if (upgrade.upgradeType == type) return upgrade.level;
        }
        return 0;
    }
}
