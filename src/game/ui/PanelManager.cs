namespace Scrapball.Game.UI;

/// <summary>The home control: back to the collect scene.</summary>
public sealed class PanelManager : Component
{
    public void GoToHome()
    {
        Scenes.Load(0);
        // A home control reached while the settings panel holds time at 0 must not start the next scene frozen.
        Time.TimeScale = 1f;
    }
}
