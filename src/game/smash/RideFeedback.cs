using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Smash;

/// <summary>
/// What the player sees, hears and feels on the ride, watching the same trigger entries as the ball's controller:
/// the launch sound and a burst at the ramp, and for knocked-out voxels a hit effect where the voxel meets the ball,
/// an impact sound, a light pulse and now and then a coin pop-up. Hits come many to a frame, so each kind of feedback
/// keeps a short gap; the impact sound sums the hits of its gap: louder and lower the more voxels went, a crash from
/// <see cref="crashHits"/> on. The camera shakes with the rate of hits, and the ride's first hit (the ball meeting the
/// structure's face) starts the hit-stop.
/// </summary>
public sealed class RideFeedback : Component
{
    /// <summary>The players the impact sounds go to (none: the ride is silent).</summary>
    public GameAudioManager? sounds;

    /// <summary>Hits within one sound gap that make a crash instead of a hit.</summary>
    public int crashHits;

    /// <summary>Least game seconds between two hit effects.</summary>
    public float effectGap;

    /// <summary>Least game seconds between two hit sounds (the players drop what they cannot take anyway).</summary>
    public float soundGap;

    /// <summary>Least game seconds between two pulses.</summary>
    public float pulseGap;

    /// <summary>The hit sound's volume for one voxel, and what it gains up to just short of a crash.</summary>
    public float hitVolume = 1f;

    /// <inheritdoc cref="hitVolume"/>
    public float hitVolumeRise;

    /// <summary>The hit sound's pitch for one voxel, and what it drops by up to just short of a crash.</summary>
    public float hitPitch = 1f;

    /// <inheritdoc cref="hitPitch"/>
    public float hitPitchDrop;

    /// <summary>Every this many hits one coin pops up.</summary>
    public int coinEvery = 1;

    /// <summary>The camera's shake, kicked by each frame's hits (none in a scene without one).</summary>
    public CameraShake? shake;

    /// <summary>The hit-stop the ride's first hits start (none in a scene without one).</summary>
    public HitStop? hitStop;

    /// <summary>The ball's solid sphere: hit effects show on its surface, towards the voxel (at the voxel without one).</summary>
    public SphereCollider? ballSphere;

    /// <summary>Hits per game second that shake the camera the most (the shake follows the square root of the rate).</summary>
    public float hitsPerSecondForFullShake = 1f;

    /// <summary>Game seconds over which the hit rate is measured.</summary>
    public float rateTime = 0.1f;

    private float lastEffect = float.NegativeInfinity;
    private float lastSound = float.NegativeInfinity;
    private float lastPulse = float.NegativeInfinity;
    private int hits;
    private int frameHits;
    private int unheardHits;
    private float heat;
    private bool struck;

    /// <summary>Voxels this ride knocked out.</summary>
    public int Hits => hits;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.TryGetComponent<GameVoxel>(out _)) Hit(obj.Transform.Position);
        if (obj.TryGetComponent<Ramp>(out _))
        {
            EventManager.PlaySound.Raise(SOUND_TYPE.LAUNCH);
            // At the ball's foot, where it leaves the ramp: at its middle the burst would hide it from the chase camera.
            Effect(PoolItems.DESTEROY_OBJ, Transform.Position - Vector3.UnitY * Radius());
            GameVibrateManagers.Vibrate();
        }
    }

    /// <summary>Hits a game second, measured over the last <see cref="rateTime"/>.</summary>
    public float HitRate => heat / rateTime;

    protected override void Update()
    {
        Impact();
        heat = heat * MathF.Exp(-Time.DeltaTime / rateTime) + frameHits;
        if (frameHits == 0) return;
        shake?.Kick(MathF.Sqrt(Math.Clamp(HitRate / hitsPerSecondForFullShake, 0f, 1f)));
        if (!struck)
        {
            struck = true;
            hitStop?.Play();
        }
        frameHits = 0;
    }

    private void Hit(Vector3 at)
    {
        hits++;
        frameHits++;
        var now = Time.Now;
        if (now - lastEffect >= effectGap)
        {
            lastEffect = now;
            Effect(PoolItems.COLLISION, OnBall(at));
        }
        unheardHits++;
        if (now - lastPulse >= pulseGap)
        {
            lastPulse = now;
            GameVibrateManagers.Vibrate();
        }
        if ((hits - 1) % coinEvery == 0) EventManager.AddMoneyAnim.Raise(at);
    }

    // After the physics steps of a frame: the hits since the last impact sound together are the next one.
    private void Impact()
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
        sounds.PlaySound(SOUND_TYPE.HIT, hitVolume + hitVolumeRise * size, hitPitch - hitPitchDrop * size);
    }

    // Where a voxel at this place meets the ball, moved round to the ball's outline when that is on the side facing
    // the camera: the burst then frames the ball instead of covering it, and never sits inside the blocks.
    private Vector3 OnBall(Vector3 at)
    {
        if (ballSphere is null) return at;
        var centre = Transform.Position;
        var towards = at - centre;
        if (Camera.Main is { } camera)
        {
            var view = centre - camera.Transform.Position;
            if (view.LengthSquared() > 1e-8f)
            {
                view = Vector3.Normalize(view);
                var facing = Vector3.Dot(towards, view);
                if (facing < 0f) towards -= view * facing;
            }
        }
        return towards.LengthSquared() > 1e-8f ? centre + Vector3.Normalize(towards) * Radius() : at;
    }

    private float Radius() => ballSphere is null ? 0f : ballSphere.Radius * MathF.Abs(Transform.LossyScale.X);

    private static void Effect(PoolItems kind, Vector3 at)
    {
        if (GameParticleManager.ins is { IsAlive: true } particles) particles.SetParticle(kind, at);
    }
}
