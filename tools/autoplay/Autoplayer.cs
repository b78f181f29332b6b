using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Plays the shipped game from a fresh install, cycle after cycle, through the game's own input path: the upgrade
/// buttons, the joystick, the ride's press and drag, the home button. Each cycle yields one <see cref="CycleRow"/>.
/// A round or ride that does not end within its bound (or a game that throws) ends the run with a row that says what
/// happened: a player would be stuck there for good.
/// </summary>
public sealed class Autoplayer(Profile profile, int seed)
{
    // A round gets this much longer than its own length before it counts as never ending.
    private const float RoundGraceSeconds = 30f;

    /// <summary>The profile played.</summary>
    public Profile Profile { get; } = profile;

    /// <summary>The seed of the game's random numbers and of the player's own.</summary>
    public int Seed { get; } = seed;

    /// <summary>How long a ride (press to finish panel) may take before it counts as never ending.</summary>
    public float MaxRideSeconds { get; init; } = 90f;

    /// <summary>
    /// Plays <paramref name="cycles"/> cycles, or up to the first that does not end, and returns their rows;
    /// <paramref name="played"/> hears each row as it is played.
    /// </summary>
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
            var row = new Cycle(game, cycle, this).Play(collect, ride);
            rows.Add(row);
            played?.Invoke(row);
            if (!row.Ended) break;
        }
        return rows;
    }

    /// <summary>How many scrap kinds a ball of collect value <paramref name="collectValue"/> can gather (the kinds column).</summary>
    internal static int KindsWithin(float collectValue) => ScrapKinds.Kinds.Count(kind => kind.ScaleValue <= collectValue);

    /// <summary>One cycle being played: the figures gathered so far, so that a cycle that fails still reports them.</summary>
    private sealed class Cycle(GameDriver game, int number, Autoplayer player)
    {
        private readonly List<(float Before, float After)> powerBought = [];
        private readonly Dictionary<UPGRADE_TYPE, bool> stillSold = [];
        private int level;
        private float roundLength;
        private int pieces;
        private float collectBefore;
        private float reach = float.NaN;
        private PerUpgrade bought;
        private PerUpgrade noEffect;
        private int spent;
        private int structure = -1;
        private int coinsBeforeRide;
        private int hits;
        private int counted = 1;
        private bool rideEnded;
        private bool advanced;
        private string stage = "the shop";

        public CycleRow Play(CollectPilot collect, RidePilot ridePilot)
        {
            try
            {
                Shop();
                Round(collect);
                Ride(ridePilot);
                var row = Row(failure: "");
                stage = "the way home";
                game.GoHome();
                return row;
            }
            catch (Exception e)
            {
                return Row(failure: $"{stage} did not end: {e.Message}");
            }
        }

        private void Shop()
        {
            game.ExpectScene(CollectScene.Index, $"cycle {number}");
            var data = game.Progress;
            level = GameScaneLevelLoader.LevelNumber(data.levelData.collectLevelIndex, data.levelData.collectLevelCount);
            var buttons = game.Find<UpgradeManager>().upgradeButtons.Where(b => b.GameObject.ActiveSelf && b.upgradeData is not null).ToList();
            for (var purchases = 0; purchases < ShoppingList.MaxPurchases; purchases++)
            {
                var offers = buttons.Select(b => new ShoppingList.Offer(b.upgradeData.upgradeType, b.GetPrice(), Sold: !b.IsMaxed));
                if (ShoppingList.Next(data.playerData.coinCount, offers, player.Profile.Wants) is not { } type) break;
                var button = buttons.First(b => b.upgradeData.upgradeType == type);
                var (upgrade, price) = (button.upgradeData, button.GetPrice());
                var (coins, levelBefore) = (data.playerData.coinCount, upgrade.level);
                var (time, scale, power) = (data.levelData.levelTime, data.playerData.BallScale(data.playerData.collectValue), data.levelData.ballPower);
                game.ClickUpgrade(type);
                if (upgrade.level != levelBefore + 1 || data.playerData.coinCount != coins - price)
                {
                    throw new InvalidOperationException($"A click on the {type} upgrade at {price} coins with {coins} held left it at level {upgrade.level} (from {levelBefore}) with {data.playerData.coinCount} coins.");
                }
                spent += price;
                bought = bought.Add(type, 1);
                var effect = type switch
                {
                    UPGRADE_TYPE.UP_TIME => data.levelData.levelTime != time,
                    UPGRADE_TYPE.UP_SIZE => data.playerData.BallScale(data.playerData.collectValue) != scale,
                    // Judged in the ride, where the reach is computed.
                    _ => true,
                };
                if (!effect) noEffect = noEffect.Add(type, 1);
                if (type == UPGRADE_TYPE.UP_POWER) powerBought.Add((power, data.levelData.ballPower));
            }
            foreach (var button in buttons) stillSold[button.upgradeData.upgradeType] = !button.IsMaxed;
            roundLength = data.levelData.levelTime;
        }

        private void Round(CollectPilot collect)
        {
            stage = "the round";
            collectBefore = game.Progress.playerData.collectValue;
            game.StartRound();
            collect.Begin();
            game.WaitOutRound(roundLength + RoundGraceSeconds, collect.Steer);
            game.Input.Release();
            game.Host.Step();
            pieces = game.Find<TimeUpPanel>().tally.pieces;
        }

        private void Ride(RidePilot ridePilot)
        {
            stage = "the ride";
            var data = game.Progress;
            var voxelLevel = data.levelData.voxelLevel;
            structure = LevelWolexManagers.StructureIndex(data.levelData.voxelLevel, data.levelData.volexCount);
            var power = game.Find<BallPowerReach>();
            reach = power.Reach;
            foreach (var (before, after) in powerBought)
            {
                if (power.ReachFor(after, data.levelData.ballStartPower) == power.ReachFor(before, data.levelData.ballStartPower)) noEffect = noEffect.Add(UPGRADE_TYPE.UP_POWER, 1);
            }
            coinsBeforeRide = data.playerData.coinCount;
            ridePilot.Begin();
            var rider = game.Rider;
            try
            {
                game.WaitUntil(() =>
                {
                    if (rider.finishPanel.ActiveSelf) return true;
                    // The last figures before the wreck save, which clears the list when it moves on.
                    (hits, counted) = (game.Wreck.passiveVoxelList.Count, game.Wreck.voxelCount);
                    ridePilot.Steer();
                    return false;
                }, player.MaxRideSeconds, "the finish panel");
            }
            catch (TimeoutException)
            {
                throw new TimeoutException($"no finish panel within {player.MaxRideSeconds} s (structure {structure}, collect value {data.playerData.collectValue:0}, "
                    + $"{(rider.isTrig ? "past the finish wall" : "the finish wall never reached")}, the ball at {game.Ball.Position:0.0} moving {game.Ball.Velocity:0.0}, {Share:0} % wrecked)");
            }
            game.Input.Release();
            rideEnded = true;
            advanced = data.levelData.voxelLevel > voxelLevel;
        }

        private float Share => counted > 0 ? hits * 100f / counted : 0f;

        private CycleRow Row(string failure)
        {
            var data = game.Progress;
            var held = data.playerData;
            return new CycleRow(
                Cycle: number,
                Level: level,
                RoundLength: roundLength,
                Pieces: pieces,
                CollectValue: held.collectValue,
                Gained: held.collectValue - collectBefore,
                Scale: held.BallScale(held.collectValue),
                Kinds: KindsWithin(held.collectValue),
                Reach: reach,
                Bought: bought,
                Levels: Levels(data),
                NoEffect: noEffect,
                Spent: spent,
                RideCoins: rideEnded ? held.coinCount - coinsBeforeRide : 0,
                Coins: held.coinCount,
                Cheapest: data.upgradeDataList.Where(u => stillSold.GetValueOrDefault(u.upgradeType, true)).Select(u => u.NextPrice()).DefaultIfEmpty(0).Min(),
                Structure: structure,
                WreckShare: Share,
                Advanced: advanced,
                Failure: failure.ReplaceLineEndings(" "));
        }

        private static PerUpgrade Levels(MyGameData data)
        {
            var levels = default(PerUpgrade);
            foreach (var upgrade in data.upgradeDataList) levels = levels.Add(upgrade.upgradeType, upgrade.level);
            return levels;
        }
    }
}
