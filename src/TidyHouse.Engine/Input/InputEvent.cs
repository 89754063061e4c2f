using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>The pointer (mouse button or touch) went down.</summary>
    PointerDown,
    /// <summary>The pointer was released.</summary>
    PointerUp,
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key was let go (reported for the keys that act on the key focus).</summary>
    KeyUp,
}

/// <summary>
/// One press or release of the pointer (at <see cref="Position"/>, screen pixels) or of a key,
/// as it arrived. A frame may hold several; they are handled in order, so a tap whose press and release
/// fall within one frame still counts.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = default)
{
    /// <summary>The pointer going down <paramref name="at"/> a screen position.</summary>
    public static InputEvent Down(Vector2 at) => new(InputEventKind.PointerDown, at);
    /// <summary>The pointer released <paramref name="at"/> a screen position.</summary>
    public static InputEvent Up(Vector2 at) => new(InputEventKind.PointerUp, at);
    /// <summary><paramref name="key"/> going down while the pointer is <paramref name="at"/> a screen position.</summary>
    public static InputEvent KeyDown(Key key, Vector2 at) => new(InputEventKind.KeyDown, at, key);
    /// <summary><paramref name="key"/> let go while the pointer is <paramref name="at"/> a screen position.</summary>
    public static InputEvent KeyUp(Key key, Vector2 at) => new(InputEventKind.KeyUp, at, key);
}

/// <summary>A growing list of events a backend fills between frames and empties when the frame is done.</summary>
public sealed class InputEventBuffer
{
    private InputEvent[] _items = new InputEvent[16];

    /// <summary>How many events the buffer holds.</summary>
    public int Count { get; private set; }
    /// <summary>The events in the order they arrived; valid until the next change.</summary>
    public ReadOnlySpan<InputEvent> Items => _items.AsSpan(0, Count);

    /// <summary>Appends an event, growing the buffer when full (rarely: it keeps its size between frames).</summary>
    public void Add(in InputEvent e)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = e;
    }

    /// <summary>Appends <paramref name="events"/> in order.</summary>
    public void AddRange(ReadOnlySpan<InputEvent> events)
    {
        foreach (var e in events) Add(e);
    }

    /// <summary>Empties the buffer, keeping its storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Whether <paramref name="key"/> went down in these events.</summary>
    public bool HasKey(Key key)
    {
        foreach (var e in Items)
            if (e.Kind == InputEventKind.KeyDown && e.Key == key) return true;
        return false;
    }
}
