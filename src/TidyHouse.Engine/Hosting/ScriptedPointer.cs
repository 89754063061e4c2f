using System.Numerics;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// A pointer and keys worked by code instead of the mouse, for autoplay in a real window; the
/// backend's keys still come through. Set it as <see cref="Core.World.InputOverride"/>. Setting
/// <see cref="PointerDown"/> queues a press or a release, <see cref="PressKey"/> and
/// <see cref="ReleaseKey"/> a key; the touch router takes the queued ones once per frame.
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
                if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp) _frame.Add(e);
            _frame.AddRange(_pointer.Queue.Items);
            _pointer.Queue.Clear();
            return _frame.Items;
        }
    }

    /// <summary>Queues <paramref name="key"/> going down.</summary>
    public void PressKey(Key key) => _pointer.Queue.Add(InputEvent.KeyDown(key, _pointer.Position));

    /// <summary>Queues <paramref name="key"/> being let go.</summary>
    public void ReleaseKey(Key key) => _pointer.Queue.Add(InputEvent.KeyUp(key, _pointer.Position));

    /// <inheritdoc/>
    public bool KeyPressed(Key key) => keys.KeyPressed(key);
}
