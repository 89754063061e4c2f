using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>
/// Something the key focus may visit: a component on an object a finger could press or pick up. The
/// focus only stops on it while <see cref="Focusable"/> holds and a touch at some point of it would
/// reach it (nothing drawn over it catches the touch first), so a pop-up that covers it hides it.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the focus may stop here now (false for what is done, disabled or refusing touches).</summary>
    bool Focusable { get; }
}

/// <summary>
/// A carried thing (<see cref="ICarryHandler"/>) that knows where it could be put down: the focus
/// visits these places first while it is carried, then the rest of the screen.
/// </summary>
public interface IDropSpots
{
    /// <summary>
    /// Adds the world points where the pointer must be for a put-down to land it on each of its places
    /// (the place less the offset at which it is held).
    /// </summary>
    void AddDropSpots(List<Vector2> worldPoints);
}
