using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// On X11, asks the server at most once a second whether the game's window is still there. A window
/// destroyed under the game (xdotool windowclose, a window manager gone wrong) sends nothing GLFW acts
/// on, and a game resting away from its window draws nothing that would fail: without the question it
/// would run on with no window at all. Elsewhere there is no probe.
/// </summary>
internal sealed unsafe class WindowProbe
{
    private const double Every = 1.0;

    private readonly nint _display, _window, _getAttributes;
    private double _next;

    private WindowProbe(nint display, nint window, nint getAttributes)
    {
        _display = display;
        _window = window;
        _getAttributes = getAttributes;
    }

    /// <summary>The probe of the open window; null off X11 or when GLFW's connection cannot be found.</summary>
    public static WindowProbe? Open()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XGetWindowAttributes", out var get)) return null;
        if (NativeGlfw.Find("glfwGetX11Display", "glfwGetX11Window") is not { } glfw) return null;
        nint display = ((delegate* unmanaged<nint>)glfw["glfwGetX11Display"])();
        // raylib's handle of its window is GLFW's; GLFW knows the X window behind it.
        nint window = ((delegate* unmanaged<nint, nint>)glfw["glfwGetX11Window"])((nint)RL.GetWindowHandle());
        return display == 0 || window == 0 ? null : new WindowProbe(display, window, get);
    }

    /// <summary>Whether the window has gone; asks the server only when a second has passed since the last question.</summary>
    public bool Gone(double now)
    {
        if (now < _next) return false;
        _next = now + Every;
        // XWindowAttributes is 136 bytes on 64-bit Linux; the buffer leaves room to spare.
        byte* attributes = stackalloc byte[256];
        return ((delegate* unmanaged<nint, nint, byte*, int>)_getAttributes)(_display, _window, attributes) == 0;
    }
}
