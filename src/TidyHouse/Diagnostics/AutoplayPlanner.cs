/*
 * Works out one gesture at a time from the live object tree; the caller performs it and then asks
 * again. Next gathers the unfinished items afresh, has StepFor turn each into a gesture with a
 * rank, and returns the lowest, while a running tutorial goes through Lesson instead. StepFor
 * leans on small lookups for a free end position, a trash target, a tool or a container's
 * contents, and a null from them means the item can't be done yet. The only memory between calls
 * is the cooldown table, so one planner should serve one room, and Failed belongs after the Next
 * whose gesture could not be made.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Diagnostics;

/// <summary>One gesture: tap the target, or drag it to a screen point.</summary>
public readonly record struct AutoplayStep(GameObject Target, Vector2? To);

/// <summary>
/// Decides the autoplayer's next gesture from what the room shows: the lesson the tutorial waits for,
/// else dirt first (with its tool), then loose items, then the items that go into containers, then
/// the taps, and containers once everything they need is inside.
/// </summary>
public sealed class AutoplayPlanner
{
    /// <summary>
    /// World time until which an object is passed over: chosen at 10 s, it is skipped until 13 s
    /// and may be offered again from then on.
    /// </summary>
    private readonly Dictionary<GameObject, float> _cooldown = new();
    private readonly List<Item> _items = new();
    private readonly List<Collider2D> _hits = new();

    /// <summary>
    /// Overwrites the three seconds Next has just set, so an item reported here stays out for the
    /// life of this planner.
    /// </summary>
    public void Failed(GameObject target) => _cooldown[target] = float.MaxValue;

    /// <summary>
    /// The next gesture: the lowest rank, or with <paramref name="cost"/> (the one-switch player's wait
    /// for the focus to come round to a target) the cheapest of those that can be done now.
    /// </summary>
    public AutoplayStep? Next(World world, RoomScene room, Func<GameObject, int>? cost = null)
    {
        // Lessons bypass both the cooldown and the cost, so the same gesture comes back on every
        // call until the tutorial phase moves on.
        if (Tutorial.bTutorial && GameData.TutorialShown == 0) return Lesson(world, room);
        CollectItems(world);
        AutoplayStep? best = null;
        int bestRank = int.MaxValue;
        foreach (var item in _items)
        {
            if (_cooldown.TryGetValue(item.gameObject, out var until) && until > world.Time.time) continue;
            var step = StepFor(world, item, out int rank);
            // The cost replaces the rank entirely. It is asked about the object to be picked up,
            // which for dirt is the tool and not the dirt.
            if (cost is not null && step is { } s) rank = cost(s.Target);
            // Strictly lower, so on a tie the item met first in the tree walk wins.
            if (step is not null && rank < bestRank) { best = step; bestRank = rank; }
        }
        if (best is { } b) _cooldown[b.Target] = world.Time.time + 3f; // don't insist on one that keeps failing
        return best;
    }

    private AutoplayStep? Lesson(World world, RoomScene room)
    {
        var tut = Tutorial.Instance;
        if (tut is null) return null;
        CollectItems(world);
        switch (Tutorial.TutorialPhase)
        {
            case 2:
                var dirt = _items.Find(i => i.itemActionType == ItemActionType.clean && i.gameObject.layer == GameLayers.Tool1);
                var tool = ToolOfSlot(world, 1);
                return dirt is null || tool is null ? null : new AutoplayStep(tool, Center(world, dirt.gameObject));
            case 4:
                var tapName = tut.F2Start.transform.GetChild(0).name;
                var tap = _items.Find(i => i.gameObject.name == tapName);
                return tap is null ? null : new AutoplayStep(tap.gameObject, null);
            case 7:
                // Checked before GetChild(0) below, which needs a child to be there.
                if (tut.F3Start.transform.childCount != 1) return null;
                var dragName = tut.F3Start.transform.GetChild(0).name;
                var drag = _items.Find(i => i.gameObject.name == dragName);
                return drag?.EndPosition is null ? null : new AutoplayStep(drag.gameObject, world.Graphics.WorldToScreen(Xy(drag.EndPosition.position)));
            case 9:
                return new AutoplayStep(room.btnHintsLeft.gameObject, null);
            default:
                return null;
        }
    }

    private AutoplayStep? StepFor(World world, Item item, out int rank)
    {
        // Only meaningful when a step is returned; Next ignores the rank of a null step.
        rank = 0;
        switch (item.itemActionType)
        {
            case ItemActionType.clean:
                // Tool layers are taken as consecutive: an item on layer Tool1 + 2 gives slot 3,
                // whose tool is looked up under "Tool03Mask".
                int slot = item.gameObject.layer - GameLayers.Tool1 + 1;
                var tool = ToolOfSlot(world, slot);
                if (tool is null || tool.GetComponent<CleaningTool>() is { bIskoriscen: true }) return null;
                rank = 0;
                return new AutoplayStep(tool, Center(world, item.gameObject));
            case ItemActionType.move or ItemActionType.moveAndChangeSprite:
                var target = FreeEnd(item);
                if (target is null) return null;
                // Items with an empty itemHolder go first, so those that have holders wait behind
                // them.
                rank = item.itemHolder.Length == 0 ? 1 : 2;
                return new AutoplayStep(item.gameObject, world.Graphics.WorldToScreen(Xy(target.position)));
            case ItemActionType.dispose:
                var bin = NearestTrash(world, item.transform.position);
                if (bin is null) return null;
                rank = 1;
                return new AutoplayStep(item.gameObject, Center(world, bin));
            case ItemActionType.rotate:
                rank = 3;
                return new AutoplayStep(item.gameObject, null);
            case ItemActionType.changeSprite or ItemActionType.eraseSprite:
                if (!ContentsInside(item)) return null;
                // With no dependent items it ranks beside the rotations; otherwise it comes last
                // of all, even though its contents are already inside.
                rank = item.DepnedentItemsList.Length == 0 ? 3 : 4;
                return new AutoplayStep(item.gameObject, null);
            default:
                return null;
        }
    }

    private void CollectItems(World world)
    {
        _items.Clear();
        foreach (var root in world.RootObjects) Collect(root.transform);
    }

    private void Collect(Transform t)
    {
        // An inactive object ends the walk for its whole subtree, whereas an active one that
        // merely fails the test below still has its children visited.
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<Item>() is { enabled: true, bTaskCompleted: false, bMovingBack: false } item
            && item.GetComponent<Collider2D>() is { enabled: true }
            && item.GetComponent<SpriteRenderer>() is { enabled: true })
            _items.Add(item);
        foreach (var c in t.Children) Collect(c);
    }

    /// <summary>
    /// A position counts as free while nothing is parented to it. The item's own end is preferred,
    /// then the alternatives in their listed order; null means all are taken.
    /// </summary>
    private static Transform? FreeEnd(Item item)
    {
        if (item.EndPosition is { childCount: 0 } own) return own;
        foreach (var alt in item.alternativeEndPositions)
            if (alt.childCount == 0) return alt;
        return null;
    }

    /// <summary>
    /// Names are separated by semicolons, so "a;b" needs both a and b inside. An empty list passes
    /// at once.
    /// </summary>
    private static bool ContentsInside(Item container)
    {
        foreach (var name in container.DepnedentItemsList.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // An eraseSprite container is checked by looking for the named child under its
            // transform; the others answer through Holds.
            bool inside = container.itemActionType == ItemActionType.eraseSprite
                ? container.transform.Find(name) is not null
                : container.Holds(name);
            if (!inside) return false;
        }
        return true;
    }

    private GameObject? NearestTrash(World world, Vector3 from)
    {
        // The mask has just the Trash layer's bit set, and the search reaches 100 world units from
        // the item.
        world.Physics.OverlapCircleAll(Xy(from), 100f, 1 << GameLayers.Trash, _hits);
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (var c in _hits)
        {
            float d = Vector2.Distance(Xy(c.transform.position), Xy(from));
            if (d < bestD) { bestD = d; best = c.gameObject; }
        }
        return best;
    }

    private static GameObject? ToolOfSlot(World world, int slot)
    {
        // The tool is the mask's first child. Null when the mask is missing or has no child, and
        // then no cleaning step is offered for that slot.
        var mask = world.Find($"Tool0{slot}Mask");
        return mask is { transform.childCount: > 0 } ? mask.transform.GetChild(0).gameObject : null;
    }

    /// <summary>
    /// Prefers the middle of the object's quad on screen, since its transform position need not be
    /// there; without a quad the position has to do.
    /// </summary>
    private static Vector2 Center(World world, GameObject go) => world.Graphics.QuadOf(go)?.Center ?? world.Graphics.WorldToScreen(Xy(go.transform.position));

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
