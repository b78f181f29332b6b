namespace Scrapball.Desktop.Tests.Window;

/// <summary>A test that needs a window under Xvfb: skipped, saying why, only where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Find("xvfb-run") is null) Skip = "xvfb-run is not installed (apt-get install xvfb); the window tests need it. CI installs it.";
    }
}
