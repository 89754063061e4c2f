using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>What a touch event knows: where the pointer is and where it went down, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

// Behaviours implement these to receive touches. A touch goes to the topmost element or collider under
// the pointer, then up the tree to the first object with a handler of the event's kind.
/// <summary>Told when the pointer goes down on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or a child without a handler of its own).</summary>
    void OnPointerDown(PointerEvent e);
}
/// <summary>Told when the pointer that went down on the object is released, wherever that is.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that began on this object ended.</summary>
    void OnPointerUp(PointerEvent e);
}
/// <summary>A tap: released on the pressed object, without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>This object was tapped.</summary>
    void OnPointerClick(PointerEvent e);
}
/// <summary>The pointer left the pressed object while still down.</summary>
public interface IPointerExitHandler
{
    /// <summary>The held pointer moved off this object.</summary>
    void OnPointerExit(PointerEvent e);
}
/// <summary>Told when a press on the object has moved far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began on this object; <see cref="PointerEvent.PressPosition"/> is where it was pressed.</summary>
    void OnBeginDrag(PointerEvent e);
}
/// <summary>Told every frame the pointer moves during a drag that began on the object.</summary>
public interface IDragHandler
{
    /// <summary>The drag moved by <see cref="PointerEvent.Delta"/> since the last call.</summary>
    void OnDrag(PointerEvent e);
}
/// <summary>Goes to the object the drag began on, wherever the pointer is released.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag that began on this object was released.</summary>
    void OnEndDrag(PointerEvent e);
}

/// <summary>
/// Something over the whole game that the back key belongs to while it shows. Asked during input
/// handling; true takes the key, so <see cref="TouchRouter.BackPressed"/> stays false this frame.
/// </summary>
public interface IBackKeyClaim
{
    /// <summary>True to take this press of the back key; false lets it through to the game.</summary>
    bool TakeBackKey();
}

/// <summary>
/// Something picked up with a tap and carried with no button held. While it is carried the next press
/// and its release go to it, wherever they land (no other object sees them), and the back key cancels
/// the carry before anything else hears it.
/// </summary>
public interface ICarryHandler
{
    /// <summary>The tap that puts the carried thing down ended here.</summary>
    void OnPutDown(PointerEvent e);
    /// <summary>The back key while carrying: put it back where it came from.</summary>
    void OnCarryCancelled();
}
