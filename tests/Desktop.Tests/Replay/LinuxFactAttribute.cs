namespace Scrapball.Desktop.Tests.Replay;

/// <summary>A fact that plants links and file modes (Linux, where the host asks for them); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: it plants links and file modes where the host writes its files.";
    }
}
