/*
 * Hooks a handler onto the Button beside it in Awake and passes clicks to GameManager, which
 * reloads the scene for either button type.
 */
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.State;

/// <summary>A result panel's button: next level or retry.</summary>
public sealed class GameEndButton : Component
{
    public ButtonType buttonType;

    protected override void Awake()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{nameof(GameEndButton)} on '{GameObject.Name}' needs a Button on the same object; add one first.");
        button.AddListener(OnButtonClick);
    }

    public void OnButtonClick()
    {
        switch (buttonType)
        {
            case ButtonType.Retry:
                GameManager.Instance.RestartLevel();
                break;
            case ButtonType.Next:
                // NextLevel raises the stored level counter before restarting; RestartLevel alone
                // leaves the counter as it is.
                GameManager.Instance.NextLevel();
                break;
        }
    }
}
