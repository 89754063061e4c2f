using TidyHouse.Engine.Core;
using TidyHouse.Engine.Raylib.Linux;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// What raylib does not pass on from its windowing layer: the window system's requests to repaint (a
/// covered part of the window uncovered) and a way to end a wait for events from another thread. Hooked
/// on Linux through <see cref="NativeGlfw"/>; elsewhere there is no waker (waits sleep) and no repaint
/// request (those systems keep a window's picture themselves).
/// </summary>
internal sealed unsafe class WindowEvents : IDisposable
{
    private static volatile bool s_repaint;
    private readonly delegate* unmanaged<void> _postEmptyEvent;
    private readonly Timer _timer;

    private WindowEvents(delegate* unmanaged<void> postEmptyEvent)
    {
        _postEmptyEvent = postEmptyEvent;
        _timer = new Timer(_ => _postEmptyEvent());
    }

    /// <summary>Whether the window system asked for a repaint since the last <see cref="TakeRepaint"/>.</summary>
    public static bool RepaintAsked => s_repaint;

    /// <summary>Whether a repaint was asked for; forgets it.</summary>
    public static bool TakeRepaint()
    {
        bool asked = s_repaint;
        s_repaint = false;
        return asked;
    }

    /// <summary>Hooks the open window's repaint requests; returns the waker, or null when the layer cannot be reached.</summary>
    public static WindowEvents? Hook(Log log)
    {
        try
        {
            if (NativeGlfw.Find("glfwGetCurrentContext", "glfwSetWindowRefreshCallback", "glfwPostEmptyEvent") is not { } glfw) return null;
            nint window = ((delegate* unmanaged<nint>)glfw["glfwGetCurrentContext"])();
            if (window == 0) return null;
            var setRefresh = (delegate* unmanaged<nint, nint, nint>)glfw["glfwSetWindowRefreshCallback"];
            setRefresh(window, (nint)(delegate* unmanaged<nint, void>)&OnRefresh);
            return new WindowEvents((delegate* unmanaged<void>)glfw["glfwPostEmptyEvent"]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            log.Warning("Window: waits between frames sleep (" + e.Message + ")");
            return null;
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnRefresh(nint window) => s_repaint = true;

    /// <summary>Ends the next wait for events after <paramref name="seconds"/>, from a timer thread.</summary>
    public void WakeIn(double seconds) => _timer.Change(TimeSpan.FromSeconds(Math.Max(seconds, 0.001)), Timeout.InfiniteTimeSpan);

    /// <summary>Forgets a repaint asked of a window that has closed.</summary>
    public static void Forget() => s_repaint = false;

    public void Dispose() => _timer.Dispose();
}
