using System.Runtime.InteropServices;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// raylib keeps only the mouse button's state at the end of each poll, so a press and release that
/// arrive together (a touchpad tap, a quick click) leave no trace there. This puts a button callback of
/// its own in front of raylib's in the windowing layer (<see cref="NativeGlfw"/>), which keeps every
/// press and release as it arrives and passes each on to raylib.
/// </summary>
internal static unsafe class ButtonHook
{
    private static delegate* unmanaged<nint, int, int, int, void> s_raylibCallback;

    /// <summary>The presses and releases since the last look, filled during raylib's poll on the main thread.</summary>
    public static InputEventBuffer Arrived { get; } = new();

    /// <summary>Swaps in <see cref="OnButton"/> as the open window's button callback; false where that cannot be done.</summary>
    public static bool TryHook(Log log)
    {
        try
        {
            if (NativeGlfw.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not { } glfw) return false;
            var currentWindow = (delegate* unmanaged<nint>)glfw["glfwGetCurrentContext"];
            var setCallback = (delegate* unmanaged<nint, nint, nint>)glfw["glfwSetMouseButtonCallback"];
            nint window = currentWindow();
            if (window == 0) return false;
            nint previous = setCallback(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
            if (previous == 0)
            {
                setCallback(window, 0);
                return false;
            }
            s_raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)previous;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            log.Warning("Mouse input: cannot see each press and release (" + e.Message + ")");
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 0 is the left button; 1 a press, 0 a release (raylib reads the same values).
        if (button == 0 && action is 0 or 1)
        {
            var at = RL.GetMousePosition();
            Arrived.Add(action == 1 ? InputEvent.Down(at) : InputEvent.Up(at));
        }
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }

    /// <summary>Forgets the window's callback when it closes; the next window is hooked anew.</summary>
    public static void Forget()
    {
        s_raylibCallback = null;
        Arrived.Clear();
    }
}
