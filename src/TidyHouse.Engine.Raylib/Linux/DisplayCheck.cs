using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// raylib crashes the process when its window cannot be made (no display, no OpenGL on it), so on
/// Linux the X display and its GLX extension are tried first: a clean error instead of a dead game.
///
/// The connection made for the check is held until the window is open: an X server resets when its
/// last client leaves, and a window opened during that reset fails. Once open, a lost connection (the
/// server gone, the window destroyed under the game) calls <see cref="DisplayLost"/> before Xlib ends
/// the process.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private static Action? s_displayLost;

    private readonly IntPtr _x11, _connection, _close;

    private DisplayCheck(IntPtr x11, IntPtr connection, IntPtr close)
    {
        _x11 = x11;
        _connection = connection;
        _close = close;
    }

    /// <summary>Called on the frame thread when the display connection is lost; the process then ends.</summary>
    public static Action? DisplayLost { set => s_displayLost = value; }

    /// <summary>Opens the check; <paramref name="problem"/> says why no window can be tried.</summary>
    public static DisplayCheck? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let GLFW say what it lacks
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            problem = $"cannot open the display '{display}'";
            return null;
        }
        var check = new DisplayCheck(x11, connection, close);
        if (!check.HasGlx())
        {
            check.Dispose();
            problem = $"the display '{display}' offers no OpenGL (its GLX extension is missing)";
            return null;
        }
        return check;
    }

    private bool HasGlx()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return true; // let GLFW say what it lacks
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return true;
            int error, eventBase;
            return ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(_connection, &error, &eventBase) != 0;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    /// <summary>
    /// Routes Xlib's fatal connection error to <see cref="DisplayLost"/>, and takes its protocol errors
    /// (a window destroyed under the game makes every draw a BadDrawable) in place of Xlib's default
    /// handler, which would end the process at once: the first is kept in <see cref="WindowError"/> for
    /// the frame loop to end the game cleanly. Call once the window is open.
    /// </summary>
    public void WatchConnection()
    {
        if (NativeLibrary.TryGetExport(_x11, "XSetIOErrorHandler", out var set))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)set)(&OnConnectionLost);
        if (NativeLibrary.TryGetExport(_x11, "XSetErrorHandler", out var setError))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, XErrorEvent*, int>, IntPtr>)setError)(&OnProtocolError);
    }

    private static string? s_windowError;

    /// <summary>The first X protocol error since the window opened (its name, such as "BadDrawable"); null while there is none.</summary>
    public static string? WindowError => Volatile.Read(ref s_windowError);

    // Xlib's XErrorEvent, as laid out on every platform the game runs on.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public UIntPtr ResourceId;
        public UIntPtr Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly]
    private static int OnProtocolError(IntPtr display, XErrorEvent* e)
    {
        try { Interlocked.CompareExchange(ref s_windowError, ErrorName(e->ErrorCode), null); }
        catch (Exception) { } // nothing may escape into Xlib
        return 0;
    }

    private static string ErrorName(byte code) => code switch
    {
        3 => "BadWindow", 4 => "BadPixmap", 8 => "BadMatch", 9 => "BadDrawable", 13 => "BadGC",
        _ => "X error " + code,
    };

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        try { s_displayLost?.Invoke(); }
        catch (Exception) { } // the process is ending; nothing may escape into Xlib
        return 0;
    }

    /// <summary>Closes the check's own connection; the window's connection and the watch stay.</summary>
    public void Dispose()
    {
        ((delegate* unmanaged<IntPtr, int>)_close)(_connection);
        // libX11 stays loaded: GLFW uses it, and the watch lives in it.
    }
}
