using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Smash;

/// <summary>
/// A hit effect: a handful of small coloured cubes that burst out from the object's position and fall, shrinking.
/// It replays from the start every time its object is activated, since the effect pool only moves, shows and hides it.
/// The pieces open away from the main camera: a burst close to a camera that follows the ball frames the hit instead
/// of flying into the view.
/// </summary>
internal sealed class DebrisBurst : Component
{
    private const float Gravity = 18f;
    private const float ShrinkTime = 1.2f;

    private readonly List<Transform> pieces = [];
    private readonly List<Vector3> launch = [];
    private readonly List<Vector3> velocities = [];
    private float age;

    /// <summary>Outward speed of the pieces, world units per second.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>Edge of one piece at the start.</summary>
    public float PieceSize { get; set; } = 0.3f;

    /// <summary>An object whose size the burst follows (the ball): at scale s the pieces are s times as big and fly s times as far.</summary>
    public Transform? SizeFrom { get; set; }

    /// <summary>The burst moves along with <see cref="SizeFrom"/>: a ball that outruns its hit bursts would carry the camera behind it through them.</summary>
    public bool RidesAlong { get; set; }

    private Vector3 followed;

    private float scale = 1f;

    /// <summary>Adds a piece flying off along <paramref name="direction"/> (scaled by <see cref="Speed"/>).</summary>
    public void AddPiece(Transform piece, Vector3 direction)
    {
        pieces.Add(piece);
        launch.Add(direction);
        velocities.Add(direction);
    }

    protected override void OnEnable()
    {
        age = 0f;
        scale = SizeFrom is { } source && source.GameObject.IsAlive ? MathF.Max(1f, MathF.Abs(source.LossyScale.X)) : 1f;
        if (SizeFrom is { } from) followed = from.Position;
        var toCamera = Camera.Main is { } camera ? camera.Transform.Position - Transform.Position : Vector3.Zero;
        toCamera.Y = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].LocalPosition = Vector3.Zero;
            pieces[i].LocalScale = new Vector3(PieceSize * scale);
            var direction = launch[i];
            // Mirrored across the upright plane facing the camera when it would fly towards it.
            if (Vector3.Dot(direction, toCamera) > 0f) direction = Vector3.Reflect(direction, Vector3.Normalize(toCamera));
            velocities[i] = direction * Speed * MathF.Sqrt(scale);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (RidesAlong && SizeFrom is { } from && from.GameObject.IsAlive)
        {
            Transform.Position += from.Position - followed;
            followed = from.Position;
        }
        age += dt;
        var size = PieceSize * scale * MathF.Max(0f, 1f - age / ShrinkTime);
        for (var i = 0; i < pieces.Count; i++)
        {
            var v = velocities[i];
            v.Y -= Gravity * MathF.Sqrt(scale) * dt;
            velocities[i] = v;
            pieces[i].LocalPosition += v * dt;
            pieces[i].LocalScale = new Vector3(size);
        }
    }
}
