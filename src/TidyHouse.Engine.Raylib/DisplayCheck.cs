using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// raylib crashes the process when it cannot reach a display, so on Linux the X display is tried
/// first: a clean error instead of a dead game (or test run).
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be tried; else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let GLFW say what it lacks
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
            var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (connection == IntPtr.Zero) return $"cannot open the display '{display}'";
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
