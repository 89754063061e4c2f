using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// On Linux, ALSA's library prints dozens of lines to the console when it looks for a sound card that
/// is not there. This hands it a handler that drops them before the sound device is opened (the
/// game says in one warning that it plays silently). Elsewhere, or without ALSA, it does nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static int s_done;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_done, 1) != 0) return;
        // The sound library opens this same file later, and so gets the handler set here.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Drop);
    }

    // ALSA's handler is variadic; this one reads none of the extra arguments, so the fixed ones suffice.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
