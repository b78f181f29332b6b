using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>Asks for the click sound whenever the button on its object is clicked.</summary>
public sealed class ClickSound : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"ClickSound on '{GameObject.Name}' needs a Button on the same object.");
        button.AddListener(Play);
    }

    private static void Play() => EventManager.PlaySound.Raise(SOUND_TYPE.CLICK);
}
