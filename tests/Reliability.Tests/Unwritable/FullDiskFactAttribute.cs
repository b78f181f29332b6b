namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>A fact that fills a small disk; skipped with the reason where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why) Skip = why;
    }
}
