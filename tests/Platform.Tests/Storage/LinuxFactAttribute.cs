namespace Scrapball.Platform.Tests.Storage;

/// <summary>A fact that plants pipes, devices and links (Linux, where the file type is asked); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: it plants pipes, devices and links where files are read and written.";
    }
}
