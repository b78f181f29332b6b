/*
 * Checks what one burst of simultaneous voxel hits gives the player: one impact sound, one hit
 * effect and a set number of coins. Each test calls Knock, which builds a small scene with the
 * voxels already inside the rider's trigger sphere, steps it, and returns the feedback component
 * with a recording audio backend. Sounds are read from that recording, effects from the particle
 * pool and coins from a counter fed by the static money event. Each test first confirms the hit
 * count, so a voxel that went unnoticed can't pass for correct feedback.
 */
using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Audio;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Audio;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

public sealed class RideFeedbackTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    /// <summary>
    /// Starts at zero for each case because xUnit creates a new instance per case. Knock doesn't
    /// reset it, so a test that reads it should call Knock once.
    /// </summary>
    private int coins;

    public RideFeedbackTests() => EventManager.AddMoneyAnim.Add(CountCoin);

    public void Dispose() => scene.Dispose();

    private void CountCoin(Vector3 at) => coins++;

    /// <summary>
    /// Null until Knock has built a scene; each further Knock replaces it.
    /// </summary>
    private GameParticleManager particles = null!;

    /// <summary>
    /// A null coinEvery takes the tuned interval. The other feedback settings come from Tuning, so
    /// the tests follow changes made there.
    /// </summary>
    private (RideFeedback Feedback, MixdownAudio Mix) Knock(int voxels, int? coinEvery = null)
    {
        RideFeedback feedback = null!;
        var mix = new MixdownAudio(scene.Engine);
        // Set before the scene loads so the recording covers it from the start. Each call has its
        // own recorder, which keeps one burst's sounds out of the next.
        scene.Engine.Audio.Backend = mix;
        scene.LoadTestScene(TestRecord.Make(), (b, _) =>
        {
            var audio = b.Add("Audio");
            var players = new AudioSource[2];
            for (var i = 0; i < players.Length; i++) players[i] = audio.AddComponent<AudioSource>();
            var sounds = audio.AddComponent(new GameAudioManager { audioClip = SoundBank.All(), audioSource = players });
            particles = b.Add("Particles").AddComponent<GameParticleManager>();
            particles.poolPreticelesList = [new() { poolItems = PoolItems.COLLISION, fxPrefabs = new Template("hit", () => new GameObject("hit")) }];
            // The trigger's body is dynamic with gravity off: only then does it see kinematic voxels.
            var rider = b.Add("Rider");
            rider.AddComponent(new Rigidbody { UseGravity = false });
            rider.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
            feedback = rider.AddComponent(new RideFeedback
            {
                coinEvery = coinEvery ?? Tuning.HitFeedback.CoinEvery, sounds = sounds, effectGap = Tuning.HitFeedback.EffectGap, soundGap = Tuning.HitFeedback.SoundGap,
                pulseGap = Tuning.HitFeedback.PulseGap, crashHits = Tuning.HitFeedback.CrashHits,
                hitVolume = Tuning.HitFeedback.HitVolume, hitVolumeRise = Tuning.HitFeedback.HitVolumeRise, hitPitch = Tuning.HitFeedback.HitPitch,
                hitPitchDrop = Tuning.HitFeedback.HitPitchDrop,
            });
            for (var i = 0; i < voxels; i++)
            {
                var voxel = b.Add("Voxel " + i);
                // Centres run from x = -1 in steps of 0.3, so the 0.2 wide boxes don't touch. The
                // fourteenth (i = 13) sits at 2.9 and ends at 3.0, the sphere's radius; a
                // fifteenth would start at 3.1, out of reach.
                voxel.Transform.Position = new Vector3(i * 0.3f - 1f, 0f, 0f);
                voxel.AddComponent(new Rigidbody { IsKinematic = true });
                voxel.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });
                voxel.AddComponent(new GameVoxel { id = i });
            }
        });
        // The overlaps become hits only once physics steps run.
        scene.Host.Step(3);
        return (feedback, mix);
    }

    [Fact]
    public void The_hits_of_one_moment_make_one_impact_louder_and_lower_the_more_voxels_go_and_a_crash_from_twelve()
    {
        var impacts = new List<(int Voxels, string Clip, float Volume, float Pitch)>();
        foreach (var voxels in new[] { 1, 2, 4, 8, 11, 12, 14 })
        {
            var (feedback, mix) = Knock(voxels);
            Assert.Equal(voxels, feedback.Hits);
            var heard = mix.Played.Where(p => p.Clip is "hit" or "crash").ToList();
            Assert.True(heard.Count == 1, $"{voxels} voxels at once made {heard.Count} impact sounds.");
            impacts.Add((voxels, heard[0].Clip, heard[0].Volume, heard[0].Pitch));
        }
        var hits = impacts.Where(i => i.Clip == "hit").ToList();
        // Also proves that 12 and 14 made the crash instead, as each burst was just found to make
        // exactly one impact.
        Assert.Equal([1, 2, 4, 8, 11], hits.Select(i => i.Voxels));
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i].Volume > hits[i - 1].Volume && hits[i].Pitch < hits[i - 1].Pitch,
                $"{hits[i].Voxels} voxels sound at volume {hits[i].Volume}, pitch {hits[i].Pitch}; {hits[i - 1].Voxels} at {hits[i - 1].Volume}, {hits[i - 1].Pitch}.");
        }
        Assert.All(impacts.Where(i => i.Voxels >= 12), i => Assert.Equal(("crash", 1f), (i.Clip, i.Volume)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_hits_of_one_moment_show_one_hit_effect(int voxels)
    {
        var (feedback, _) = Knock(voxels);
        Assert.Equal(voxels, feedback.Hits);
        // The pool list holds a single entry, so this index works only while COLLISION is 0.
        Assert.Single(particles.poolPreticelesList[(int)PoolItems.COLLISION].fxList);
    }

    [Theory]
    // coins pop at the first hit and then every coinEvery hits
    [InlineData(1, 7, 7)]
    [InlineData(6, 6, 1)]
    [InlineData(6, 7, 2)]
    [InlineData(6, 13, 3)]
    public void A_coin_pops_at_the_first_hit_and_every_coinEvery_hits_after(int coinEvery, int voxels, int expected)
    {
        var (feedback, _) = Knock(voxels, coinEvery);
        Assert.Equal(voxels, feedback.Hits);
        // Expected is 1 + (voxels - 1) / coinEvery in whole numbers: 13 hits at every 6 give 1 +
        // 12 / 6 = 3, at hits 1, 7 and 13.
        Assert.Equal(expected, coins);
    }
}
