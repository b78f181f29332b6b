/*
 * Plays with one GameDriver, interrupts it by disposing or pausing it, and compares what was
 * stored with the values seen in play. The two quit tests open a second driver on the same folder,
 * which stands for the next start of the game. The first driver must be disposed before that,
 * because closing it is the quit being tested. The pause test stays in one driver and reads the
 * stored progress while the game is still running.
 */
using Scrapball.Game.Data;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Crash;

/// <summary>
/// Closing the game in the middle of a round or a ride, then starting it again on the same data folder: what the
/// quit stored must agree with itself, so nothing the next start puts back pays twice.
/// </summary>
public sealed class QuitMidPlayTests : IDisposable
{
    /// <summary>
    /// Shared by the drivers within one test; the new GUID keeps tests from seeing each other's
    /// saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_quit_mid_ride_stores_the_hits_with_their_coins_and_the_next_visit_starts_without_those_voxels()
    {
        // Declared outside the using block because they are compared after the first game has
        // closed.
        int coinsEarned, standingAtQuit;
        List<int> hits;
        using (var game = new GameDriver(dataFolder: folder))
        {
            // Starting from 0 coins lets the coin count be compared directly with the number of
            // hits: 22 voxels knocked out must leave 22 coins.
            game.StoreProgress(d => (d.playerData.collectValue, d.playerData.coinCount) = (100f, 0));
            game.LoadSmash();
            game.PressToRide();
            game.WaitUntil(() => game.Wreck.passiveVoxelList.Count >= 20, 20f, "the ball to knock out 20 voxels");
            game.Host.Step(5);
            coinsEarned = GameDataManager.ins.GetCoinCount();
            // A copy, so that later changes to the live list cannot alter what is expected.
            hits = [.. game.Wreck.passiveVoxelList];
            standingAtQuit = game.StandingVoxels.Count;
            // Confirms that the quit falls within the ride; after a finish the test would no
            // longer cover this case.
            Assert.False(game.Rider.isTrig, "the ride had already finished");
        }

        using var next = new GameDriver(dataFolder: folder);
        Assert.Equal(coinsEarned, next.StoredProgress().playerData.coinCount);
        var stored = next.StoredWreck();
        Assert.Equal(hits, stored.passiveVoxelList);
        // Every hit paid one coin: the stored coins and the stored hits are the same run's.
        Assert.Equal(coinsEarned, stored.passiveVoxelList.Count);
        next.LoadSmash();
        // The count and the ids are both needed: together they show that the hit voxels are gone
        // and that no others are missing.
        Assert.Equal(standingAtQuit, next.StandingVoxels.Count);
        Assert.DoesNotContain(next.StandingVoxels, v => hits.Contains(v.id));
    }

    [Fact]
    public void A_quit_mid_round_stores_the_collect_value_the_round_began_with_and_keeps_the_rest()
    {
        using (var game = new GameDriver(dataFolder: folder))
        {
            game.StoreProgress(d => (d.playerData.collectValue, d.playerData.coinCount) = (0f, 1000));
            game.LoadCollect();
            game.ClickUpgrade(UPGRADE_TYPE.UP_SIZE);
            // The value after the upgrade but before the round, which is what the quit must store.
            var bought = GameDataManager.ins.GetPlayerData().collectValue;
            Assert.True(bought > 0f, "the size upgrade added nothing");
            game.StartRound();
            // The ball is steered each time the condition is checked, and the wait ends once scrap
            // has raised the value above the upgrade's share.
            game.WaitUntil(() =>
            {
                game.SteerTowardsScrap();
                return GameDataManager.ins.GetPlayerData().collectValue > bought;
            }, 20f, "the ball to gather scrap");
            // Still in scene 0, so the round has not yet handed over to the next scene.
            Assert.Equal(0, game.Engine.Scenes.ActiveScene!.Index);
        }

        using var next = new GameDriver(dataFolder: folder);
        var stored = next.StoredProgress();
        // The shipped list gives the price and gain before any purchase, so the stored result must
        // be level 1, 1000 less the price in coins, and a collect value equal to the gain.
        var size = GameDriver.ShippedProgress().upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_SIZE);
        // The upgrade and its coins are kept; the scrap comes back with the level, so its gathering is not.
        Assert.Equal((1, 1000 - size.price), (stored.upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_SIZE).level, stored.playerData.coinCount));
        Assert.Equal(size.addValue, stored.playerData.collectValue);
        // The interrupted round does not count as played, so the level index stays at 0.
        Assert.Equal(0, stored.levelData.collectLevelIndex);
    }

    [Fact]
    public void A_pause_mid_round_stores_the_start_value_and_the_time_end_then_stores_what_the_round_gathered()
    {
        using var game = new GameDriver(dataFolder: folder);
        // A 3-second round, matched by the limit on the wait below.
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.levelTime) = (0f, 3f));
        game.LoadCollect();
        game.StartRound();
        game.WaitUntil(() =>
        {
            game.SteerTowardsScrap();
            return GameDataManager.ins.GetPlayerData().collectValue > 0f;
        }, 3f, "the ball to gather scrap");
        game.Host.Pause(true);
        // The stored value must be the 0 the round began with, although the game in play already
        // holds more.
        Assert.Equal(0f, game.StoredProgress().playerData.collectValue);
        game.Host.Pause(false);
        // Read after resuming, to show that storing the start value left the live value alone.
        var gathered = GameDataManager.ins.GetPlayerData().collectValue;
        Assert.True(gathered > 0f, "the pause took the round's gathering from the game in play");
        game.WaitOutRound(5f);
        // At least, not exactly, because the ball may pick up more scrap between the pause and the
        // end of the round.
        Assert.True(game.StoredProgress().playerData.collectValue >= gathered);
    }
}
