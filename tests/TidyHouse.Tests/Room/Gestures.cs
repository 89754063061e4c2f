using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Tests.Room;

/// <summary>Drags that put an object exactly on a world point, wherever on it the press landed.</summary>
public static class Gestures
{
    private static readonly Vector2 Nudge = new(20f, 0f);

    /// <summary>Presses on the object, starts the drag with a small nudge, and moves it onto the point.</summary>
    public static void BeginDrag(HeadlessHost host, GameObject what, Vector3 to)
    {
        var from = host.ScreenOf(what);
        host.Press(from);
        host.PointerTo(from + Nudge);
        host.Frame();
        host.PointerTo(host.ScreenOf(to) + Nudge);
        host.Frame();
    }

    public static void DragTo(HeadlessHost host, GameObject what, Vector3 to)
    {
        BeginDrag(host, what, to);
        host.Release();
    }

    /// <summary>Taps the object to pick it up, moves the pointer with no button held, and taps to put it down.</summary>
    public static void CarryTo(HeadlessHost host, GameObject what, Vector3 to, int steps = 6)
    {
        var from = host.ScreenOf(what);
        var target = host.ScreenOf(to);
        host.Tap(from);
        for (int i = 1; i <= steps; i++)
        {
            host.PointerTo(Vector2.Lerp(from, target, i / (float)steps));
            host.Frame();
        }
        host.Tap(target);
    }

    /// <summary>A drag or a carry onto the point.</summary>
    public static void Move(HeadlessHost host, GameObject what, Vector3 to, bool carry)
    {
        if (carry) CarryTo(host, what, to);
        else DragTo(host, what, to);
    }
}
