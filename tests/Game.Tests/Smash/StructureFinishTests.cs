using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The finish of a structure: the collapse at 80 %, which pays nothing, and the panel with the series' place, the fanfare and the confetti.</summary>
public sealed class StructureFinishTests
{
    private readonly List<SOUND_TYPE> sounds = [];

    private void Heard(SOUND_TYPE sound) => sounds.Add(sound);

    // A game whose sounds this test hears.
    private GameDriver Listened()
    {
        var run = new GameDriver();
        EventManager.PlaySound.Add(Heard);
        return run;
    }

    // A structure worn to just under 80 % from its sides in, so a ride down the middle takes it past.
    private (GameDriver Run, int Worn) NearlyFinished(int voxelLevel, int volexCount)
    {
        var run = Listened();
        run.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel, d.levelData.volexCount) = (100f, voxelLevel, volexCount));
        run.LoadSmash();
        var voxels = run.StandingVoxels;
        var count = voxels.Count + 1;
        var worn = (int)(LevelWolexManagers.NextStructureAt / 100f * count) - 3;
        run.StoreWreck(count, voxels.OrderByDescending(v => MathF.Abs(v.Transform.Position.X)).Take(worn).Select(v => v.id));
        run.LoadSmash();
        return (run, worn);
    }

    [Fact]
    public void At_80_percent_the_rest_of_the_structure_comes_down_without_paying_or_storing_a_hit()
    {
        var (run, worn) = NearlyFinished(voxelLevel: 0, volexCount: 4);
        using var _ = run;
        var collapse = run.Find<StructureCollapse>();
        var standing = run.StandingVoxels.Count;
        Assert.True(standing > 100, $"{standing} voxels stand before the ride");
        var coins = run.Progress.playerData.coinCount;
        run.PressToRide();
        run.Input.Release();

        // The frame before the collapse: what stands then comes down, less what the ball hits in the collapse's frame.
        var before = new HashSet<int>();
        run.WaitUntil(() =>
        {
            if (collapse.Collapsed) return true;
            before = [.. run.StandingVoxels.Select(v => v.id)];
            return false;
        }, 10f, "the structure to collapse at 80 %");
        Assert.True(run.Rider.isTrig, "the structure comes down once the ride is through, so the ride keeps every hit it makes");
        var storedAtCollapse = run.Wreck.passiveVoxelList.Count;
        before.ExceptWith(run.Wreck.passiveVoxelList);
        Assert.True(before.Count > 50, $"only {before.Count} voxels came down");
        Assert.Empty(run.StandingVoxels);
        Assert.True(collapse.FallingCount > 0);
        Assert.True(LevelWolexManagers.WreckedShare(run.Wreck) >= LevelWolexManagers.NextStructureAt);

        // The wreck save at the end of the wait starts the next structure afresh: read the list up to it.
        var rider = run.Rider;
        var last = new List<int>();
        run.WaitUntil(() =>
        {
            if (run.Wreck.passiveVoxelList.Count > 0) last = [.. run.Wreck.passiveVoxelList];
            return rider.finishPanel.ActiveSelf;
        }, 20f, "the finish panel");

        // Every coin is a hit the ball made, and no voxel that came down was hit, paid or stored after it fell.
        var hits = run.Find<RideFeedback>().Hits;
        Assert.Equal(hits, run.StoredProgress().playerData.coinCount - coins);
        Assert.Equal(worn + hits, last.Count);
        Assert.DoesNotContain(last.Skip(storedAtCollapse), before.Contains);
        Assert.Equal(0, collapse.FallingCount); // all of it fell under the ground and is gone
    }

    [Theory]
    // the series without end (a count of 0) or the content's series, its first or its last structure finished
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_finished_structure_gets_its_place_in_the_series_what_comes_next_a_fanfare_and_confetti(bool endless, bool last)
    {
        var count = endless ? 0 : VoxelStructures.Count;
        var voxelLevel = last ? count - 1 : 0;
        var (caption, next) = (endless, last) switch
        {
            (true, _) => ("Structure 1", "Next: structure 2"),
            (false, false) => ($"Structure 1 of {count}", $"Next: structure 2 of {count}"),
            // After the last the series begins again.
            (false, true) => ($"Structure {count} of {count}", $"Next: structure 1 of {count}"),
        };
        var (run, _) = NearlyFinished(voxelLevel, count);
        using var _ = run;
        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();

        var tally = run.Find<FinishTally>();
        Assert.Equal(FinishTally.FinishedTitle, tally.titleText.Content);
        Assert.Equal(FinishTally.FinishedBar, tally.structureText.Content);
        Assert.Equal(caption, tally.captionText.Content);
        Assert.Equal(next, tally.adviceText.Content);
        Assert.Equal(voxelLevel + 1, run.StoredProgress().levelData.voxelLevel);
        Assert.Contains(SOUND_TYPE.FANFARE, sounds);
        Assert.DoesNotContain(SOUND_TYPE.FINISH, sounds);
        var confetti = run.Find<ConfettiRain>();
        run.Host.Step();
        Assert.True(confetti.Playing, "confetti falls over the finish panel");
        Assert.Contains(confetti.pieces, p => p.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ordinary_ride_names_the_structure_plays_the_finish_sound_and_no_confetti()
    {
        using var run = Listened();
        run.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = (100f, 2));
        run.LoadSmash();
        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();
        var tally = run.Find<FinishTally>();
        Assert.Equal($"Structure 3 of {VoxelStructures.Count}", tally.captionText.Content);
        Assert.False(run.Find<StructureCollapse>().Collapsed);
        Assert.Contains(SOUND_TYPE.FINISH, sounds);
        Assert.DoesNotContain(SOUND_TYPE.FANFARE, sounds);
        Assert.False(run.Find<ConfettiRain>().Playing);
        Assert.Contains(run.StandingVoxels, v => v.GetComponent<BoxCollider>()!.Enabled);
    }
}
