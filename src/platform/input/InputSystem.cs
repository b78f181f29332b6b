using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>
/// This frame's input, sampled once at the start of the frame and visible in each of its physics steps.
/// Physics steps also see the press and release edges of the frame before when that frame ran no physics
/// step, so a tap is not lost between two steps (one frame only: presses made while game time stands
/// still are not carried into the game).
/// </summary>
public sealed class InputSystem(IInputBackend backend)
{
    private readonly HashSet<Key> stepKeysDown = [];
    private readonly HashSet<Key> lastKeysDown = [];
    private bool stepPointerDown;
    private bool stepPointerUp;
    private bool lastPointerDown;
    private bool lastPointerUp;
    private bool stepRanSinceSample = true;

    /// <summary>Name of the horizontal raw axis.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Name of the vertical raw axis.</summary>
    public const string Vertical = "Vertical";

    /// <summary>The backend that fills each frame.</summary>
    public IInputBackend Backend { get; } = backend;

    /// <summary>The frame's sampled state.</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>Asks whether a pointer position is over an interface widget; set by the interface system.</summary>
    public Func<Vector2, bool>? PointerOverWidget { get; set; }

    /// <summary>Primary pointer button (0) held.</summary>
    public bool GetMouseButton(int button) => button == 0 && Frame.PointerHeld;

    /// <summary>Primary pointer button (0) went down this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && (InFixedStep ? stepPointerDown : Frame.PointerWentDown);

    /// <summary>Primary pointer button (0) went up this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && (InFixedStep ? stepPointerUp : Frame.PointerWentUp);

    /// <summary>Pointer position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition => Frame.PointerPosition;

    /// <summary>Current touches.</summary>
    public IReadOnlyList<Touch> Touches => Frame.Touches;

    /// <summary>Key held.</summary>
    public bool GetKey(Key key) => Frame.KeysHeld.Contains(key);

    /// <summary>Key went down this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetKeyDown(Key key) => InFixedStep ? stepKeysDown.Contains(key) : Frame.KeysDown.Contains(key);

    /// <summary>Key went up this frame.</summary>
    public bool GetKeyUp(Key key) => Frame.KeysUp.Contains(key);

    /// <summary>Raw value of the "Horizontal" or "Vertical" axis; 0 for any other name.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        Horizontal => Frame.Horizontal,
        Vertical => Frame.Vertical,
        _ => 0f,
    };

    /// <summary>True when the pointer (or the touch with this finger id) is over an interface widget.</summary>
    public bool IsPointerOverWidget(int pointerId = -1)
    {
        if (PointerOverWidget is null) return false;
        if (pointerId >= 0)
        {
            foreach (var t in Frame.Touches)
            {
                if (t.FingerId == pointerId) return PointerOverWidget(t.Position);
            }
        }
        return PointerOverWidget(Frame.PointerPosition);
    }

    internal bool InFixedStep { get; set; }

    internal void Sample()
    {
        var carry = !stepRanSinceSample;
        Frame.ClearEdges();
        Backend.Poll(Frame);
        stepPointerDown = Frame.PointerWentDown || (carry && lastPointerDown);
        stepPointerUp = Frame.PointerWentUp || (carry && lastPointerUp);
        stepKeysDown.Clear();
        stepKeysDown.UnionWith(Frame.KeysDown);
        if (carry) stepKeysDown.UnionWith(lastKeysDown);
        lastPointerDown = Frame.PointerWentDown;
        lastPointerUp = Frame.PointerWentUp;
        lastKeysDown.Clear();
        lastKeysDown.UnionWith(Frame.KeysDown);
        stepRanSinceSample = false;
    }

    internal void NoteFixedStep() => stepRanSinceSample = true;
}
