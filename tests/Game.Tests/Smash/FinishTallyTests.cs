using Scrapball.Content.Smash;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The finish panel's coins line and structure bar in the shipped smash scene, as the panel shows at the end of a ride.</summary>
public sealed class FinishTallyTests
{
    [Theory]
    // coins this ride earned, the share of the structure stored as wrecked, the coins line
    [InlineData(0, 0f, "+0 coins")]
    [InlineData(1, 0.1f, "+1 coin")]
    [InlineData(2, 0.4f, "+2 coins")]
    [InlineData(57, 0.79f, "+57 coins")]
    public void The_panel_shows_the_rides_coins_and_the_wreck_against_the_share_that_brings_the_next_structure(int earned, float wrecked, string coins)
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 30f);
        game.LoadSmash();
        var voxels = game.StandingVoxels;
        var count = voxels.Count + 1;
        var hits = (int)(wrecked * count);
        game.StoreWreck(count, voxels.Take(hits).Select(v => v.id));
        game.LoadSmash();

        // The ride's end: its coins paid, the panel up.
        GameDataManager.ins.SetCoinCount(earned);
        game.Rider.finishPanel.SetActive(true);
        game.Host.Step();

        var tally = game.Find<FinishTally>();
        var share = hits * 100f / count;
        Assert.Equal(coins, tally.coinsText.Content);
        Assert.Equal($"{MathF.Floor(share)}% wrecked, next at {LevelWolexManagers.NextStructureAt}%", tally.structureText.Content);
        // The bar is full at the share that brings the next structure.
        Assert.Equal(SmashHud.StructureBarWidth * share / LevelWolexManagers.NextStructureAt, tally.structureFill.Size.X, 2);
    }
}
