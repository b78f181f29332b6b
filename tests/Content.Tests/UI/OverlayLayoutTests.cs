using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Content.Collect;
using Scrapball.Content.Smash;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Content.Tests.UI;

/// <summary>
/// The shipped overlays laid out at every window shape the game is played in, in every state whose elements can show
/// together: nothing overlaps, nothing leaves the screen or its panel, every label is readable and stands out from
/// what it is drawn on (<see cref="OverlayLayout"/>).
/// </summary>
public sealed class OverlayLayoutTests : IDisposable
{
    private readonly GameDriver game = new();
    private readonly List<string> problems = [];

    // Screens and windows: the six sizes, each turned the other way, and the default window shrunk onto the two short
    // screens (378×672 is the smallest: the overlay's scale is 0.7 there, the least at which 20-unit labels reach 14 px).
    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 }, { 720, 1280 }, { 1280, 1024 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 },
        { 1280, 720 }, { 1024, 1280 }, { 768, 1366 }, { 1080, 1920 }, { 1080, 2560 },
        { 522, 928 }, { 378, 672 },
    };

    // As many coins as the dearest upgrade costs, which is not enough for it: buttons both ready and greyed.
    public OverlayLayoutTests() => game.StoreProgress(d => d.playerData.coinCount = Tuning.Upgrades.Max(u => u.Price));

    public void Dispose() => game.Dispose();

    // Long enough for a banner or card to finish popping in.
    private const float PopIn = 0.5f;

    private void Check(string state)
    {
        foreach (var problem in OverlayLayout.Problems(game.Engine)) problems.Add($"{Screen.Width}×{Screen.Height}, {state}: {problem}");
    }

    private void AssertNone() => Assert.True(problems.Count == 0, $"{problems.Count} layout faults:\n" + string.Join("\n", problems));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_collect_overlay_fits(int width, int height)
    {
        game.Input.ScreenSize = new Vector2(width, height);
        game.LoadCollect();
        // A kind unlocked before the round, as a size upgrade brings it: the banner shows with the prompt.
        EventManager.CollectCollectiable.Raise(ScrapKinds.Kinds[1].ScaleValue);
        game.Host.StepSeconds(PopIn);
        Check("waiting, with the unlocked banner");
        game.OpenSettings();
        Check("settings open");
        game.CloseSettings();
        game.StartRound();
        game.Host.Step();
        Check("the round");
        AssertNone();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_smash_overlay_fits(int width, int height)
    {
        game.Input.ScreenSize = new Vector2(width, height);
        game.LoadSmash();
        // As after a round: the time's-up card with the tally, over the ride's prompt.
        game.Find<TimeUpPanel>().tally.End(ScrapKinds.Kinds[1].ScaleValue);
        game.Engine.Scenes.LoadScene(SmashScene.Index);
        game.Host.StepSeconds(PopIn);
        Assert.True(game.Find<TimeUpPanel>().panel.ActiveSelf, "The time's-up card did not show.");
        Check("the prompt and the time's-up card");
        game.OpenSettings();
        Check("settings open");
        game.CloseSettings();
        game.PressToRide();
        game.Input.Release();
        game.WaitForFinishPanel();
        game.Host.StepSeconds(PopIn);
        Check("the finish panel");
        AssertNone();
    }
}
