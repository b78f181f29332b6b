using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// On a ground of the smash scene: a thud as knocked-out voxels land on it, at most one every <see cref="gap"/>, the
/// pitch stepping through a few values so a landing pile does not drone on one note.
/// </summary>
public sealed class DebrisLanding : Component
{
    private static readonly float[] Pitches = [1f, 0.84f, 1.12f, 0.92f, 1.05f];

    public GameAudioManager sounds = null!;

    /// <summary>Least game seconds between two thuds.</summary>
    public float gap;

    /// <summary>Loudness of a thud, 0..1.</summary>
    public float volume;

    private float last = float.NegativeInfinity;
    private int next;

    /// <summary>Voxels that have landed here.</summary>
    public int Landed { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.TryGetComponent<GameVoxel>(out _)) return;
        Landed++;
        var now = Time.Now;
        if (now - last < gap) return;
        last = now;
        sounds.PlaySound(SOUND_TYPE.THUD, volume, Pitches[next]);
        next = (next + 1) % Pitches.Length;
    }
}
