using System.Numerics;

namespace TidyHouse.Engine.Input;

public enum InputEventKind { PointerDown, PointerUp, KeyDown }

/// <summary>
/// One press or release of the pointer (at <see cref="Position"/>, screen pixels) or one key going down,
/// as it arrived. A frame may hold several; they are handled in order, so a tap whose press and release
/// fall within one frame still counts.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = default)
{
    public static InputEvent Down(Vector2 at) => new(InputEventKind.PointerDown, at);
    public static InputEvent Up(Vector2 at) => new(InputEventKind.PointerUp, at);
    public static InputEvent KeyDown(Key key, Vector2 at) => new(InputEventKind.KeyDown, at, key);
}

/// <summary>A growing list of events a backend fills between frames and empties when the frame is done.</summary>
public sealed class InputEventBuffer
{
    private InputEvent[] _items = new InputEvent[16];

    public int Count { get; private set; }
    public ReadOnlySpan<InputEvent> Items => _items.AsSpan(0, Count);

    public void Add(in InputEvent e)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = e;
    }

    public void AddRange(ReadOnlySpan<InputEvent> events)
    {
        foreach (var e in events) Add(e);
    }

    public void Clear() => Count = 0;

    public bool HasKey(Key key)
    {
        foreach (var e in Items)
            if (e.Kind == InputEventKind.KeyDown && e.Key == key) return true;
        return false;
    }
}
