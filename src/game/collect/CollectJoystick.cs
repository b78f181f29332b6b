using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Collect;

/// <summary>The collect scene's floating joystick: its first press announces the round's start.</summary>
public sealed class CollectJoystick : FloatingJoystick
{
    public bool isFirstClick;

    protected override void OnPress()
    {
        if (isFirstClick) return;
        isFirstClick = true;
        EventManager.LevelStart.Raise();
    }
}
