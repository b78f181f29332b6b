namespace Scrapball.Reliability.Tests;

/// <summary>A theory that needs Linux (pipes, devices, links); skipped elsewhere with a message.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: it plants pipes, devices and links where the game keeps its files.";
    }
}
