namespace Scrapball.Desktop.Tests.Window;

/// <summary>A window test that listens to a real sound server: skipped, saying why, where Xvfb or PulseAudio is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (WindowRun.Find("Xvfb") is null) Skip = "Xvfb is not installed (apt-get install xvfb); the window tests need it. CI installs it.";
        else if (SoundSink.Missing() is { } why) Skip = why;
    }
}
