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
    private readonly InputEventBuffer _pending = new();
    private readonly InputEventBuffer _frame = new();
    private bool _down;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown
    {
        get => _down;
        set
        {
            if (value == _down) return;
            _down = value;
            _pending.Add(value ? InputEvent.Down(PointerPosition) : InputEvent.Up(PointerPosition));
        }
    }

    /// <summary>The backend's key presses, then the presses and releases queued since the last read.</summary>
    public ReadOnlySpan<InputEvent> Events
    {
        get
        {
            _frame.Clear();
            foreach (var e in keys.Events)
                if (e.Kind == InputEventKind.KeyDown) _frame.Add(e);
            _frame.AddRange(_pending.Items);
            _pending.Clear();
            return _frame.Items;
        }
    }

    public bool KeyPressed(Key key) => keys.KeyPressed(key);
}
