namespace Scrapball.Platform.Storage;

/// <summary>What a path names, as far as reading and writing files cares.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a link leads nowhere).</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe: opening it waits for the other end.</summary>
    Pipe,

    /// <summary>A character or block device such as /dev/zero, which never ends.</summary>
    Device,

    /// <summary>A socket.</summary>
    Socket,

    /// <summary>Where the type cannot be asked (not Linux): a file that reports no length, empty or special.</summary>
    NoLength,

    /// <summary>The type could not be read; opening the path reports why.</summary>
    Unknown,
}
