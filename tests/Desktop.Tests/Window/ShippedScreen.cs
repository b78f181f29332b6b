using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Where the shipped game's controls stand in the 540 × 960 window, in window pixels from the top-left, found by
/// the shared game driver in its scenes built headless at that size: the window tests click what the content lays
/// out, never retyped numbers.
/// </summary>
internal sealed record ShippedScreen(
    (int X, int Y) TimeUpgrade, (int X, int Y) Joystick, (int X, int Y) Gear, (int X, int Y) SoundToggle,
    (int X, int Y) Close, (int X, int Y) Home, (int X, int Y) Ride, (int X, int Y) Quit)
{
    private static readonly Lazy<ShippedScreen> Found = new(Find);

    public static ShippedScreen Points => Found.Value;

    private static ShippedScreen Find()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.coinCount = 1000);
        game.LoadCollect();
        var timeUpgrade = At(game.UpgradeButton(UPGRADE_TYPE.UP_TIME).GetComponent<Button>()!);
        var joystick = Window(game.JoystickPoint());
        var gear = At(game.FindButton("Settings Button"));

        game.Engine.Scenes.LoadScene(1);
        game.Host.Step();
        var ride = Window(game.RidePoint());
        // The finish panel, then the settings window over it, as they stand when shown.
        HomeButton(includeInactive: true).Transform.Parent!.GameObject.SetActive(true);
        game.Host.Step();
        var home = At(HomeButton(includeInactive: false));
        var settings = game.Find<GameSettingsPanelManager>();
        settings.settingsPanel.SetActive(true);
        settings.settingsPanelArea.SetActive(true);
        settings.settingsPanelArea.Transform.LocalScale = Vector3.One;
        game.Host.Step();
        return new ShippedScreen(timeUpgrade, joystick, gear, At(game.FindButton("Sound Toggle")), At(game.FindButton("Close")), home, ride, At(game.FindButton(SettingsUi.QuitName)));
    }

    // The finish panel's one button, the home control.
    private static Button HomeButton(bool includeInactive) => Scenes.Active.FindObjectsOfType<Button>(includeInactive).Single(b => b.GameObject.Name == "Home Button");

    private static (int X, int Y) At(Widget widget)
    {
        var (min, size) = widget.ScreenRect;
        var centre = min + size / 2f;
        var topmost = Engine.Current.Ui.TopmostAt(centre);
        if (topmost != widget) throw new InvalidOperationException($"{widget.GameObject.Name} is covered at {centre} by {topmost?.GameObject.Name ?? "nothing"}.");
        return Window(centre);
    }

    private static (int X, int Y) Window(Vector2 screen) => ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.Height - screen.Y));
}
