/*
 * Plays the shipped scenes to check that the smash scene's pooled debris burst flies out, switches
 * itself off and can be shown again, and that loading the collect scene starts the SDK. Each test
 * makes and disposes its own game.
 */
using System.Numerics;
using Scrapball.Content.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Smash;

/// <summary>The shipped hit effects and the SDK start-up in the shipped scenes.</summary>
public sealed class HitEffectContentTests
{
    [Fact]
    public void The_smash_scene_pools_a_debris_burst_per_kind_that_replays_from_its_centre_on_each_showing()
    {
        using var run = new GameDriver();
        run.StoreProgress(d => d.playerData.collectValue = 100f);
        run.LoadSmash();
        var manager = GameParticleManager.ins;
        // The order matters as well as the content, since the burst is fetched below by index 1.
        Assert.Equal([PoolItems.COLLISION, PoolItems.DESTEROY_OBJ, PoolItems.GATHER], manager.poolPreticelesList.Select(p => p.poolItems));

        var at = new Vector3(1, 3, 120);
        manager.SetParticle(PoolItems.DESTEROY_OBJ, at);
        // Single also proves that the first showing left exactly one effect in this pool.
        var burst = manager.poolPreticelesList[1].fxList.Single();
        var pieces = burst.GetComponentsInChildren<MeshRenderer>();
        Assert.True(pieces.Count >= 6, "a burst is a handful of cubes");
        run.Host.StepSeconds(0.5f);
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Transform.Position, at) > 1f, "the pieces fly out"));

        run.Host.StepSeconds(2f);
        // By now 2.5 seconds have passed since the showing, and the burst must have gone inactive
        // to be free for reuse.
        Assert.False(burst.ActiveSelf);
        manager.SetParticle(PoolItems.DESTEROY_OBJ, at);
        // This is the object fetched earlier, so it passes only if the pool reuses it. No frame
        // runs after the second showing, which is why the pieces must sit exactly at the centre.
        Assert.True(burst.ActiveSelf);
        Assert.All(pieces, p => Assert.Equal(at, p.Transform.Position)); // replayed from the start
        Assert.NotNull(burst.GetComponent<DebrisBurst>());
    }

    [Fact]
    public void The_collect_scene_starts_the_publisher_sdk_when_it_is_created()
    {
        using var run = new GameDriver();
        var sdk = run.Host.Engine.Sdk;
        run.Host.Engine.LoadFirstScene(0);
        Assert.True(sdk.IsInitialized);
        Assert.NotNull(Scenes.FindObjectOfType<QuorvaneStart>());
        // Loading initializes the SDK, but readiness takes a frame, so this must be checked before
        // the step.
        Assert.False(sdk.IsReady);
        run.Host.Step();
        Assert.True(sdk.IsReady);
    }
}
