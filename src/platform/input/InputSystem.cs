using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>
/// This frame's input, sampled once at the start of the frame and visible in each of its physics steps.
/// Physics steps also see the press and release edges of the frames before that ran no physics step, so a
/// tap is not lost between two steps, also when slowed game time runs a step only every few frames
/// (presses made while the time scale holds game time at 0 are not carried into the game). The gamepad's stick and D-pad add to the keyboard's axes.
/// </summary>
public sealed class InputSystem(IInputBackend backend)
{
    /// <summary>Stick deflection below this reads as 0; above it the axis ramps from 0 to 1.</summary>
    public const float StickDeadZone = 0.2f;

    // A stick pushed this far, or any pad button, means the player has picked up the pad.
    private const float StickInUse = 0.5f;

    // A pointer that moved this many pixels means the player has gone back to the mouse.
    private const float PointerMoveInUse = 4f;

    private readonly HashSet<Key> stepKeysDown = [];
    private readonly HashSet<Key> lastKeysDown = [];
    private readonly HashSet<GamepadButton> stepPadDown = [];
    private readonly HashSet<GamepadButton> lastPadDown = [];
    private bool stepPointerDown;
    private bool stepPointerUp;
    private bool lastPointerDown;
    private bool lastPointerUp;
    private bool worldPointerDown;
    private bool carriedWorldPointerDown;
    private bool lastWorldPointerDown;
    private bool stepRanSinceSample = true;
    private float horizontal;
    private float vertical;
    private Vector2 stick;
    private Vector2 lastPointer;
    private Vector2 lastScreen;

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

    /// <summary>True from the player's last gamepad press or stick push until they next use the mouse, touch or keyboard.</summary>
    public bool GamepadInUse { get; private set; }

    /// <summary>The gamepad's left stick after the dead zone, each axis in −1..1, y up.</summary>
    public Vector2 GamepadStick => stick;

    /// <summary>Primary pointer button (0) held.</summary>
    public bool GetMouseButton(int button) => button == 0 && Frame.PointerHeld;

    /// <summary>Primary pointer button (0) went down this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && (InFixedStep ? stepPointerDown : Frame.PointerWentDown);

    /// <summary>Primary pointer button (0) went up this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && (InFixedStep ? stepPointerUp : Frame.PointerWentUp);

    /// <summary>
    /// Primary pointer button (0) went down on the game's world, not on a widget that catches the pointer (in a physics
    /// step: since the last frame that ran one). A press on a control or an open panel belongs to the interface.
    /// </summary>
    public bool GetWorldPressDown() => worldPointerDown || (InFixedStep && carriedWorldPointerDown);

    /// <summary>Pointer position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition => Frame.PointerPosition;

    /// <summary>Current touches.</summary>
    public IReadOnlyList<Touch> Touches => Frame.Touches;

    /// <summary>Key held.</summary>
    public bool GetKey(Key key) => Frame.KeysHeld.Contains(key);

    /// <summary>Key went down this frame (in a physics step: since the last frame that ran one).</summary>
    public bool GetKeyDown(Key key) => InFixedStep ? stepKeysDown.Contains(key) : Frame.KeysDown.Contains(key);

    /// <summary>Gamepad button held.</summary>
    public bool GetGamepadButton(GamepadButton button) => Frame.GamepadHeld.Contains(button);

    /// <summary>Gamepad button went down this frame and the interface did not take it (in a physics step: since the last frame that ran one).</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => InFixedStep ? stepPadDown.Contains(button) : Frame.GamepadDown.Contains(button);

    /// <summary>Raw value of the "Horizontal" or "Vertical" axis (keys, stick and D-pad together, in −1..1); 0 for any other name.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        Horizontal => horizontal,
        Vertical => vertical,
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

    /// <summary>Whether the D-pad steers (adds to the axes); the interface turns it off while the D-pad moves its focus.</summary>
    internal bool DPadSteers { get; set; } = true;

    internal bool InFixedStep { get; set; }

