using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>
/// The single touch (the mouse) and the few keys the game reads, as a stream of events: every press,
/// release and key press that arrived before the frame, oldest first, even several of them.
/// </summary>
public interface IInputBackend
{
    /// <summary>Where the pointer is now, in screen pixels.</summary>
    Vector2 PointerPosition { get; }
    /// <summary>This frame's events, oldest first; the same list for the whole frame.</summary>
    ReadOnlySpan<InputEvent> Events { get; }

    /// <summary>True on the frame the key went down (however briefly).</summary>
    bool KeyPressed(Key key)
    {
        foreach (var e in Events)
            if (e.Kind == InputEventKind.KeyDown && e.Key == key) return true;
        return false;
    }
}
