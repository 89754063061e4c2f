using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Raylib.Linux;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// A window opened on a screen hardly larger than itself (a 1280×720 screen) would have its title bar
/// above the screen, where it cannot be moved or closed with the mouse. Such a window is made to fit the
/// screen's work area with its frame, at the work area's top left. Elsewhere the window manager places it.
/// </summary>
internal static unsafe class WindowPlacement
{
    public static void FitWorkArea(int minWidth, int minHeight, Log log)
    {
        var (area, frame) = WorkAreaAndFrame();
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        int room = area.Width - frame.Left - frame.Right, high = area.Height - frame.Top - frame.Bottom;
        if (width <= room && height <= high) return;
        int w = Math.Max(Math.Min(width, room), 1), h = Math.Max(Math.Min(height, high), 1);
        if (w < minWidth || h < minHeight) RL.SetWindowMinSize(Math.Min(w, minWidth), Math.Min(h, minHeight));
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition(area.X + frame.Left, area.Y + frame.Top);
        log.Info($"The window is made {w}x{h} to fit the screen's work area ({area.Width}x{area.Height})");
    }

    private readonly record struct Area(int X, int Y, int Width, int Height);
    private readonly record struct Frame(int Left, int Top, int Right, int Bottom);

    // The work area and the frame's sizes from the windowing layer where it can be reached; else the
    // whole monitor, with room kept for a title bar and a task bar.
    private static (Area, Frame) WorkAreaAndFrame()
    {
        if (NativeGlfw.Find("glfwGetCurrentContext", "glfwGetPrimaryMonitor", "glfwGetMonitorWorkarea", "glfwGetWindowFrameSize") is { } glfw)
        {
            nint window = ((delegate* unmanaged<nint>)glfw["glfwGetCurrentContext"])();
            nint monitor = ((delegate* unmanaged<nint>)glfw["glfwGetPrimaryMonitor"])();
            if (window != 0 && monitor != 0)
            {
                int x, y, w, h, l, t, r, b;
                ((delegate* unmanaged<nint, int*, int*, int*, int*, void>)glfw["glfwGetMonitorWorkarea"])(monitor, &x, &y, &w, &h);
                ((delegate* unmanaged<nint, int*, int*, int*, int*, void>)glfw["glfwGetWindowFrameSize"])(window, &l, &t, &r, &b);
                if (w > 0 && h > 0) return (new Area(x, y, w, h), new Frame(l, t, r, b));
            }
        }
        int monitorIndex = RL.GetCurrentMonitor();
        var position = RL.GetMonitorPosition(monitorIndex);
        return (new Area((int)position.X, (int)position.Y, RL.GetMonitorWidth(monitorIndex), RL.GetMonitorHeight(monitorIndex) - 48), new Frame(0, 32, 0, 0));
    }
}