    /// <summary>The mouse moved or was pressed, or a touch came, this frame.</summary>
    internal bool PointerUsed { get; private set; }

    // With carryUntilStep the edges of frames that ran no physics step wait for the next step, however many such frames
    // come (slowed game time steps seldom); without it, game time stands still and only this frame's edges count.
    internal void Sample(bool carryUntilStep = true)
    {
        var carry = !stepRanSinceSample && carryUntilStep;
        Frame.ClearEdges();
        Backend.Poll(Frame);
        stepPointerDown = Frame.PointerWentDown || (carry && lastPointerDown);
        stepPointerUp = Frame.PointerWentUp || (carry && lastPointerUp);
        stepKeysDown.Clear();
        stepKeysDown.UnionWith(Frame.KeysDown);
        if (carry) stepKeysDown.UnionWith(lastKeysDown);
        stepPadDown.Clear();
        stepPadDown.UnionWith(Frame.GamepadDown);
        if (carry) stepPadDown.UnionWith(lastPadDown);
        lastPointerDown = stepPointerDown;
        lastPointerUp = stepPointerUp;
        carriedWorldPointerDown = carry && lastWorldPointerDown;
        worldPointerDown = Frame.PointerWentDown;
        lastWorldPointerDown = worldPointerDown || carriedWorldPointerDown;
        lastKeysDown.Clear();
        lastKeysDown.UnionWith(stepKeysDown);
        lastPadDown.Clear();
        lastPadDown.UnionWith(stepPadDown);
        stepRanSinceSample = false;
        SampleAxes();
        FollowDevice();
    }

    internal void NoteFixedStep() => stepRanSinceSample = true;

    /// <summary>This frame's pointer press landed on a widget: the game's world does not see it.</summary>
    internal void TakePointerDown()
    {
        worldPointerDown = false;
        lastWorldPointerDown = carriedWorldPointerDown;
    }

    /// <summary>The interface used this press (it clicked the focused button): the game does not see it.</summary>
    internal void ConsumeGamepadButtonDown(GamepadButton button)
    {
        Frame.GamepadDown.Remove(button);
        stepPadDown.Remove(button);
        lastPadDown.Remove(button);
    }

    /// <summary>The interface used this key press (it clicked the focused button): the game does not see it.</summary>
    internal void ConsumeKeyDown(Key key)
    {
        Frame.KeysDown.Remove(key);
        stepKeysDown.Remove(key);
        lastKeysDown.Remove(key);
    }

    private void SampleAxes()
    {
        stick = Frame.GamepadConnected ? ApplyDeadZone(Frame.GamepadStick) : Vector2.Zero;
        var pad = stick;
        if (DPadSteers) pad += new Vector2(Held(GamepadButton.DPadRight) - Held(GamepadButton.DPadLeft), Held(GamepadButton.DPadUp) - Held(GamepadButton.DPadDown));
        horizontal = Math.Clamp(Frame.Horizontal + pad.X, -1f, 1f);
        vertical = Math.Clamp(Frame.Vertical + pad.Y, -1f, 1f);
    }

    private float Held(GamepadButton button) => Frame.GamepadHeld.Contains(button) ? 1f : 0f;

    private void FollowDevice()
    {
        var screen = new Vector2(Frame.ScreenWidth, Frame.ScreenHeight);
        // A resize shifts the pointer's bottom-left coordinates without the mouse moving.
        var pointerMoved = screen == lastScreen && Vector2.Distance(Frame.PointerPosition, lastPointer) >= PointerMoveInUse;
        lastPointer = Frame.PointerPosition;
        lastScreen = screen;
        PointerUsed = Frame.PointerWentDown || pointerMoved || Frame.Touches.Count > 0;
        if (PointerUsed || Frame.KeysDown.Count > 0) GamepadInUse = false;
        if (Frame.GamepadDown.Count > 0 || stick.Length() >= StickInUse) GamepadInUse = true;
    }

    private static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        return raw / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }
}
