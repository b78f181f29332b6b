namespace Scrapball.Platform.UI;

/// <summary>The screen-space overlay: widget hit tests and button clicks.</summary>
public sealed class UiSystem
{
    internal void ProcessInput()
    {
    }
}
