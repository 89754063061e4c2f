using System.Numerics;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// A pointer moved by code instead of the mouse, for autoplay in a real window; keys still come from
/// the backend. Set it as <see cref="Core.World.InputOverride"/>. Setting <see cref="PointerDown"/>
/// queues a press or a release; the touch router takes the queued ones once per frame.
/// </summary>
public sealed class ScriptedPointer(IInputBackend keys) : IInputBackend
{
    private readonly InputEventBuffer _frame = new();
    private readonly QueuedPointer _pointer = new();

    /// <inheritdoc/>
    public Vector2 PointerPosition { get => _pointer.Position; set => _pointer.Position = value; }

    /// <summary>Whether the pointer is down; changing it queues a press or a release at the pointer.</summary>
    public bool PointerDown { get => _pointer.Down; set => _pointer.Down = value; }

    /// <summary>The backend's key presses, then the presses and releases queued since the last read.</summary>
    public ReadOnlySpan<InputEvent> Events
    {
        get
        {
            _frame.Clear();
            foreach (var e in keys.Events)
                if (e.Kind == InputEventKind.KeyDown) _frame.Add(e);
            _frame.AddRange(_pointer.Queue.Items);
            _pointer.Queue.Clear();
            return _frame.Items;
        }
    }

    /// <inheritdoc/>
    public bool KeyPressed(Key key) => keys.KeyPressed(key);
}
