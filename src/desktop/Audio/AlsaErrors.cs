using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scrapball.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines, which it prints to stderr while the audio device is looked for (a machine without
/// a sound card prints dozens), out of the player's terminal: ALSA takes a handler for them, and this one counts them.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int count;

    /// <summary>Errors ALSA reported since <see cref="Catch"/>.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>Installs the counting handler where ALSA is present (Linux); elsewhere does nothing.</summary>
    public static void Catch()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    // ALSA's handler is variadic; the fixed arguments come first on every Linux calling convention, and none is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format) => Interlocked.Increment(ref count);
}
