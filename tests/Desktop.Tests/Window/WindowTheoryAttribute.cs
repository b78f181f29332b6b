namespace Scrapball.Desktop.Tests.Window;

/// <summary>A table of window cases under Xvfb: skipped, saying why, only where Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRun.Find("Xvfb") is null) Skip = "Xvfb is not installed (apt-get install xvfb); the window tests need it. CI installs it.";
    }
}
