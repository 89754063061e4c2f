using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>What a touch event knows: where the pointer is and where it went down, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

// Behaviours implement these to receive touches. A touch goes to the topmost element or collider under
// the pointer, then up the tree to the first object with a handler of the event's kind.
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>A tap: released on the pressed object, without a drag.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
/// <summary>The pointer left the pressed object while still down.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
/// <summary>Goes to the object the drag began on, wherever the pointer is released.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>
/// Something over the whole game that the back key belongs to while it shows. Asked during input
/// handling; true takes the key, so <see cref="TouchRouter.BackPressed"/> stays false this frame.
/// </summary>
public interface IBackKeyClaim { bool TakeBackKey(); }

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
