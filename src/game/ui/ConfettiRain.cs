using System.Numerics;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>
/// Confetti over the whole screen: coloured slips, hidden until <see cref="Play"/>, fall from above the top edge,
/// swaying and fluttering (their width turns with them), and hide again once below the bottom edge. Laid out in the
/// canvas's reference units from its top frame, so it covers the window whatever its shape.
/// </summary>
public sealed class ConfettiRain : Component
{
    public Canvas canvas = null!;

    /// <summary>The slips, children of the canvas's top frame.</summary>
    public List<Image> pieces = [];

    /// <summary>Fall speed range, reference units a second.</summary>
    public float minFall;

    /// <inheritdoc cref="minFall"/>
    public float maxFall;

    /// <summary>Sideways sway, reference units, and flutter turns a second.</summary>
    public float sway;

    /// <inheritdoc cref="sway"/>
    public float flutter;

    /// <summary>How far above the top edge the slips start, spread over this many reference units.</summary>
    public float startSpread;

    private readonly List<(float X, float Fall, float Phase, float Width)> slips = [];

    /// <summary>True while slips are still falling.</summary>
    public bool Playing { get; private set; }

    /// <summary>Lets the confetti fall from the top.</summary>
    public void Play()
    {
        var width = Screen.Width / canvas.ScaleFactor;
        slips.Clear();
        for (var i = 0; i < pieces.Count; i++)
        {
            // An even spread across the width, shuffled by a fixed step: the game's random numbers stay untouched.
            var u = (i * 0.618034f) % 1f;
            var v = (i * 0.414214f) % 1f;
            slips.Add(((u - 0.5f) * width, minFall + (maxFall - minFall) * v, i * 1.7f, pieces[i].Size.X));
            pieces[i].Transform.LocalPosition = new Vector3(slips[i].X, startSpread * (0.1f + v), 0f);
            pieces[i].GameObject.SetActive(true);
        }
        Playing = pieces.Count > 0;
    }

    protected override void Update()
    {
        if (!Playing) return;
        var dt = Time.DeltaTime;
        var bottom = -Screen.Height / canvas.ScaleFactor - startSpread * 0.2f;
        var falling = false;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.GameObject.ActiveSelf) continue;
            var (x, fall, phase, width) = slips[i];
            phase += flutter * MathF.Tau * dt;
            slips[i] = (x, fall, phase, width);
            var at = piece.Transform.LocalPosition;
            var y = at.Y - fall * dt;
            piece.Transform.LocalPosition = new Vector3(x + sway * MathF.Sin(phase * 0.5f), y, 0f);
            piece.Size = new Vector2(width * MathF.Max(0.15f, MathF.Abs(MathF.Cos(phase))), piece.Size.Y);
            if (y < bottom) piece.GameObject.SetActive(false);
            else falling = true;
        }
        Playing = falling;
    }
}
