using System.Diagnostics;
using Scrapball.Platform.Storage;

namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>A data folder that takes no writes until the fault is lifted. Works as root, as CI runs.</summary>
public sealed class DataFolderFault : IDisposable
{
    private static readonly Lazy<ReadOnlyWay?> ReadOnlyWayHere = new(FindReadOnlyWay);
    private readonly string folder;
    private bool held = true;

    private DataFolderFault(FaultKind kind, string folder)
    {
        Kind = kind;
        this.folder = folder;
    }

    private enum ReadOnlyWay { Mode, ImmutableAttribute }

    public FaultKind Kind { get; }

    private string TempPath => Path.Combine(folder, PreferenceStore.FileName + ".tmp");

    /// <summary>Why no folder can be made read-only here, or null when one can.</summary>
    public static string? ReadOnlyUnavailable =>
        !OperatingSystem.IsLinux() ? "Needs Linux file modes or file attributes."
        : ReadOnlyWayHere.Value is null ? "Running as root, where mode 0555 does not stop writes, and chattr +i is missing or not supported by this file system."
        : null;

    /// <summary>Starts the fault on <paramref name="folder"/>.</summary>
    public static DataFolderFault Start(FaultKind kind, string folder)
    {
        var fault = new DataFolderFault(kind, folder);
        if (kind == FaultKind.ReadOnly && !SetReadOnly(folder, true, ReadOnlyWayHere.Value ?? throw new InvalidOperationException(ReadOnlyUnavailable)))
            throw new InvalidOperationException($"Could not make {folder} read-only.");
        fault.Hold();
        return fault;
    }

    /// <summary>
    /// Puts the fault back where a failed save cleaned it up: the store deletes its temp file after a failed write,
    /// which removes the link to /dev/full, and a full disk stays full.
    /// </summary>
    public void Hold()
    {
        if (!held || Kind != FaultKind.Full || new FileInfo(TempPath).LinkTarget is not null) return;
        if (File.Exists(TempPath)) File.Delete(TempPath);
        File.CreateSymbolicLink(TempPath, "/dev/full");
    }

    /// <summary>Ends the fault: the folder takes writes again.</summary>
    public void Lift()
    {
        if (!held) return;
        held = false;
        if (Kind == FaultKind.ReadOnly) SetReadOnly(folder, false, ReadOnlyWayHere.Value!.Value);
        else if (new FileInfo(TempPath).LinkTarget is not null) File.Delete(TempPath);
    }

    public void Dispose() => Lift();

    // Tries each way on a scratch folder and keeps the first that really stops a write.
    private static ReadOnlyWay? FindReadOnlyWay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var way in (ReadOnlyWay[])[ReadOnlyWay.Mode, ReadOnlyWay.ImmutableAttribute])
        {
            var probe = Path.Combine(Path.GetTempPath(), "scrapball-ro-probe-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(probe);
            try
            {
                if (!SetReadOnly(probe, true, way)) continue;
                try
                {
                    File.WriteAllText(Path.Combine(probe, "x"), "x");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return way;
                }
            }
            finally
            {
                SetReadOnly(probe, false, way);
                Directory.Delete(probe, recursive: true);
            }
        }
        return null;
    }

    private static bool SetReadOnly(string path, bool on, ReadOnlyWay way)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (way == ReadOnlyWay.Mode)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | (on ? 0 : UnixFileMode.UserWrite));
            return true;
        }
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true, UseShellExecute = false });
            if (chattr is null) return false;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
