using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// What the player sees, hears and feels on the ride, watching the same trigger entries as the ball's controller:
/// the launch sound and a burst at the ramp, and for knocked-out voxels a hit effect, an impact sound, a light pulse and
/// now and then a coin pop-up. Hits come many to a frame, so each kind of feedback keeps a short gap; the impact
/// sound sums the hits of its gap: louder and lower the more voxels went, a crash from <see cref="crashHits"/> on.
/// </summary>
public sealed class RideFeedback : Component
{
    /// <summary>The players the impact sounds go to (none: the ride is silent).</summary>
    public GameAudioManager? sounds;

    /// <summary>Hits within one sound gap that make a crash instead of a hit.</summary>
    public int crashHits = 12;

    /// <summary>Least game seconds between two hit effects.</summary>
    public float effectGap = 0.05f;

    /// <summary>Least game seconds between two hit sounds (the players drop what they cannot take anyway).</summary>
    public float soundGap = 0.09f;

    /// <summary>Least game seconds between two pulses.</summary>
    public float pulseGap = 0.12f;

    /// <summary>Every this many hits one coin pops up.</summary>
    public int coinEvery = 6;

    private float lastEffect = float.NegativeInfinity;
    private float lastSound = float.NegativeInfinity;
    private float lastPulse = float.NegativeInfinity;
    private int hits;
    private int unheardHits;

    /// <summary>Voxels this ride knocked out.</summary>
    public int Hits => hits;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.TryGetComponent<GameVoxel>(out _)) Hit(obj.Transform.Position);
        if (obj.TryGetComponent<Ramp>(out _))
        {
            EventManager.PlaySound.Raise(SOUND_TYPE.LAUNCH);
            Effect(PoolItems.DESTEROY_OBJ, Transform.Position);
            GameVibrateManagers.Vibrate();
        }
    }

    private void Hit(Vector3 at)
    {
        hits++;
        var now = Time.Now;
        if (now - lastEffect >= effectGap)
        {
            lastEffect = now;
            Effect(PoolItems.COLLISION, at);
        }
        unheardHits++;
        if (now - lastPulse >= pulseGap)
        {
            lastPulse = now;
            GameVibrateManagers.Vibrate();
        }
        if ((hits - 1) % coinEvery == 0) EventManager.AddMoneyAnim.Raise(at);
    }

    // After the physics steps of a frame: the frame's hits together are one impact.
    protected override void Update()
    {
        if (unheardHits == 0 || Time.Now - lastSound < soundGap) return;
        lastSound = Time.Now;
        var count = unheardHits;
        unheardHits = 0;
        if (sounds is null) return;
        if (count >= crashHits)
        {
            sounds.PlaySound(SOUND_TYPE.CRASH, 1f, 1f);
            return;
        }
        // 0 for one voxel, 1 just short of a crash.
        var size = MathF.Log2(count) / MathF.Log2(crashHits);
        sounds.PlaySound(SOUND_TYPE.HIT, 0.45f + 0.55f * size, 1.15f - 0.3f * size);
    }

    private static void Effect(PoolItems kind, Vector3 at)
    {
        if (GameParticleManager.ins is { IsAlive: true } particles) particles.SetParticle(kind, at);
    }
}
