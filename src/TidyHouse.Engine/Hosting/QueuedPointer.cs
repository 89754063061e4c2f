using System.Numerics;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Hosting;

/// <summary>A pointer moved by code: where it is, and a press or a release queued each time it goes down or up.</summary>
internal sealed class QueuedPointer
{
    private bool _down;

    /// <summary>The presses and releases not taken yet; the owner may queue other events in it too.</summary>
    public InputEventBuffer Queue { get; } = new();

    public Vector2 Position { get; set; }

    public bool Down
    {
        get => _down;
        set
        {
            if (value == _down) return;
            _down = value;
            Queue.Add(value ? InputEvent.Down(Position) : InputEvent.Up(Position));
        }
    }
}
