using System.Numerics;
using Scrapball.Platform.Input;

namespace Scrapball.Game.Smash;

/// <summary>
/// Turns one finger's drag (the mouse off the phone) into a steering offset measured from where the touch
/// began, in screen widths times <see cref="dirMultiplier"/>, once per physics step. A touch that begins on
/// the interface is not taken; without a touch the keyboard axes give a direction of <see cref="dirMaxMagnitude"/>.
/// </summary>
public sealed class InputMan : Component
{
    public const int NO_TOUCH = -1;

    public static InputMan? inst;

    public Vector2 dir;
    public Vector2 deltaDir;
    public bool isTouchDown;
    public bool isTouchUp;
    public bool isTouching;
    public float dirMaxMagnitude = float.PositiveInfinity;
    public float dirMultiplier = 10f;

    private Vector2 dirOld;
    private int touchId = NO_TOUCH;
    private Vector2 joystickCenterPos;

    internal bool touchControls;

    protected override void Awake()
    {
        inst = this;
        touchId = NO_TOUCH;
        touchControls = Application.IsMobilePlatform;
    }

    protected override void FixedUpdate()
    {
        var previous = touchId;
        dirOld = dir;
        if (touchControls)
        {
            TrackTouches();
        }
        else
        {
            if (Input.GetMouseButtonDown(0) && !IsPointerOverUIObject(0))
            {
                touchId = 0;
                joystickCenterPos = Input.MousePosition;
            }
            if (Input.GetMouseButtonUp(0)) touchId = NO_TOUCH;
        }

        if (touchId != NO_TOUCH) Steer();
        else Idle();

        isTouchDown = previous == NO_TOUCH && touchId != NO_TOUCH;
        isTouchUp = previous != NO_TOUCH && touchId == NO_TOUCH;
        isTouching = touchId != NO_TOUCH;
    }

    /// <summary>Whether the pointer with this id (touch mode) or the mouse is over an interface widget.</summary>
    public bool IsPointerOverUIObject(int touchId) =>
        touchControls ? Input.IsPointerOverWidget(touchId) : Input.IsPointerOverWidget();

    /// <summary>The mouse position, or the position of the touch with this finger id (its start point when it is missing).</summary>
    public Vector2 GetTouchPos(int touchId)
    {
        if (!touchControls) return Input.MousePosition;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == touchId) return touches[i].Position;
        }
        return joystickCenterPos;
    }

    public Vector2 GetTouchPos() => GetTouchPos(touchId);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }

    private void TrackTouches()
    {
        // Indexed: a foreach over the interface would allocate an enumerator every step.
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began when touchId == NO_TOUCH && !IsPointerOverUIObject(touch.FingerId):
                    touchId = touch.FingerId;
                    joystickCenterPos = touch.Position;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    // Any finger lifting ends the steering, also one that was never tracked.
                    touchId = NO_TOUCH;
                    break;
            }
        }
    }

    private void Steer()
    {
        dir = DragSteering.Direction(joystickCenterPos, GetTouchPos(touchId), dirMultiplier, dirMaxMagnitude);
        deltaDir = dir - dirOld;
    }

    private void Idle()
    {
        dir = Vector2.Zero;
        var h = Input.GetAxisRaw(InputSystem.Horizontal);
        var v = Input.GetAxisRaw(InputSystem.Vertical);
        if (h != 0f || v != 0f)
        {
            var axes = new Vector2(h, v);
            var length = axes.Length();
            axes = length > 1e-5f ? axes / length : Vector2.Zero;
            dir = axes * dirMaxMagnitude;
        }
        deltaDir = Vector2.Zero;
    }
}
