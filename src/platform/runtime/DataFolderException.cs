namespace Scrapball.Platform.Runtime;

/// <summary>The data folder cannot be made (a file in its place, no write access, too long a path); the message names it and why.</summary>
public sealed class DataFolderException(string folder, Exception inner)
    : IOException($"The data folder {folder} cannot be used: {inner.Message.TrimEnd('.')}.", inner)
{
    /// <summary>The folder that could not be made.</summary>
    public string Folder { get; } = folder;
}
