using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Edges;

/// <summary>
/// Stored ball sizes up to and past the largest ball the game simulates, each played through a whole visit. A size
/// past the limits once crashed the physics at the first step of every start.
/// </summary>
public sealed class BallSizeEdgeTests
{
    [Theory]
    // stored collectValue and scaleFoctor → what the visit plays with, and the member refused (null: none)
    [InlineData(1e10f, 0.01f, 0f, 0.01f, "playerData.collectValue")]
    [InlineData(100f, 3e38f, 100f, Tuning.ScaleFoctor, "playerData.scaleFoctor")] // the shipped growth stays in memory
    [InlineData(-50f, 0.01f, 0f, 0.01f, "playerData.collectValue")]
    [InlineData(4000f, 0.01f, 4000f, 0.01f, null)] // the largest kept collect value, at a growth of 0.01: the largest ball
    [InlineData(4000f, 1f, 4000f, 1f, null)] // the steepest growth kept: the ball stops at the largest scale
    public void A_stored_ball_past_the_largest_is_refused_as_unreadable_and_every_kept_one_plays_a_whole_visit(
        float collectValue, float scaleFoctor, float playedValue, float playedFactor, string? refused)
    {
        using var run = new GameDriver();
        run.StoreProgress(d =>
        {
            d.playerData.collectValue = collectValue;
            d.playerData.scaleFoctor = scaleFoctor;
            d.levelData.levelTime = 1f;
        });
        using var log = run.Host.Engine.Log.Capture();
        run.LoadCollect();
        var player = GameDataManager.ins.GetPlayerData();
        Assert.Equal((playedValue, playedFactor), (player.collectValue, player.scaleFoctor));
        var random = new Random(7);
        run.PlayCollectRound(random);
        var ball = Scenes.FindObjectOfType<BallScaleContol>()!;
        run.Host.Step(10);
        Assert.InRange(ball.Transform.LocalScale.X, 1f, PlayerData.MaxBallScale);
        run.Ride(random);
        run.GoHome();

        // Refused: one warning naming the member, the stored text kept aside; nothing else goes wrong.
        var problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        var backups = Path.Combine(run.Host.DataFolder, SaveManager.BackupFolderName);
        if (refused is null)
        {
            Assert.Empty(problems);
            Assert.False(Directory.Exists(backups));
        }
        else
        {
            Assert.Contains(refused, Assert.Single(problems, p => p.Level == LogLevel.Warning).Message);
            Assert.DoesNotContain(problems, p => p.Level == LogLevel.Error);
            Assert.Single(Directory.GetFiles(backups));
        }
        Assert.Equal(0, run.Host.Engine.ExceptionCount);
        Assert.InRange(run.StoredProgress().playerData.collectValue, 0f, PlayerData.MaxCollectValue);
    }
}
