using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;

namespace TidyHouse.Diagnostics;

// Play without a pointer: every move is a key event. With the keys the arrows walk the focus towards
// the target (Tab, the next in reading order, when no arrow brings it closer) and Enter acts; with one
// switch the focus steps by itself and Space acts the moment it stands on the target.
public sealed partial class Autoplayer
{
    private bool _onTarget;

    private IEnumerator KeyTap(GameObject target)
    {
        yield return FocusOn(s => ReferenceEquals(s.Target, target), () => World.Graphics.TouchPoint(target));
        if (_onTarget) yield return Act();
    }

    private IEnumerator KeyPerform(AutoplayStep step)
    {
        var target = step.Target;
        yield return FocusOn(s => ReferenceEquals(s.Target, target), () => World.Graphics.TouchPoint(target));
        if (!_onTarget)
        {
            _planner.Failed(target);
            yield break;
        }
        if (step.To is not { } to)
        {
            yield return Act();
            yield break;
        }
        // Where the pointer must be for the thing's position to land on the goal, held as the focus holds it.
        var held = World.Graphics.WorldToScreen(new Vector2(target.transform.position.X, target.transform.position.Y));
        var aim = to + (World.Focus.Point - held);
        yield return Act();
        if (World.Touch.Carried is null) yield break;
        var spot = NearestSpot(aim);
        yield return FocusOn(s => s.Target is null && Vector2.DistanceSquared(s.Point, spot) < 1f, () => spot);
        yield return Act();
    }

    private Vector2 NearestSpot(Vector2 aim)
    {
        var best = aim;
        float bestD = float.MaxValue;
        foreach (var s in World.Focus.Spots)
        {
            float d = Vector2.DistanceSquared(s.Point, aim);
            if (s.Target is null && d < bestD) { bestD = d; best = s.Point; }
        }
        return best;
    }

    /// <summary>Brings the focus onto a spot <paramref name="wanted"/> accepts; <see cref="_onTarget"/> says whether it got there.</summary>
    private IEnumerator FocusOn(Func<FocusSpot, bool> wanted, Func<Vector2?> aim)
    {
        var focus = World.Focus;
        if (Hands == AutoplayHands.Switch)
        {
            // Two rounds of the focus's own steps, and a little more.
            float wait = 2 * (focus.Spots.Count + 1) * focus.StepSeconds + 1f;
            for (float waited = 0; waited < wait; waited += World.Time.unscaledDeltaTime)
            {
                if (_onTarget = focus.Shown && wanted(Here())) yield break;
                yield return null;
            }
            yield break;
        }
        if (!focus.Shown) yield return PressKey(Key.Tab);
        // The arrows while one brings it nearer, then Tab round the reading order.
        for (int tries = 0; tries < 40; tries++)
        {
            if (_onTarget = wanted(Here())) yield break;
            if (aim() is not { } goal || BestArrow(wanted, goal) is not { } arrow) break;
            yield return PressKey(arrow);
        }
        for (int tries = focus.Spots.Count + 1; tries > 0; tries--)
        {
            if (_onTarget = wanted(Here())) yield break;
            yield return PressKey(Key.Tab);
        }
        _onTarget = wanted(Here());
    }

    /// <summary>How many steps of its own the focus has to make to reach each target from where it stands.</summary>
    private Func<GameObject, int> StepsAway()
    {
        var spots = World.Focus.Spots;
        var away = new Dictionary<GameObject, int>();
        int here = 0;
        for (int i = 0; i < spots.Count; i++)
            if (ReferenceEquals(spots[i].Target, World.Focus.Target)) here = i;
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].Target is { } t) away[t] = (i - here + spots.Count) % spots.Count;
        return t => away.TryGetValue(t, out int n) ? n : int.MaxValue / 2;
    }

    private FocusSpot Here() => new(World.Focus.Target, World.Focus.Point);

    private Key? BestArrow(Func<FocusSpot, bool> wanted, Vector2 goal)
    {
        Key? best = null;
        float bestD = Vector2.DistanceSquared(World.Focus.Point, goal) - 1f;
        foreach (var arrow in Arrows)
        {
            if (World.Focus.Peek(FocusRules.DirectionOf(arrow)) is not { } next) continue;
            if (wanted(next)) return arrow;
            float d = Vector2.DistanceSquared(next.Point, goal);
            if (d < bestD) { bestD = d; best = arrow; }
        }
        return best;
    }

    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>
    /// Where the keys go instead of the scripted input: a real keyboard (a window test sends them to the
    /// X server). Each one is awaited until the backend reports it, so none is sent twice.
    /// </summary>
    public Action<Key, bool>? SendKey { get; set; }

    private IEnumerator PressKey(Key key)
    {
        yield return KeyDown(key);
        yield return KeyUp(key, awaited: false);
    }

    /// <summary>The act key (Enter, or Space for a switch) pressed for a frame and let go.</summary>
    private IEnumerator Act()
    {
        var key = Hands == AutoplayHands.Switch ? Key.Space : Key.Enter;
        yield return KeyDown(key);
        yield return null;
        yield return KeyUp(key, awaited: true);
    }

    private IEnumerator KeyDown(Key key)
    {
        if (SendKey is null)
        {
            _pointer.PressKey(key);
            yield return null;
            yield break;
        }
        SendKey(key, true);
        yield return UntilArrived(key, InputEventKind.KeyDown);
    }

    private IEnumerator KeyUp(Key key, bool awaited)
    {
        if (SendKey is null)
        {
            _pointer.ReleaseKey(key);
            yield return null;
            yield break;
        }
        SendKey(key, false);
        if (awaited) yield return UntilArrived(key, InputEventKind.KeyUp);
    }

    // Sent during this frame, a key can only arrive with a later one.
    private IEnumerator UntilArrived(Key key, InputEventKind kind)
    {
        long sentIn = World.Time.frameCount;
        for (float waited = 0; waited < 3f; waited += World.Time.unscaledDeltaTime)
        {
            yield return null;
            if (World.Time.frameCount <= sentIn) continue;
            foreach (var e in World.Backend.Events)
                if (e.Kind == kind && e.Key == key) yield break;
        }
    }
}
