using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Smash;

/// <summary>
/// Frames the wreck at the end of the ride: once the camera leaves the ball for its end pose, the lens narrows
/// (or widens) over the same glide so that the standing structure, seen from the end pose with the camera's own
/// rotation, fills the screen above the finish panel with a margin. The pose itself is left as the camera has it.
/// </summary>
public sealed class EndFraming : Component
{
    /// <summary>Share of the half screen kept free at the top and sides, and above the panel.</summary>
    public float margin;

    /// <summary>The narrowest and widest lens the framing may choose, degrees.</summary>
    public float minFieldOfView;

    /// <inheritdoc cref="minFieldOfView"/>
    public float maxFieldOfView;

    public RunCamFollow follow = null!;
    public Camera view = null!;
    public Widget panel = null!;

    private bool framing;

    /// <summary>The lens chosen for the end pose, once the glide has begun.</summary>
    public float? TargetFieldOfView { get; private set; }

    protected override void LateUpdate()
    {
        if (framing || follow.isFollow) return;
        framing = true;
        if (Fit() is not { } fov) return;
        TargetFieldOfView = fov;
        Tween.Float(view.FieldOfView, fov, follow.endMoveTime, v => view.FieldOfView = v).SetEase(Ease.OutQuad);
    }

    /// <summary>The vertical field of view that frames the standing structure from the end pose, or null without one.</summary>
    public float? Fit()
    {
        if (!StructureBounds.TryMeasure(out var min, out var max)) return null;
        var toCamera = Quaternion.Inverse(Transform.Rotation);
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        var (panelMin, panelSize) = panel.ScreenRect;
        // The panel's top as a share of the half screen below the middle (negative under it).
        var panelTop = Screen.Height > 0 ? (panelMin.Y + panelSize.Y) / Screen.Height * 2f - 1f : -1f;
        var floor = panelTop + margin;
        var need = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var local = Vector3.Transform(corner - follow.endPose, toCamera);
            if (local.Z <= 0.1f) return null;
            var up = local.Y / local.Z;
            var across = MathF.Abs(local.X / local.Z);
            need = MathF.Max(need, up / (1f - margin));
            need = MathF.Max(need, across / (aspect * (1f - margin)));
            // Below the middle the structure must stay above the panel.
            if (up < 0f) need = floor < 0f ? MathF.Max(need, up / floor) : float.PositiveInfinity;
        }
        var fov = 2f * MathF.Atan(need) * 180f / MathF.PI;
        return Math.Clamp(float.IsFinite(fov) ? fov : maxFieldOfView, minFieldOfView, maxFieldOfView);
    }
}
