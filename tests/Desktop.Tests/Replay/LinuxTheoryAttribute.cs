namespace Scrapball.Desktop.Tests.Replay;

/// <summary>A theory that plants pipes, devices and links (Linux, where the file type is asked); skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: it plants pipes, devices and links where the host reads its files.";
    }
}
