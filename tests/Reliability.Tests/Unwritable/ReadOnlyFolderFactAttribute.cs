namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>A fact that needs a folder made read-only; skipped with the reason where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (DataFolderFault.ReadOnlyUnavailable is { } why) Skip = why;
    }
}
