namespace Scrapball.Desktop.Tests.Window;

/// <summary>A test that needs a window under Xvfb: skipped, saying why, only where Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Find("Xvfb") is null) Skip = "Xvfb is not installed (apt-get install xvfb); the window tests need it. CI installs it.";
    }
}
