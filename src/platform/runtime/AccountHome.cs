using System.Runtime.InteropServices;

namespace Scrapball.Platform.Runtime;

/// <summary>The home folder the system's account database gives the user running the game, for when HOME cannot be used.</summary>
internal static class AccountHome
{
    // Where struct passwd keeps pw_dir on 64-bit systems: after name, password, uid and gid on Linux; macOS puts the
    // password change time and the account class before it.
    private static int DirOffset => OperatingSystem.IsMacOS() ? 48 : 32;

    /// <summary>The account's home folder, or null when the system has none for it (or is not Unix).</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows() || IntPtr.Size != 8) return null;
        var entry = GetPasswordEntry(GetUserId());
        return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, DirOffset));
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUserId();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr GetPasswordEntry(uint uid);
}
