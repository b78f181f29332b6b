using Scrapball.Game.Data;

namespace Scrapball.Game.UI;

/// <summary>The home control: stores the progress and goes back to the collect scene.</summary>
public sealed class PanelManager : Component
{
    public void GoToHome()
    {
        // The collect scene reloads the record from storage: what changed since the last save point (the settings
        // toggled on the finish panel) is stored first.
        GameObject.Engine.Services.Find<GameDataManager>()?.SaveGameData();
        Scenes.Load(0);
        // A home control reached while the settings panel holds time at 0 must not start the next scene frozen.
        Time.TimeScale = 1f;
    }
}
