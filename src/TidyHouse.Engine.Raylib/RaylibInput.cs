using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// The mouse button and the keys as events. raylib only keeps the button's state at the end of each
/// poll, so a press and release that arrive together (a touchpad tap, a quick click) leave no trace
/// there. On Linux the native library keeps its windowing layer's symbols, so the backend puts its own
/// button callback in front of raylib's and sees every press and release as it arrives; elsewhere it
/// falls back to the state between frames. Keys come from raylib's key queue, which keeps every press.
/// </summary>
internal sealed unsafe class RaylibInput
{
    // Filled by the native button callback during raylib's poll, on the main thread.
    private static readonly InputEventBuffer Arrived = new();
    private static delegate* unmanaged<nint, int, int, int, void> s_raylibCallback;

    private readonly InputEventBuffer _frame = new();
    private bool _down;

    public RaylibInput(Log log)
    {
        EventsAsTheyArrive = OperatingSystem.IsLinux() && TryHookButtons(log);
        if (!EventsAsTheyArrive) log.Info("Mouse input: read between frames (a press and release within one frame may be missed)");
    }

    /// <summary>Whether every press and release is seen, not just the state between frames.</summary>
    public bool EventsAsTheyArrive { get; }

    public ReadOnlySpan<InputEvent> Events => _frame.Items;
    public bool HasKey(Key key) => _frame.HasKey(key);

    /// <summary>Takes what arrived since the last call; once per frame, after raylib's poll.</summary>
    public void Gather()
    {
        _frame.Clear();
        var pointer = RL.GetMousePosition();
        if (EventsAsTheyArrive)
        {
            _frame.AddRange(Arrived.Items);
            Arrived.Clear();
        }
        else
        {
            bool down = RL.IsMouseButtonDown(MouseButton.Left);
            if (down != _down) _frame.Add(down ? InputEvent.Down(pointer) : InputEvent.Up(pointer));
            _down = down;
        }
        int code;
        while ((code = RL.GetKeyPressed()) != 0)
            if (KeyOf((KeyboardKey)code) is { } key) _frame.Add(InputEvent.KeyDown(key, pointer));
    }

    private static Key? KeyOf(KeyboardKey code) => code switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F3 => Key.F3,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        _ => null,
    };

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

    /// <summary>
    /// Finds the windowing layer's functions by the native library's own symbol table, at the address
    /// the library was loaded to, and swaps in <see cref="OnButton"/>, which passes every event on.
    /// </summary>
    private static bool TryHookButtons(Log log)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            nint init = NativeLibrary.GetExport(library, "InitWindow");
            if (FileMappedAt(init) is not { } file) return false;
            var symbols = ElfSymbols.Find(file, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols is null || symbols.Count != 3) return false;
            nint loadedAt = init - (nint)symbols["InitWindow"];
            var currentWindow = (delegate* unmanaged<nint>)(loadedAt + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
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

    /// <summary>The file the process mapped the address from, by /proc/self/maps.</summary>
    private static string? FileMappedAt(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to)) continue;
            if (a < from || a >= to) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>Forgets the window's callbacks when it closes; the next window is hooked anew.</summary>
    public static void Forget()
    {
        s_raylibCallback = null;
        Arrived.Clear();
    }
}
