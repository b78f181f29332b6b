namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>A fact that needs a folder made read-only; skipped with the reason where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(DataFolderFault.ReadOnlyUnavailable);

    public ReadOnlyFolderFactAttribute()
    {
        if (Unavailable.Value is { } why) Skip = why;
    }
}
