using System.Numerics;
using Scrapball.Content.Ui;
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
        prompt.Transform.LocalPosition = new Vector3(0f, 470f, 0f);
        prompt.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
        UiKit.Label(prompt.Transform, "Label", PromptText, new Vector2(0f, 40f), new Vector2(460f, 70f), 48f);
        UiKit.Picture(prompt.Transform, "Hand", UiSprites.Hand, new Vector2(0f, -50f), new Vector2(90f, 90f));
        return prompt;
    }

    /// <summary>The finish panel, hidden until the run is over, low on the screen so the wreck stays in view; its button goes home.</summary>
    public static GameObject FinishPanel(Canvas canvas, PanelManager panels)
    {
        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Bottom), "Finish Panel", new Vector2(0f, 210f), new Vector2(420f, 300f), Color.FromHex(0x1D3557, 230), 28f);
        UiKit.Label(panel.Transform, "Title", FinishTitle, new Vector2(0f, 85f), new Vector2(400f, 80f), 56f);
        var home = UiKit.Button(panel.Transform, HomeButtonName, new Vector2(0f, -45f), new Vector2(140f, 140f), Color.FromHex(0x2A9D8F), 36f);
        home.AddListener(panels.GoToHome);
        UiKit.Picture(home.Transform, "Icon", UiSprites.Home, Vector2.Zero, new Vector2(90f, 90f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
