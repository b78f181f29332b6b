using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Input;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.UI;

/// <summary>
/// The gamepad's focus on the overlay: the button that South presses. The shoulder buttons step through the
/// buttons the pointer could click (reading order, passing through "no focus"); while a button has the focus
/// the D-pad moves it and does not steer, East lets go, and while game time stands still the stick moves it
/// too. While game time stands still the keys work it as well: the arrows or WASD move it and Enter or Space
/// presses it. A panel that opens focuses its first button and hands the focus back when it closes. Presses act
/// only on a focus the player could see: the first pad press after the mouse or keyboard only shows it, and Enter
/// or Space press only once a key has moved it into view.
/// </summary>
public sealed class UiFocus
{
    private const float StickFlick = 0.5f;
    private const int MaxReturns = 8;

    // Buttons whose centres lie within this many pixels of height share a row of the reading order.
    private const float RowHeight = 16f;

    private readonly Engine engine;
    private readonly UiSystem ui;
    private readonly List<Button> candidates = [];
    private readonly List<Button?> returnTo = [];
    private readonly Comparison<Button> readingOrder;
    private Vector2 lastFlick;
    private bool padInUseLastFrame;
    private bool keysInUse;

    internal UiFocus(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
        readingOrder = static (a, b) =>
        {
            var (pa, pb) = (a.ScreenCentre, b.ScreenCentre);
            var rows = MathF.Round(pb.Y / RowHeight).CompareTo(MathF.Round(pa.Y / RowHeight));
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        };
    }

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True when the interface should mark the focused button: there is one, it is on screen, and the gamepad (or, while game time stands still, the keyboard) works it.</summary>
    public bool IsShown => Focused is { IsActiveAndEnabled: true } && (engine.Input.GamepadInUse || keysInUse);

    /// <summary>Focuses <paramref name="button"/> (null lets go) and forgets where earlier panels would hand the focus back.</summary>
    public void Set(Button? button)
    {
        returnTo.Clear();
        Focused = button;
    }

    /// <summary>
    /// Focuses the first active button under <paramref name="root"/> in draw order, remembering the current focus
    /// to come back to once that button goes; false when there is none.
    /// </summary>
    public bool FocusFirstIn(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var widgets = ui.DrawList();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Button button && button.Transform.IsChildOf(root.Transform))
            {
                if (button == Focused) return true;
                // Panels closed while nothing had the focus leave their entries behind; the oldest go first.
                if (returnTo.Count == MaxReturns) returnTo.RemoveAt(0);
                returnTo.Add(Focused);
                Focused = button;
                return true;
            }
        }
        return false;
    }

    /// <summary>Handles this frame's pad for the focus, before the game sees it.</summary>
    internal void Process(InputFrame frame)
    {
        DropVanished();
        var input = engine.Input;
        var visible = padInUseLastFrame && Focused is not null;
        if (frame.GamepadDown.Contains(GamepadButton.RightShoulder)) Step(+1);
        if (frame.GamepadDown.Contains(GamepadButton.LeftShoulder)) Step(-1);
        if (Focused is not null)
        {
            if (Take(GamepadButton.East)) Set(null);
            else if (visible) Move(NavigationDirection(frame));
        }
        if (Focused is { } focused && Take(GamepadButton.South) && visible)
        {
            engine.Call(focused, static b => ((Button)b).Click(), "button click");
        }
        ProcessKeys(frame);
        if (!GameTimeStopped) lastFlick = Vector2.Zero;
        input.DPadSteers = Focused is null;
        padInUseLastFrame = input.GamepadInUse;
    }

    // In play the keys steer and press for the game; only while nothing plays (a panel holds time) are they the focus's.
    private void ProcessKeys(InputFrame frame)
    {
        var input = engine.Input;
        if (!GameTimeStopped || input.PointerUsed || input.GamepadInUse)
        {
            keysInUse = false;
            return;
        }
        var shown = keysInUse && Focused is not null;
        var direction = KeyDirection(frame);
        if (direction != Vector2.Zero)
        {
            keysInUse = true;
            if (Focused is null) Step(+1);
            else Move(direction);
        }
        // Alt+Enter is the host's fullscreen switch.
        var press = frame.KeysDown.Contains(Key.Enter) && !frame.KeysHeld.Contains(Key.Alt) ? Key.Enter
            : frame.KeysDown.Contains(Key.Space) ? Key.Space : (Key?)null;
        if (press is { } key && shown && Focused is { } focused)
        {
            input.ConsumeKeyDown(key);
            engine.Call(focused, static b => ((Button)b).Click(), "button click");
        }
    }

    private static Vector2 KeyDirection(InputFrame frame)
    {
        var keys = frame.KeysDown;
        if (keys.Contains(Key.Up) || keys.Contains(Key.W)) return Vector2.UnitY;
        if (keys.Contains(Key.Down) || keys.Contains(Key.S)) return -Vector2.UnitY;
        if (keys.Contains(Key.Left) || keys.Contains(Key.A)) return -Vector2.UnitX;
        if (keys.Contains(Key.Right) || keys.Contains(Key.D)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private bool GameTimeStopped => engine.Clock.TimeScale <= 0f;

    private bool Take(GamepadButton button)
    {
        if (!engine.Input.Frame.GamepadDown.Contains(button)) return false;
        engine.Input.ConsumeGamepadButtonDown(button);
        return true;
    }

    private void DropVanished()
    {
        while (Focused is { } f && !f.IsActiveAndEnabled)
        {
            Focused = returnTo.Count > 0 ? returnTo[^1] : null;
            if (returnTo.Count > 0) returnTo.RemoveAt(returnTo.Count - 1);
        }
    }

    private Vector2 NavigationDirection(InputFrame frame)
    {
        if (frame.GamepadDown.Contains(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (frame.GamepadDown.Contains(GamepadButton.DPadDown)) return -Vector2.UnitY;
        if (frame.GamepadDown.Contains(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (frame.GamepadDown.Contains(GamepadButton.DPadRight)) return Vector2.UnitX;
        if (!GameTimeStopped) return Vector2.Zero;
        // While nothing plays, a push of the stick past half way moves the focus once, as a D-pad press would.
        var stick = engine.Input.GamepadStick;
        var flick = stick.Length() < StickFlick ? Vector2.Zero
            : MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        var moved = flick != lastFlick ? flick : Vector2.Zero;
        lastFlick = flick;
        return moved;
    }

    private void Step(int by)
    {
        CollectCandidates();
        if (candidates.Count == 0) return;
        var at = Focused is null ? -1 : candidates.IndexOf(Focused);
        // "No focus" sits between the last button and the first, so stepping on gives the D-pad back to steering.
        var slots = candidates.Count + 1;
        var next = ((at + 1 + by) % slots + slots) % slots - 1;
        Focused = next < 0 ? null : candidates[next];
    }

    private void Move(Vector2 direction)
    {
        if (direction == Vector2.Zero || Focused is null) return;
        CollectCandidates();
        var from = Focused.ScreenCentre;
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            if (candidate == Focused) continue;
            var offset = candidate.ScreenCentre - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f) continue;
            // Straight ahead beats nearer but off to the side.
            var score = along + 2f * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        if (best is not null) Focused = best;
    }

    /// <summary>Buttons the pointer could click: active, and the topmost catching widget at their own centre.</summary>
    private void CollectCandidates()
    {
        candidates.Clear();
        var widgets = ui.DrawList();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Button button && UiSystem.TopmostIn(widgets, button.ScreenCentre) == button) candidates.Add(button);
        }
        candidates.Sort(readingOrder);
    }
}
