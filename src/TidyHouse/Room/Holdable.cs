using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;

namespace TidyHouse.Room;

/// <summary>
/// What an item and a tool share while the player holds one: held (<see cref="bDrag"/>) by a drag or,
/// picked up with a tap, carried; put back when it must be let go, when the window loses focus or when
/// the back key cancels a carry. A carried one has no touch event to follow, so it follows the pointer
/// by itself. For the key focus it tells the places it could be put down.
/// </summary>
public abstract class Holdable : Behaviour, ICarryHandler, IFocusable, IDropSpots
{
    public bool bDrag;
    public Vector3 diffPos;
    /// <summary>Picked up with a tap: held (<see cref="bDrag"/>) with no button down. The touch routing keeps who is carried.</summary>
    public bool bCarried => ReferenceEquals(World.Touch.Carried, this);

    /// <summary>Play no longer lets it be held (time is up, play is held, a pop-up is open).</summary>
    protected abstract bool MustLetGo { get; }

    /// <summary>Moves with the pointer while carried.</summary>
    protected abstract void FollowPointer();

    /// <summary>Sends it back where it was picked up.</summary>
    protected abstract void GoBack();

    public abstract void OnPutDown(PointerEvent e);

    public abstract bool Focusable { get; }

    /// <summary>The world positions of the places it could go now.</summary>
    protected abstract void AddPlaces(List<Vector2> places);

    // The pointer must be off the place by the offset the thing is held at, for it to land there.
    public void AddDropSpots(List<Vector2> worldPoints)
    {
        int from = worldPoints.Count;
        AddPlaces(worldPoints);
        for (int i = from; i < worldPoints.Count; i++) worldPoints[i] -= new Vector2(diffPos.X, diffPos.Y);
    }

    protected override void Update()
    {
        if (bDrag && MustLetGo) PutBack();
        else if (bCarried) FollowPointer();
    }

    protected override void OnDestroy() => EndCarry();

    /// <summary>A held one goes back when the window loses focus, as when play pauses.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && bDrag) PutBack();
    }

    public void OnCarryCancelled()
    {
        if (bDrag) PutBack();
    }

    protected void PutBack()
    {
        EndCarry();
        bDrag = false;
        GoBack();
    }

    /// <summary>From now on the next tap is this one's put-down.</summary>
    protected void StartCarry() => World.Touch.StartCarry(this);

    protected void EndCarry() => World.Touch.EndCarry(this);
}
