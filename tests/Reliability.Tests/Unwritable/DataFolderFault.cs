using System.Diagnostics;
using Scrapball.Platform.Storage;

namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>How the data folder stops taking writes.</summary>
public enum FaultKind
{
    /// <summary>The disk is full: the preference file's temp path leads to /dev/full, where every write fails with ENOSPC.</summary>
    Full,

    /// <summary>The folder is read-only: mode 0555, or the immutable attribute when running as root (root ignores modes).</summary>
    ReadOnly,
}

/// <summary>A data folder that takes no writes until the fault is lifted. Works as root, as CI runs.</summary>
public sealed class DataFolderFault : IDisposable
{
    private readonly string folder;
    private bool held;

    private DataFolderFault(FaultKind kind, string folder)
    {
        Kind = kind;
        this.folder = folder;
    }

    public FaultKind Kind { get; }

    private string TempPath => Path.Combine(folder, PreferenceStore.FileName + ".tmp");

    /// <summary>Starts the fault on <paramref name="folder"/>.</summary>
    public static DataFolderFault Start(FaultKind kind, string folder)
    {
        var fault = new DataFolderFault(kind, folder);
        fault.held = true;
        if (kind == FaultKind.ReadOnly) SetReadOnly(folder, true);
        fault.Hold();
        return fault;
    }

    /// <summary>Why a read-only folder cannot be made here, or null when it can.</summary>
    public static string? ReadOnlyUnavailable()
    {
        if (!OperatingSystem.IsLinux()) return "Needs Linux file modes or file attributes.";
        var probe = Path.Combine(Path.GetTempPath(), "scrapball-ro-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            if (!SetReadOnly(probe, true)) return "Running as root and chattr +i is not available or not supported here, so no folder can be made read-only.";
            try
            {
                File.WriteAllText(Path.Combine(probe, "x"), "x");
                return "A read-only folder still takes writes here (root on a file system without the immutable attribute).";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        finally
        {
            SetReadOnly(probe, false);
            Directory.Delete(probe, recursive: true);
        }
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
        if (Kind == FaultKind.ReadOnly) SetReadOnly(folder, false);
        else if (new FileInfo(TempPath).LinkTarget is not null) File.Delete(TempPath);
    }

    public void Dispose() => Lift();

    private static bool SetReadOnly(string path, bool on)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (!IsRoot())
        {
            File.SetUnixFileMode(path, on ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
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

    private static bool IsRoot() => Environment.UserName == "root";
}
