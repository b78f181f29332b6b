using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>What a backend reports for one frame. Positions are pixels from the bottom-left corner.</summary>
public sealed class InputFrame
{
    /// <summary>The primary pointer button is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The primary pointer button went up this frame (also in the same frame as it went down).</summary>
    public bool PointerWentUp { get; set; }

    /// <summary>Pointer position.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Current touches in the platform's order.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>Raw "Horizontal" axis: -1, 0 or 1.</summary>
    public float Horizontal { get; set; }

    /// <summary>Raw "Vertical" axis: -1, 0 or 1.</summary>
    public float Vertical { get; set; }

    /// <summary>Keys held.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Keys that went up this frame.</summary>
    public HashSet<Key> KeysUp { get; } = [];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    internal void ClearEdges()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        Touches.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
    }
}
