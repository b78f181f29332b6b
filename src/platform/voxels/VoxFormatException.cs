namespace Scrapball.Platform.Voxels;

/// <summary>A .vox file is damaged or outside the subset the reader understands; the message says what and where.</summary>
public sealed class VoxFormatException : Exception
{
    /// <summary>An error with a message naming the fault (and the file, when read from a path).</summary>
    public VoxFormatException(string message)
        : base(message)
    {
    }
}
