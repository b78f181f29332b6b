namespace Scrapball.Platform.UI;

/// <summary>
/// A clickable image: a press and a release over it call the click listeners in order. A non-interactable
/// button ignores clicks, still catches the pointer, and is drawn disabled.
/// </summary>
public sealed class Button : Image
{
    private readonly List<Action> listeners = [];

    /// <summary>Whether clicks are taken.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that pressed the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Number of click listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Clicks the button as a player would: nothing happens unless it is interactable and active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var listener in listeners.ToArray()) listener();
    }
}
