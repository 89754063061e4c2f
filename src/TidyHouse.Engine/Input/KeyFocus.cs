using System.Numerics;
using System.Runtime.InteropServices;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Input;

/// <summary>One place the key focus can stop: an object (at a point where a touch reaches it), or, while something is carried, a place to put it down.</summary>
public readonly record struct FocusSpot(GameObject? Target, Vector2 Point);

/// <summary>
/// Play without a pointer: a focus that stands on one of the things a finger could touch, moved by
/// arrows (<see cref="Move"/>) or stepping by itself in reading order (<see cref="StepSeconds"/>, for a
/// single switch). The touch routing presses and releases at <see cref="Point"/> when the act key goes
/// down and up, so a key does exactly what a finger there would, through the same hit test.
///
/// The candidates are the live <see cref="IFocusable"/> components whose object a touch can reach
/// (<see cref="GraphicsSystem.TouchPoint"/>): what is covered by a pop-up, hidden or disabled is not
/// visited. While something is carried the focus visits its <see cref="IDropSpots"/> first, then
/// everything else (a wrong place is a put-down there too). The focus shows once a key is used and
/// hides at the next pointer move, except while it steps by itself.
/// </summary>
public sealed class KeyFocus
{
    private const float RetrySeconds = 0.1f;
    private readonly World _world;
    private readonly List<FocusSpot> _spots = new();
    private readonly List<Vector2> _points = new();
    private readonly List<Vector2> _drops = new();
    private readonly List<Component> _comps = new();
    // A comparison, not an IComparer: sorting a list with a comparer wraps it in a new delegate each time.
    private readonly Comparison<FocusSpot> _reading;
    private int _dropCount;
    private float _sinceStep, _sinceRetry;

    internal KeyFocus(World world)
    {
        _world = world;
        _reading = (a, b) => FocusRules.CompareReading(a.Point, b.Point, RowHeight);
    }

    /// <summary>Whether the focus is in use (the ring shows).</summary>
    public bool Shown { get; private set; }
    /// <summary>The object the focus stands on; null at a put-down place or when nothing can be reached.</summary>
    public GameObject? Target { get; private set; }
    /// <summary>The screen point a key press acts on.</summary>
    public Vector2 Point { get; private set; }
    /// <summary>Seconds between steps when the focus moves by itself (one-switch play); 0: only the keys move it.</summary>
    public float StepSeconds { get; set; }
    /// <summary>Whether the focus moves by itself.</summary>
    public bool Stepping => StepSeconds > 0;
    /// <summary>The height of one row of reading order, in screen pixels.</summary>
    public float RowHeight => _world.Graphics.ScreenHeight / 12f;

    /// <summary>What the ring goes round: the carried thing while something is carried, else the target.</summary>
    public ScreenQuad? Bounds =>
        _world.Touch.Carried is Component { IsDestroyed: false } c ? _world.Graphics.QuadOf(c.gameObject)
        : Target is { IsDestroyed: false } t ? _world.Graphics.QuadOf(t) : null;

    /// <summary>Shows the focus where it was, or on the first thing in reading order.</summary>
    public void Show()
    {
        if (Shown) return;
        Shown = true;
        if (!Holds()) StepOn(first: true);
    }

    /// <summary>Hides the focus (the pointer is in use again).</summary>
    public void Hide() => Shown = false;

    /// <summary>Moves to the nearest candidate in <paramref name="direction"/> (a unit vector, y down), wrapping round.</summary>
    public void Move(Vector2 direction)
    {
        if (Peek(direction) is { } next) Stand(next);
    }

    /// <summary>Where <see cref="Move"/> would go, without going.</summary>
    public FocusSpot? Peek(Vector2 direction)
    {
        Gather();
        _points.Clear();
        foreach (var s in _spots) _points.Add(s.Point);
        int i = FocusRules.Nearest(CollectionsMarshal.AsSpan(_points), Point, direction, IndexOfCurrent());
        return i < 0 ? null : _spots[i];
    }

    /// <summary>
    /// Steps to the next candidate in reading order (the put-down places first while carrying), wrapping
    /// round; from a place that has gone, to the first one after it.
    /// </summary>
    public void Next() => StepOn(first: false);

    /// <summary>The candidates now, in the order <see cref="Next"/> visits them.</summary>
    public IReadOnlyList<FocusSpot> Spots
    {
        get
        {
            Gather();
            return _spots;
        }
    }

    /// <summary>
    /// Moves a focus in use onto <paramref name="target"/> when a touch can reach it (a lesson showing what
    /// it waits for); a hidden focus stays hidden, and a target out of reach is left alone.
    /// </summary>
    public void Offer(GameObject target)
    {
        if (Shown && _world.Graphics.TouchPoint(target, CarriedObject) is { } p) Stand(new FocusSpot(target, p));
    }

