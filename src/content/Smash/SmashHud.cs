using System.Numerics;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's overlay: the start prompt and the finish panel with its home control.</summary>
internal static class SmashHud
{
    /// <summary>Text of the start prompt.</summary>
    public const string PromptText = "Tap to ride";

    /// <summary>Title of the finish panel.</summary>
    public const string FinishTitle = "Smashed!";

    /// <summary>The finish panel's control that goes back to the collect scene.</summary>
    public const string HomeButtonName = "Home Button";

    /// <summary>The prompt: a label with a hand under it, over the lower screen.</summary>
    public static GameObject StartPrompt(Canvas canvas)
    {
        var prompt = new GameObject("Tap To Start");
        prompt.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
        prompt.Transform.LocalPosition = new Vector3(0f, 470f, 0f);
        var label = Child<Text>(prompt.Transform, "Label", new Vector2(0f, 40f), new Vector2(460f, 70f));
        label.Content = PromptText;
        label.FontSize = 48f;
        var hand = Child<Image>(prompt.Transform, "Hand", new Vector2(0f, -50f), new Vector2(90f, 90f));
        hand.Sprite = new Sprite("Hand", SpriteShape.Hand, Color.White);
        hand.RaycastTarget = false;
        return prompt;
    }

    /// <summary>The finish panel, hidden until the run is over, low on the screen so the wreck stays in view; its button goes home.</summary>
    public static GameObject FinishPanel(Canvas canvas, PanelManager panels)
    {
        var panel = new GameObject("Finish Panel");
        panel.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
        panel.Transform.LocalPosition = new Vector3(0f, 210f, 0f);
        var back = panel.AddComponent<Image>();
        back.Size = new Vector2(420f, 300f);
        back.Color = Color.FromHex(0x1D3557, 230);
        back.CornerRadius = 28f;
        var title = Child<Text>(panel.Transform, "Title", new Vector2(0f, 85f), new Vector2(400f, 80f));
        title.Content = FinishTitle;
        title.FontSize = 56f;
        var home = Child<Button>(panel.Transform, HomeButtonName, new Vector2(0f, -45f), new Vector2(140f, 140f));
        home.Color = Color.FromHex(0x2A9D8F);
        home.CornerRadius = 36f;
        home.AddListener(panels.GoToHome);
        var icon = Child<Image>(home.Transform, "Icon", Vector2.Zero, new Vector2(90f, 90f));
        icon.Sprite = new Sprite("Home", SpriteShape.Home, Color.White);
        icon.RaycastTarget = false;
        panel.SetActive(false);
        return panel;
    }

    private static T Child<T>(Transform parent, string name, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        var widget = go.AddComponent<T>();
        widget.Size = size;
        return widget;
    }
}
