/*
 * Sends random taps, drags, waits and key presses to a headless game, choosing each from the one
 * dice passed in, so a seeded Random gives repeatable draws. Play makes one gesture in the given
 * style, and the host runs frames along the way, so game time passes as the gestures are made. The
 * aimed style first gathers usable objects from the live scene into _targets, and the later steps
 * of that same gesture read the list again. LetGo belongs before a check that the game has
 * settled, since a gesture may leave something carried.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;

namespace TidyHouse.Tests.EndToEnd;

/// <summary>
/// The order counts: the room test adds (int)style * 10 to its seed, so moving a style changes its
/// runs. That test also divides a room's gestures by 6, three styles times two tutorial states.
/// </summary>
public enum PlayStyle { Calm, Chaotic, Aimed }

/// <summary>
/// Random gestures through the real touch routing, as children play: calm taps and drags anywhere,
/// chaotic bursts (quick taps, the back key, drags off the screen, the window losing focus), or aimed
/// ones (items onto their places, the bin or nowhere, tools onto dirt, the room's buttons).
/// </summary>
public sealed class RandomGestures(HeadlessHost host, Random dice)
{
    private const float Width = 1920, Height = 1080;
    /// <summary>
    /// Holds the targets of the latest PickTarget call, which clears and refills it.
    /// </summary>
    private readonly List<GameObject> _targets = new();

    public void Play(PlayStyle style)
    {
        switch (style)
        {
            case PlayStyle.Calm: Calm(); break;
            case PlayStyle.Chaotic: Chaotic(); break;
            default: Aimed(); break;
        }
    }

    /// <summary>Lets go of anything held, puts down anything carried, and gives the window its focus back.</summary>
    public void LetGo()
    {
        // The pointer goes up first, because something can still be carried with no finger down;
        // the tap then drops it at the last pointer position.
        if (host.Backend.PointerDown) host.Release();
        if (host.World.Touch.Carried is not null) host.QuickTap(host.Backend.PointerPosition);
        host.World.NotifyApplicationPause(false);
    }

    private void Calm()
    {
        // Of the values 0 to 4, two tap, two drag and one waits between 0.3 and 1.8 seconds.
        switch (dice.Next(5))
        {
            case 0 or 1: host.Tap(AnyPoint()); break;
            case 2 or 3: host.Drag(AnyPoint(), AnyPoint(), dice.Next(8, 25)); break;
            default: host.Seconds(0.3f + (float)dice.NextDouble() * 1.5f); break;
        }
        host.Frames(dice.Next(2, 12));
    }

    private void Chaotic()
    {
        switch (dice.Next(9))
        {
            case 0: host.QuickTap(AnyPoint()); break;
            // The point is drawn once and used twice, so both taps land on the same spot.
            case 1: var at = AnyPoint(); host.QuickTap(at); host.QuickTap(at); break;
            case 2: host.Back(); break;
            case 3: host.Drag(AnyPoint(), AnyPoint(), dice.Next(1, 5)); break;
            case 4: host.Drag(AnyPoint(), OffScreen(), dice.Next(2, 8)); break;
            case 5:
                host.Press(AnyPoint());
                host.Seconds((float)dice.NextDouble() * 2f);
                host.Release();
                break;
            case 6:
                // Held across a back press or a lost focus, then let go.
                host.Press(AnyPoint());
                host.PointerTo(AnyPoint());
                host.Frame();
                if (dice.Next(2) == 0) host.Back();
                else host.World.NotifyApplicationPause(true);
                host.PointerTo(AnyPoint());
                host.Frame();
                host.Release();
                // Sent after the back key branch as well, so no pause from this gesture lasts into
                // the next.
                host.World.NotifyApplicationPause(false);
                break;
            case 7: host.Frames(dice.Next(1, 4)); break;
            default: host.Seconds((float)dice.NextDouble() * 0.5f); break;
        }
    }

    private void Aimed()
    {
        var target = PickTarget();
        if (target is null)
        {
            // With nothing usable on screen, half a second passes so that the scene can move on
            // before the next pick.
            host.Seconds(0.5f);
            return;
        }
        var from = host.ScreenOf(target);
        var item = target.GetComponent<Item>();
        var tool = target.GetComponent<CleaningTool>();
        // A target with neither component was collected for its Button, so it is tapped. Items and
        // tools are tapped one time in four and dragged otherwise.
        if (item is null && tool is null)
        {
            if (dice.Next(2) == 0) host.QuickTap(from);
            else host.Tap(from);
        }
        else if (dice.Next(4) == 0) host.Tap(from);
        else DragOnto(from, Destination(item, tool));
        host.Frames(dice.Next(1, 20));
    }

    /// <summary>
    /// A roll of 0 drops anywhere. On 1 to 3 a tool goes to some dirt, if there is any. An item
    /// with an end position goes there on 1 or 2; on 3 it tries its alternative places, then the
    /// bin, then any point. A tool with no dirt left also ends at the bin.
    /// </summary>
    private Vector2 Destination(Item? item, CleaningTool? tool)
    {
        int roll = dice.Next(4);
        if (roll == 0) return AnyPoint();
        if (tool is not null && FindItems(i => i.itemActionType == ItemActionType.clean) is { Count: > 0 } dirt)
            return host.ScreenOf(dirt[dice.Next(dirt.Count)].transform.position);
        if (item?.EndPosition is { } end && roll < 3) return host.ScreenOf(end.position);
        if (item is { alternativeEndPositions.Count: > 0 } alt) return host.ScreenOf(alt.alternativeEndPositions[dice.Next(alt.alternativeEndPositions.Count)].position);
        if (host.World.Find("Trash") is { } bin) return host.ScreenOf(bin);
        return AnyPoint();
    }

    private void DragOnto(Vector2 from, Vector2 to)
    {
        // The first move goes 2 past the drag threshold, so the press becomes a drag and not a
        // tap. The same offset is added to the whole path, including its end.
        var nudge = new Vector2(host.World.Touch.DragThreshold + 2, 0);
        host.Press(from);
        host.PointerTo(from + nudge);
        host.Frame();
        int steps = dice.Next(3, 15);
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids whole-number division, which would give 0 until the last step. With
            // 4 steps the fractions are 0.25, 0.5, 0.75 and 1.
            host.PointerTo(Vector2.Lerp(from + nudge, to + nudge, i / (float)steps));
            host.Frame();
        }
        host.Release();
    }

    private GameObject? PickTarget()
    {
        _targets.Clear();
        foreach (var root in host.World.RootObjects) Collect(root.transform);
        return _targets.Count == 0 ? null : _targets[dice.Next(_targets.Count)];
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        // Returning here skips the whole branch, as children of an inactive object are not active
        // in the hierarchy either.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        // The three tests are joined by "or", so an object that passes several is added once and
        // gets no extra chance of being picked.
        if (go.GetComponent<Item>() is { enabled: true, bTaskCompleted: false }
            || go.GetComponent<CleaningTool>() is { bIskoriscen: false }
            || go.GetComponent<Button>() is { interactable: true })
            _targets.Add(go);
        foreach (var c in t.Children) Collect(c);
    }

    /// <summary>
    /// Searches _targets and not the scene, so PickTarget must have run first; finished or inactive
    /// items are already left out.
    /// </summary>
    private List<Item> FindItems(Predicate<Item> which)
    {
        var found = new List<Item>();
        foreach (var go in _targets)
            if (go.GetComponent<Item>() is { } i && which(i)) found.Add(i);
        return found;
    }

    private Vector2 AnyPoint() => new((float)dice.NextDouble() * Width, (float)dice.NextDouble() * Height);

    private Vector2 OffScreen() => dice.Next(4) switch
    {
        0 => new Vector2(-200, (float)dice.NextDouble() * Height),
        1 => new Vector2(Width + 200, (float)dice.NextDouble() * Height),
        2 => new Vector2((float)dice.NextDouble() * Width, -200),
        _ => new Vector2((float)dice.NextDouble() * Width, Height + 200),
    };
}
