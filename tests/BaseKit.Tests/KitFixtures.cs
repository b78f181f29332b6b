/*
 * Builds the UI and finish objects that kit tests need, wired by hand. `Canvas` assembles a
 * manager from `Panel` and `Widget`, and `Panel` is itself a `Widget` with an image at the centre.
 * The caller still has to put the results into a scene.
 */
using System.Numerics;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.Tests;

/// <summary>Small detached scene parts for kit tests.</summary>
internal static class KitFixtures
{
    /// <summary>A canvas with the three panels, a settings button and the two labels wired to a <see cref="CanvasManager"/>.</summary>
    public static CanvasManager Canvas(bool withMoneyText = true)
    {
        // The full name is needed because inside this class plain `Canvas` means the method.
        var canvas = Scrapball.Platform.UI.Canvas.Create();
        var center = canvas.Frame(UiAnchor.Center);
        var manager = canvas.GameObject.AddComponent<CanvasManager>();
        manager.gameWinPanel = Panel("Win", center);
        manager.gameFailPanel = Panel("Fail", center);
        manager.settingsPanel = Panel("Settings", center);
        manager.settingsButton = Widget<Button>("Settings Button", center, new Vector2(200, -400));
        manager.levelText = Widget<Text>("Level", center, new Vector2(0, 400));
        // Skipped on request, leaving `moneyText` unassigned for tests of a canvas without that
        // label.
        if (withMoneyText) manager.moneyText = Widget<Text>("Money", center, new Vector2(0, 300));
        return manager;
    }

    /// <summary>A finish object of the given kind.</summary>
    public static FinishController Finish(GameEndType type, string name)
    {
        var finish = new GameObject(name).AddComponent<FinishController>();
        finish.gameEndType = type;
        return finish;
    }

    public static T Widget<T>(string name, Transform parent, Vector2 at) where T : Scrapball.Platform.UI.Widget, new()
    {
        var go = new GameObject(name);
        var widget = go.AddComponent<T>();
        // Parented without keeping the world position, then placed locally, so `at` is an offset
        // from the parent.
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return widget;
    }

    private static GameObject Panel(string name, Transform parent) => Widget<Image>(name, parent, Vector2.Zero).GameObject;
}
