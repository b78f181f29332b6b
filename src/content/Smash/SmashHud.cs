using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's overlay: the start prompt and the finish panel with its home control.</summary>
internal static class SmashHud
{
    /// <summary>Text of the start prompt.</summary>
    public const string PromptText = "Tap to ride";

    /// <summary>Title of the card that opens the scene after a collect round.</summary>
    public const string TimeUpTitle = "Time's up!";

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

    /// <summary>Text of the steering hint.</summary>
    public const string SteerHintText = "Drag \u2190 \u2192 to steer";

    /// <summary>The steering hint under the prompt: a label and a hand that <see cref="SteerHint"/> slides; returns the group and the hand.</summary>
    public static (GameObject Hint, Transform Hand) SteerHintGroup(Canvas canvas)
    {
        var hint = new GameObject("Steer Hint");
        hint.Transform.LocalPosition = new Vector3(0f, 120f, 0f);
        hint.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
        UiKit.Label(hint.Transform, "Label", SteerHintText, new Vector2(0f, 48f), new Vector2(440f, 50f), 34f);
        var hand = UiKit.Picture(hint.Transform, "Hand", UiSprites.Hand, new Vector2(0f, -24f), new Vector2(80f, 80f));
        return (hint, hand.Transform);
    }

    /// <summary>Width of the finish panel's structure bar, in reference units.</summary>
    public const float StructureBarWidth = 300f;

    /// <summary>What the other builders wire: the panel and the labels and bar its tally fills.</summary>
    public sealed record Finish(GameObject Panel, Text Title, Text Coins, Text Advice, Text Structure, Text Caption, Image StructureFill);

    /// <summary>
    /// The finish panel, hidden until the run is over: compact at the bottom, so the framed wreck above stays in view,
    /// with a title, this ride's coins, a line on what comes next, the structure's progress towards the next one with
    /// its place in the series, and the button that goes home. Every text shrinks to fit its rectangle.
    /// </summary>
    public static Finish FinishPanel(Canvas canvas, PanelManager panels)
    {
        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Bottom), "Finish Panel", new Vector2(0f, 165f), new Vector2(510f, 290f), Color.FromHex(0x1D3557, 235), 28f);
        var t = panel.Transform;
        var title = UiKit.Label(t, "Title", FinishTally.SmashedTitle, new Vector2(0f, 108f), new Vector2(470f, 60f), 48f);
        UiKit.Picture(t, "Coin Icon", UiSprites.Coin, new Vector2(-198f, 52f), new Vector2(44f, 44f));
        var coins = UiKit.Label(t, "Ride Coins", "+0 coins", new Vector2(-55f, 52f), new Vector2(230f, 48f), 36f, TextAlignment.Left);
        var advice = UiKit.Label(t, "Advice", "", new Vector2(-70f, 6f), new Vector2(340f, 34f), 26f);
        advice.Color = Color.FromHex(0xFFD23F);
        var (fill, structure) = UiKit.Bar(t, "Structure", new Vector2(-70f, -42f), StructureBarWidth, 38f, Color.FromHex(0xE76F51), "Structure Progress", 20f);
        var caption = UiKit.Label(t, "Structure Caption", "Structure", new Vector2(-70f, -84f), new Vector2(300f, 30f), 22f);
        var home = UiKit.Button(t, HomeButtonName, new Vector2(178f, -18f), new Vector2(124f, 124f), Color.FromHex(0x2A9D8F), 34f);
        home.AddListener(panels.GoToHome);
        UiKit.Picture(home.Transform, "Icon", UiSprites.Home, Vector2.Zero, new Vector2(80f, 80f));
        panel.GameObject.SetActive(false);
        return new Finish(panel.GameObject, title, coins, advice, structure, caption, fill);
    }

    /// <summary>Draw order of the confetti's canvas: over the scene's overlay, under the settings.</summary>
    public const int ConfettiSortOrder = 5;

    /// <summary>Coloured slips over the whole screen for <see cref="ConfettiRain"/> on a canvas of their own over the overlay, hidden until it plays.</summary>
    public static ConfettiRain Confetti(int count, float slipWidth, float slipHeight)
    {
        uint[] colours = [0xFFD23F, 0xE63946, 0x2A9D8F, 0x4CC9F0, 0xF77F00, 0xFFFFFF, 0x9BE564];
        var canvas = Canvas.Create("Confetti Canvas");
        canvas.SortOrder = ConfettiSortOrder;
        var rain = canvas.GameObject.AddComponent(new ConfettiRain { canvas = canvas });
        for (var i = 0; i < count; i++)
        {
            var slip = UiKit.Panel(canvas.Frame(UiAnchor.Top), "Confetti", Vector2.Zero, new Vector2(slipWidth, slipHeight), Color.FromHex(colours[i % colours.Length]), catchesPointer: false);
            slip.GameObject.SetActive(false);
            rain.pieces.Add(slip);
        }
        return rain;
    }

    /// <summary>The "Time's up!" card with the collect round's tally, over the upper screen; <see cref="TimeUpPanel"/> shows it.</summary>
    public static TimeUpPanel TimeUp(Canvas canvas, RoundTally tally)
    {
        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Center), "Time Up Panel", new Vector2(0f, 210f), new Vector2(440f, 210f), Color.FromHex(0x1D3557, 235), 28f, catchesPointer: false);
        UiKit.Label(panel.Transform, "Title", TimeUpTitle, new Vector2(0f, 58f), new Vector2(420f, 70f), 54f);
        var pieces = UiKit.Label(panel.Transform, "Round Pieces", "", new Vector2(0f, -8f), new Vector2(420f, 44f), 32f);
        var size = UiKit.Label(panel.Transform, "Round Size", "", new Vector2(0f, -58f), new Vector2(420f, 44f), 32f);
        return canvas.GameObject.AddComponent(new TimeUpPanel { tally = tally, panel = panel.GameObject, piecesText = pieces, sizeText = size, showTime = Tuning.Notices.TimeUpTally });
    }
}
