/*
 * Runs the feedback parts of the game on a headless host and reads their state back. The
 * constructor builds one scene with a particle manager and two pool entries, a collision effect of
 * 0.5 seconds and a destroy effect of 1 second, and steps once before the test body runs. The
 * effect tests step the clock and watch which instances are active; the haptic and SDK tests use
 * only the host's engine.
 */
using System.Numerics;
using Scrapball.Game.UI;
using Scrapball.Platform.Haptics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Sdk;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Hit-effect pools, the haptic pulse and the SDK start-up.</summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private GameParticleManager particles = null!;
    /// <summary>
    /// Shared by both effect templates; shows whether a call built a new object or reused one.
    /// </summary>
    private int built;

    public FeedbackTests()
    {
        host.Engine.Scenes.Register(0, "fx", b =>
        {
            particles = b.Add("Particles").AddComponent<GameParticleManager>();
            particles.poolPreticelesList =
            [
                new() { poolItems = PoolItems.COLLISION, fxPrefabs = Effect("hit"), fxLifeTime = 0.5f },
                new() { poolItems = PoolItems.DESTEROY_OBJ, fxPrefabs = Effect("boom"), fxLifeTime = 1f },
            ];
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Template Effect(string name) => new(name, () =>
    {
        built++;
        return new GameObject(name);
    });

    /// <summary>
    /// The enum value is the index into the entry list, so the order of the entries in the
    /// constructor matters.
    /// </summary>
    private List<GameObject> Pool(PoolItems kind) => particles.poolPreticelesList[(int)kind].fxList;

    [Fact]
    public void A_new_instance_shows_for_two_seconds_and_a_reused_one_for_its_entry_life_time()
    {
        var pos = new Vector3(1, 2, 3);
        for (var i = 0; i < 3; i++) particles.SetParticle(PoolItems.COLLISION, pos);
        var pool = Pool(PoolItems.COLLISION);
        Assert.Equal(3, pool.Count); // nothing free yet: each call makes one
        Assert.All(pool, fx => Assert.Equal(pos, fx.Transform.Position));
        Assert.All(pool, fx => Assert.Same(particles.Transform, fx.Transform.Parent));

        host.StepSeconds(1.9f);
        Assert.All(pool, fx => Assert.True(fx.ActiveSelf)); // not the entry's 0.5 s: a first showing lasts 2 s
        // 1.9 + 0.2 = 2.1 s, just past the two seconds of a first showing.
        host.StepSeconds(0.2f);
        Assert.All(pool, fx => Assert.False(fx.ActiveSelf));

        var again = new Vector3(-4, 0, 9);
        particles.SetParticle(PoolItems.COLLISION, again);
        Assert.Equal(3, pool.Count);
        Assert.Equal(3, built);
        Assert.True(pool[0].ActiveSelf); // the first free instance is reused, moved and shown
        Assert.Equal(again, pool[0].Transform.Position);
        // 0.4 s and then 0.6 s in all lie on either side of the entry's 0.5 s.
        host.StepSeconds(0.4f);
        Assert.True(pool[0].ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(pool[0].ActiveSelf);
    }

    [Fact]
    public void A_kind_without_its_own_entry_uses_entry_zero()
    {
        // Leaves only the collision entry, so index 1 now lies past the end of the list.
        particles.poolPreticelesList.RemoveAt(1);
        particles.SetParticle(PoolItems.DESTEROY_OBJ, Vector3.Zero);
        Assert.Single(Pool(PoolItems.COLLISION));
    }

    [Fact]
    public void A_kind_past_the_last_entry_uses_entry_zero_not_the_last()
    {
        // With two entries the indices are 0 and 1, so 2 is the first past the end; clamping to
        // the last would fill the destroy pool.
        particles.SetParticle((PoolItems)2, Vector3.Zero);
        Assert.Single(Pool(PoolItems.COLLISION));
        Assert.Empty(Pool(PoolItems.DESTEROY_OBJ));
    }

    [Fact]
    public void Effects_stay_visible_while_game_time_stands_still()
    {
        particles.SetParticle(PoolItems.DESTEROY_OBJ, Vector3.Zero);
        var fx = Pool(PoolItems.DESTEROY_OBJ)[0];
        Time.TimeScale = 0f;
        // Far longer than two seconds, so a life time counted in unscaled time would have run out
        // here.
        host.StepSeconds(5f);
        Assert.True(fx.ActiveSelf);
        Time.TimeScale = 1f;
        // None of the five seconds counted, so a full 2 s must still pass.
        host.StepSeconds(2.1f);
        Assert.False(fx.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibrate_asks_for_one_light_pulse_and_the_switch_decides(bool enabled, int felt)
    {
        // Takes the place of the host's backend before the call, so pulses can be counted.
        var recorder = new RecordingHapticsBackend();
        host.Engine.Haptics.Backend = recorder;
        host.Engine.Haptics.HapticsEnabled = enabled;
        GameVibrateManagers.Vibrate();
        Assert.Equal(felt, recorder.Pulses.Count);
        if (felt == 1) Assert.Equal(new HapticOptions(false, false, null, -1), recorder.Pulses[0]);
    }

    [Fact]
    public void The_sdk_is_started_at_creation_without_parameters_and_becomes_ready_a_frame_later()
    {
        using var log = host.Engine.Log.Capture();
        var sdk = host.Engine.Sdk;
        Assert.False(sdk.IsInitialized);
        Scenes.Spawn(new GameObject("Sdk")).AddComponent<QuorvaneStart>();
        Assert.True(sdk.IsInitialized); // at creation, not at the first frame
        Assert.False(sdk.IsReady);
        Assert.Contains(log.Entries, e => e.Message.Contains("no parameters", StringComparison.Ordinal));
        host.Step();
        Assert.True(sdk.IsReady);
        Assert.Same(sdk, PublisherSdk.Api);
    }
}
