using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.UI;

/// <summary>
/// The screen-space overlay: lays out canvases for the screen size, hit-tests widgets (the topmost catching
/// widget under a point wins), turns press and release into button clicks and drives floating joysticks.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<Widget> drawList = [];
    private readonly List<FloatingJoystick> joysticks = [];
    private readonly Func<Vector2, bool> pointerOverWidget;
    private Widget? pressed;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        pointerOverWidget = p => TopmostAt(p) is not null;
        engine.Input.PointerOverWidget = pointerOverWidget;
        Focus = new UiFocus(engine, this);
    }

    /// <summary>The gamepad's focus: which button South presses.</summary>
    public UiFocus Focus { get; }

    /// <summary>The canvases now enabled, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost active widget that catches the pointer at a screen point, or null.</summary>
    public Widget? TopmostAt(Vector2 point) => TopmostIn(DrawList(), point);

    /// <summary>The hit test of <see cref="TopmostAt"/> over a draw list already built.</summary>
    internal static Widget? TopmostIn(IReadOnlyList<Widget> widgets, Vector2 point)
    {
        Widget? hit = null;
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].RaycastTarget && widgets[i].Contains(point)) hit = widgets[i];
        }
        return hit;
    }

    /// <summary>Every active, enabled widget in draw order (canvases by sort order, then depth first).</summary>
    public IReadOnlyList<Widget> DrawList()
    {
        drawList.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled) Collect(canvas.Transform);
        }
        return drawList;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        var at = canvases.FindIndex(c => c.SortOrder > canvas.SortOrder);
        if (at < 0) canvases.Add(canvas);
        else canvases.Insert(at, canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        if (pressed is not null && pressed.GameObject.GetComponentInParent<Canvas>() == canvas) pressed = null;
    }

    /// <summary>Lays out the canvases, then handles this frame's pointer and keyboard for widgets.</summary>
    internal void ProcessInput()
    {
        var frame = engine.Input.Frame;
        foreach (var canvas in canvases) canvas.Layout(frame.ScreenWidth, frame.ScreenHeight);
        Focus.Process(frame);
        if (canvases.Count == 0) { pressed = null; return; }

        if (frame.PointerWentDown)
        {
            pressed = TopmostAt(frame.PointerPosition);
            if (pressed is not null) engine.Input.TakePointerDown();
            switch (pressed)
            {
                case Button button when button.Interactable:
                    button.IsPressed = true;
                    break;
                case FloatingJoystick joystick:
                    engine.Call(joystick, static j => ((FloatingJoystick)j).PointerDown(), "joystick press");
                    break;
                case Slider slider:
                    engine.Call(slider, static s => ((Slider)s).PointerDown(((Slider)s).GameObject.Engine.Input.Frame.PointerPosition), "slider press");
                    break;
            }
        }
        if (pressed is FloatingJoystick held && held.IsActiveAndEnabled) held.PointerDrag(frame.PointerPosition);
        if (pressed is Slider dragged && dragged.IsActiveAndEnabled && !frame.PointerWentDown)
        {
            engine.Call(dragged, static s => ((Slider)s).PointerDrag(((Slider)s).GameObject.Engine.Input.Frame.PointerPosition), "slider drag");
        }
        if (frame.PointerWentUp && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            if (released is Button button)
            {
                var wasPressed = button.IsPressed;
                button.IsPressed = false;
                if (wasPressed && button.Contains(frame.PointerPosition)) engine.Call(button, static b => ((Button)b).Click(), "button click");
            }
            else if (released is FloatingJoystick joystick)
            {
                joystick.PointerUp();
            }
            else if (released is Slider slider)
            {
                slider.PointerUp();
            }
        }
        DriveJoysticksFromKeys();
    }

    private void DriveJoysticksFromKeys()
    {
        joysticks.Clear();
        var widgets = DrawList();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is FloatingJoystick joystick) joysticks.Add(joystick);
        }
        // A second pass: the hit test rebuilds the draw list, and a press may change it.
        for (var i = 0; i < joysticks.Count; i++)
        {
            // A joystick under another catching widget (an open panel) takes neither keys nor the pad.
            var reachable = TopmostAt(joysticks[i].ScreenCentre) == joysticks[i];
            engine.Call(joysticks[i], reachable ? static j => ((FloatingJoystick)j).KeyAxes(true) : static j => ((FloatingJoystick)j).KeyAxes(false), "joystick keys");
        }
    }

    private void Collect(Transform t)
    {
        // Index loops: a foreach over the read-only views would box an enumerator per object every frame.
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && w.Enabled && w.IsAlive) drawList.Add(w);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf) Collect(children[i]);
        }
    }
}
