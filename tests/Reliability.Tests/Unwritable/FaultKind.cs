namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>How the data folder stops taking writes.</summary>
public enum FaultKind
{
    /// <summary>The disk is full: the preference file's temp path leads to /dev/full, where every write fails with ENOSPC.</summary>
    Full,

    /// <summary>The folder is read-only: mode 0555, or the immutable attribute where modes do not stop the writer (root).</summary>
    ReadOnly,
}
