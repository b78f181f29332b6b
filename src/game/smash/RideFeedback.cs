using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// What the player sees, hears and feels on the ride, watching the same trigger entries as the ball's controller:
/// the launch sound and a burst at the ramp, and for knocked-out voxels a hit effect, the hit sound, a light pulse and
/// now and then a coin pop-up. Hits come many to a frame, so each kind of feedback keeps a short gap.
/// </summary>
public sealed class RideFeedback : Component
{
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
        if (now - lastSound >= soundGap)
        {
            lastSound = now;
            EventManager.PlaySound.Raise(SOUND_TYPE.HIT);
        }
        if (now - lastPulse >= pulseGap)
        {
            lastPulse = now;
            GameVibrateManagers.Vibrate();
        }
        if ((hits - 1) % coinEvery == 0) EventManager.AddMoneyAnim.Raise(at);
    }

    private static void Effect(PoolItems kind, Vector3 at)
    {
        if (GameParticleManager.ins is { IsAlive: true } particles) particles.SetParticle(kind, at);
    }
}
