using System.Diagnostics;

namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>
/// A 1 MB tmpfs mounted on a fresh folder, so that a test can fill a disk for real: the game never writes through a
/// link, so /dev/full cannot stand in. Needs Linux and the right to mount (root, as CI runs).
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> UnavailableHere = new(Probe);
    private bool mounted;

    private SmallDisk(string folder) => Folder = folder;

    /// <summary>The mounted folder.</summary>
    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? Unavailable => UnavailableHere.Value;

    /// <summary>Mounts a fresh one.</summary>
    public static SmallDisk Mount()
    {
        var disk = new SmallDisk(Path.Combine(Path.GetTempPath(), "scrapball-disk-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(disk.Folder);
        if (Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", disk.Folder) is { } why)
        {
            Directory.Delete(disk.Folder);
            throw new InvalidOperationException($"Could not mount a tmpfs on {disk.Folder}: {why}");
        }
        disk.mounted = true;
        return disk;
    }

    /// <summary>Takes every free byte; the returned handle gives them back.</summary>
    public IDisposable Fill()
    {
        using (var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write))
        {
            var block = new byte[4096];
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // No space left on device: the disk is full.
            }
        }
        return new Freeing(this);
    }

    public void Dispose()
    {
        if (!mounted) return;
        mounted = false;
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "Needs Linux: a full disk is a small tmpfs filled up.";
        try
        {
            using var disk = Mount();
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"Cannot mount a tmpfs here ({ex.Message}); a full disk needs root and the right to mount.";
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : error.Trim();
    }

    private sealed class Freeing(SmallDisk disk) : IDisposable
    {
        public void Dispose() => File.Delete(disk.Filler);
    }
}
