using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Raylib.Linux;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// The mouse button and the keys as events. raylib only keeps the button's state at the end of each
/// poll, so a press and release that arrive together (a touchpad tap, a quick click) leave no trace
/// there. On Linux the native library keeps its windowing layer's symbols, so the backend puts its own
/// button callback in front of raylib's and sees every press and release as it arrives; elsewhere it
/// falls back to the state between frames. Keys come from raylib's key queue, which keeps every press;
/// the act keys' releases and the first gamepad (<see cref="RaylibGamepad"/>) from the state after the poll.
/// </summary>
internal sealed unsafe class RaylibInput
{
    private readonly InputEventBuffer _frame = new();
    private readonly InputEventBuffer _next = new();
    private bool _down;

    public RaylibInput(Log log)
    {
        EventsAsTheyArrive = OperatingSystem.IsLinux() && ButtonHook.TryHook(log);
        if (!EventsAsTheyArrive) log.Info("Mouse input: read between frames (a press and release within one frame may be missed)");
    }

    /// <summary>Whether every press and release is seen, not just the state between frames.</summary>
    public bool EventsAsTheyArrive { get; }

    public ReadOnlySpan<InputEvent> Events => _frame.Items;
    public bool HasKey(Key key) => _frame.HasKey(key);
    /// <summary>Events gathered since the frame began, for the next one.</summary>
    public int Waiting => _next.Count;

    /// <summary>
    /// Takes what raylib's last poll brought; after every poll, since the next poll forgets the keys. It
    /// is kept for the next frame.
    /// </summary>
    public void Gather()
    {
        var pointer = RL.GetMousePosition();
        if (EventsAsTheyArrive)
        {
            _next.AddRange(ButtonHook.Arrived.Items);
            ButtonHook.Arrived.Clear();
        }
        else
        {
            bool down = RL.IsMouseButtonDown(MouseButton.Left);
            if (down != _down) _next.Add(down ? InputEvent.Down(pointer) : InputEvent.Up(pointer));
            _down = down;
        }
        int code;
        while ((code = RL.GetKeyPressed()) != 0)
        {
            var raw = (KeyboardKey)code;
            if (KeyOf(raw) is not { } key) continue;
            _next.Add(InputEvent.KeyDown(key, pointer));
            int held = Array.IndexOf(HeldKeys, raw);
            if (held >= 0) _heldDown[held] = true;
        }
        // The keys that act on the key focus say when they are let go too: holding one holds a press.
        // Read from the key's state, not raylib's "released", which misses a press and release in one poll.
        for (int i = 0; i < HeldKeys.Length; i++)
        {
            if (!_heldDown[i] || RL.IsKeyDown(HeldKeys[i])) continue;
            _heldDown[i] = false;
            _next.Add(InputEvent.KeyUp(KeyOf(HeldKeys[i])!.Value, pointer));
        }
        _gamepad.Gather(_next, pointer);
    }

    /// <summary>Starts a frame with what was gathered since the last one.</summary>
    public void NextFrame()
    {
        _frame.Clear();
        _frame.AddRange(_next.Items);
        _next.Clear();
    }

    private static readonly KeyboardKey[] HeldKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space];
    private readonly bool[] _heldDown = new bool[HeldKeys.Length];
    private readonly RaylibGamepad _gamepad = new();

    private static Key? KeyOf(KeyboardKey code) => code switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F3 => Key.F3,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Tab => Key.Tab,
        _ => null,
    };

    /// <summary>Forgets the window's callbacks when it closes; the next window is hooked anew.</summary>
    public static void Forget() => ButtonHook.Forget();
}
