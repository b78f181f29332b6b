using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Keeps the smash camera out of the structure: wherever the follow or the glide to the end pose would put it
/// inside the structure's box (or near its front and back), it is lifted over the top and tilted down by as much,
/// so it keeps looking where it would have. The lift eases in and out with the distance to the box, and is gone
/// wherever the camera is clear of it, so the end pose and its rotation stay as placed.
/// </summary>
[ExecutionOrder(100)]
public sealed class CameraClearance : Component
{
    /// <summary>How far above the structure's top the camera passes.</summary>
    public float headroom;

    /// <summary>Distance before the front and after the back over which the lift eases in and out.</summary>
    public float approach;

    /// <summary>How far ahead the camera looks: the point it keeps in view when lifted.</summary>
    public float lookAhead;

    /// <summary>The most it tilts down when lifted, degrees.</summary>
    public float maxTilt;

    private Quaternion baseRotation;
    private bool hasBox;
    private Vector3 boxMin;
    private Vector3 boxMax;

    /// <summary>How high the camera was lifted in the last frame.</summary>
    public float Lift { get; private set; }

    protected override void Start()
    {
        baseRotation = Transform.Rotation;
        MeasureStructure();
    }

    /// <summary>Takes the box of the voxels standing now (call again after the structure changes shape).</summary>
    public void MeasureStructure() => hasBox = StructureBounds.TryMeasure(out boxMin, out boxMax);

    /// <summary>The lift that clears the structure for a camera at <paramref name="at"/> (0 where it is clear).</summary>
    public float LiftAt(Vector3 at)
    {
        if (!hasBox) return 0f;
        var clearHeight = boxMax.Y + headroom;
        if (at.Y >= clearHeight) return 0f;
        var beyond = MathF.Max(boxMin.Z - at.Z, at.Z - boxMax.Z);
        var side = MathF.Max(boxMin.X - at.X, at.X - boxMax.X);
        if (beyond >= approach || side >= approach) return 0f;
        var near = 1f - Math.Clamp(MathF.Max(beyond, side) / approach, 0f, 1f);
        var weight = near * near * (3f - 2f * near);
        return (clearHeight - at.Y) * weight;
    }

    protected override void LateUpdate()
    {
        var at = Transform.Position;
        Lift = LiftAt(at);
        if (Lift <= 0f)
        {
            Transform.Rotation = baseRotation;
            return;
        }
        Transform.Position = at + new Vector3(0f, Lift, 0f);
        // Tilted down by the angle the lift takes away, so the point ahead it looked at stays in view.
        var tilt = MathF.Min(MathF.Atan2(Lift, lookAhead), maxTilt * MathF.PI / 180f);
        Transform.Rotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
    }
}