    /// <summary>Puts the focus on <paramref name="spot"/>.</summary>
    public void Stand(FocusSpot spot)
    {
        Target = spot.Target;
        Point = spot.Point;
        _sinceStep = 0;
    }

    /// <summary>
    /// Once a frame after the input: follows the target, finds a new one when it can no longer be
    /// reached (a pop-up came over it, it went), and steps by itself when stepping. Nothing moves while
    /// the act key holds a press.
    /// </summary>
    internal void Frame(float unscaledDelta, bool pressing)
    {
        if (Stepping && !Shown) Show();
        if (!Shown || pressing) return;
        if (!Holds())
        {
            _sinceRetry += unscaledDelta;
            if (Target is not null || _world.Touch.Carried is null && _sinceRetry >= RetrySeconds) FindNearest();
            return;
        }
        if (!Stepping) return;
        _sinceStep += unscaledDelta;
        if (_sinceStep >= StepSeconds) Next();
    }

    /// <summary>The step timer starts again (a press acted, so the next step waits its full time).</summary>
    internal void RestartStep() => _sinceStep = 0;

    // Whether the focus still stands on something: a put-down place while carrying, or a target a touch
    // at the point (or at another point of it) still reaches.
    private bool Holds()
    {
        var carried = CarriedObject;
        if (Target is null) return carried is not null;
        if (Target.IsDestroyed || !Target.activeInHierarchy || !IsFocusable(Target)) return false;
        if (GraphicsSystem.Reaches(_world.Graphics.HitTest(Point), Target, carried)) return true;
        if (carried is not null && ReferenceEquals(carried, Target)) return true;
        if (_world.Graphics.TouchPoint(Target, carried) is not { } p) return false;
        Point = p;
        return true;
    }

    private GameObject? CarriedObject => _world.Touch.Carried is Component { IsDestroyed: false } c ? c.gameObject : null;

    private void FindNearest()
    {
        _sinceRetry = 0;
        Gather();
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _spots.Count; i++)
        {
            float d = Vector2.DistanceSquared(_spots[i].Point, Point);
            if (d < bestD) { bestD = d; best = i; }
        }
        if (best >= 0) Stand(_spots[best]);
        else Target = null;
    }

    private void StepOn(bool first)
    {
        Gather();
        if (_spots.Count == 0)
        {
            Target = null;
            return;
        }
        int i = IndexOfCurrent();
        if (first) i = 0;
        else if (CarriedObject is { } carried && ReferenceEquals(Target, carried) && _dropCount > 0) i = 0; // just picked up: its places first
        else if (i >= 0) i = (i + 1) % _spots.Count;
        else
        {
            // The place it stood on has gone: the first one after it in reading order.
            i = 0;
            for (int k = _dropCount; k < _spots.Count; k++)
                if (FocusRules.CompareReading(_spots[k].Point, Point, RowHeight) > 0) { i = k; break; }
        }
        Stand(_spots[i]);
    }

    private int IndexOfCurrent()
    {
        for (int i = 0; i < _spots.Count; i++)
        {
            var s = _spots[i];
            if (Target is not null ? ReferenceEquals(s.Target, Target) : s.Target is null && Vector2.DistanceSquared(s.Point, Point) < 1f) return i;
        }
        return -1;
    }

    // The candidates: put-down places of what is carried (reading order), then every reachable focusable
    // object (reading order). Lists are kept, so gathering allocates nothing once they have grown.
    private void Gather()
    {
        _spots.Clear();
        _dropCount = 0;
        var carried = CarriedObject;
        if (_world.Touch.Carried is IDropSpots drops)
        {
            _drops.Clear();
            drops.AddDropSpots(_drops);
            foreach (var w in _drops)
            {
                var p = _world.Graphics.WorldToScreen(w);
                if (p.X >= 0 && p.Y >= 0 && p.X < _world.Graphics.ScreenWidth && p.Y < _world.Graphics.ScreenHeight) _spots.Add(new FocusSpot(null, p));
            }
            CollectionsMarshal.AsSpan(_spots).Sort(_reading);
            _dropCount = _spots.Count;
        }
        var roots = _world.RootObjects;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].transform, carried);
        CollectionsMarshal.AsSpan(_spots)[_dropCount..].Sort(_reading);
    }

    private void Collect(Transform t, GameObject? carried)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return;
        if (IsFocusable(go) && _world.Graphics.TouchPoint(go, carried) is { } p) _spots.Add(new FocusSpot(go, p));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], carried);
    }

    private bool IsFocusable(GameObject go)
    {
        _comps.Clear();
        go.GetComponents(_comps);
        foreach (var c in _comps)
            if (c is IFocusable { Focusable: true } && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }
}
