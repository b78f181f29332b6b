namespace Scrapball.Platform.Tests.Runtime;

/// <summary>A table of cases for what only Linux does (its data folder rules); skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: the cases follow its base-directory rules.";
    }
}
