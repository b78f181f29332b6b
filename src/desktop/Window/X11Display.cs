using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scrapball.Desktop.Window;

/// <summary>
/// The X display raylib's window lives on under Linux (its GLFW is built for X11 only): whether one can be opened
/// before the window is made, and a last call when the connection to it is lost.
/// </summary>
internal static unsafe partial class X11Display
{
    private const string Library = "libX11.so.6";

    private static Action? connectionLost;
    private static IntPtr probe;

    /// <summary>
    /// Null when a window can be made on this system's display, else why not: raylib crashes inside window creation
    /// when there is no display, so the host asks first. Only Linux is asked; elsewhere the answer is null. The
    /// connection it opens stays open until <see cref="ReleaseProbe"/>: an X server whose last client leaves resets
    /// itself (Xvfb does, as xvfb-run starts it), and a window made during that reset fails inside raylib.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "there is no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad(Library, out _)) return $"the X11 library ({Library}) is not installed";
        ReleaseProbe();
        probe = XOpenDisplay(null);
        if (probe == IntPtr.Zero) return $"the display {name} cannot be opened";
        return null;
    }

    /// <summary>Closes the connection <see cref="Problem"/> kept open; call it once the window holds its own.</summary>
    public static void ReleaseProbe()
    {
        if (probe == IntPtr.Zero) return;
        _ = XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }

    /// <summary>
    /// Runs <paramref name="lost"/> when the connection to the display breaks (the X server ended); Xlib ends the
    /// process when it returns, so it must do what has to be done before then. Linux only.
    /// </summary>
    public static void WhenConnectionLost(Action lost)
    {
        if (!OperatingSystem.IsLinux()) return;
        connectionLost = lost;
        _ = XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            connectionLost?.Invoke();
        }
        catch (Exception ex)
        {
            // Nothing may leave a native callback; this is the last word before Xlib ends the process.
            Console.Error.WriteLine($"Storing the progress after the display was lost failed: {ex}");
        }
        return 0;
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(byte* name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
