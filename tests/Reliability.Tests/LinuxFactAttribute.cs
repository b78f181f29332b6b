namespace Scrapball.Reliability.Tests;

/// <summary>A fact that needs Linux (signals, pipes, devices, file attributes); skipped elsewhere with a message.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: it kills a child process with SIGKILL or fakes a full or read-only disk with Linux devices.";
    }
}
