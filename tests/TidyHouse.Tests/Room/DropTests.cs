/*
 * Drops items near their ends and checks where they settle, when the task is reported, and which
 * flags are set on the way. Most tests drag through the fixture's pointer; DropHere skips the
 * pointer where the exact distance or the lack of a frame between two drops matters. An accepted
 * drop sets bTaskCompleted at once, then the item glides, and only on arrival is the task added to
 * f.Tasks.Positions. A refused drop sends the item back to its start anchor. Assertions made
 * straight after a drop therefore look at the decision, and those after f.Run at the result.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// Dragging items to their places: snapping, taken anchors and alternatives, containers, limits, time out.
public sealed class DropTests : IDisposable
{
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Puts the item in the held state and ends the drag by a direct call, so the position is
    /// exactly the one given, with no conversion to screen points and back. No frame runs here; the
    /// caller decides when time passes.
    /// </summary>
    private static void DropHere(Item item, Vector3 at)
    {
        item.bDrag = true;
        item.transform.position = at;
        item.OnEndDrag(default);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SnapsOnlyWhenCloserThanTheSnappingDistance(bool justUnder)
    {
        // Both at the origin, so the drop point is exact.
        var end = f.Anchor("E1", 0f, 0f);
        var start = f.Anchor("A1", 0f, 0f);
        var item = f.AddItem("Candle", ItemActionType.move, start, end);
        f.Host.Frame();

        // The limit itself is outside: at 1.13 the item goes back, and at the next smaller float
        // it snaps.
        float d = justUnder ? MathF.BitDecrement(1.13f) : 1.13f;
        DropHere(item, new Vector3(d, 0f, 0f));
        f.Run(1f);

        if (justUnder)
        {
            Assert.Same(end, item.transform.parent);
            Assert.Equal(Vector3.Zero, item.transform.position);
            Assert.Equal([Vector3.Zero], f.Tasks.Positions);
        }
        else
        {
            // Both anchors lie at the origin, so the position reads the same either way and only
            // the parent tells the two outcomes apart.
            Assert.Same(start, item.transform.parent);
            Assert.Equal(Vector3.Zero, item.transform.position);
            Assert.Empty(f.Tasks.Positions);
            Assert.False(item.bTaskCompleted);
        }
    }

    [Fact]
    public void ArrivalGlidesInTenStepsThenSettlesAsDefaultSortedUntouchableItem()
    {
        var end = f.Anchor("E1", 2f, 1f);
        var item = f.AddItem("Sweater", ItemActionType.move, f.Anchor("A1", -2f, -1f), end);
        item.endRotation = 30f;
        item.endScaleFactor = 0.5f;
        f.Host.Frame();

        // The drop is about 0.36 from the end, well inside the snapping distance.
        f.DragTo(item.gameObject, new Vector3(2.3f, 1.2f, 0f));
        // The task is decided at the drop, while the item is still drawn on the moving layer.
        Assert.True(item.bTaskCompleted);
        Assert.Equal("MOVE", item.GetComponent<TidyHouse.Engine.Rendering.SpriteRenderer>()!.sortingLayerName);
        f.Run(0.1f);
        // The item is still gliding, so nothing has been reported yet.
        Assert.Empty(f.Tasks.Positions);
        f.Run(0.3f);

        Assert.Single(f.Tasks.Positions);
        var r = item.GetComponent<TidyHouse.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(("Default", 0), (r.sortingLayerName, r.sortingOrder));
        Assert.Equal(30f, item.transform.rotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), item.transform.localScale);
        Assert.False(item.enabled);
        // The shared cleaning flag stays set for a while after arrival and is clear one second
        // after the drop. A time out waits while it is set.
        Assert.True(Item.bCleaning);
        f.Run(0.6f);
        Assert.False(Item.bCleaning);
    }

    /// <summary>Two cacti that may take each other's place: one at E1 (0, 0), the other at E2 (3, 0).</summary>
    private (Item First, Item Second, Transform E1, Transform E2) CactusPair()
    {
        var e1 = f.Anchor("E1", 0f, 0f);
        var e2 = f.Anchor("E2", 3f, 0f);
        var first = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A1", -4f, -3f), e1);
        var second = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A2", 4f, -3f), e2);
        // Each item lists the other's end as its alternative. Both links and the common name are
        // in place before the first frame.
        first.alternativeEndPositions.Add(e2);
        second.alternativeEndPositions.Add(e1);
        first.alternativePrefabsName = second.alternativePrefabsName = "Cactus";
        f.Host.Frame();
        return (first, second, e1, e2);
    }

    [Fact]
    public void InterchangeablePairTakesEachOthersSpotEitherWay()
    {
        var (first, second, e1, e2) = CactusPair();

        f.DragTo(first.gameObject, e2.position);
        f.Run(1f);
        Assert.Same(e2, first.transform.parent);
        // The item remembers which alternative it took.
        Assert.Equal("Cactus", first.selectedAltPrefabName);

        // Its own spot is taken and the partner's is far: back it goes.
        f.DragTo(second.gameObject, new Vector3(3.2f, 0.2f, 0f));
        // The drop is 0.28 from E2, now taken, and about 3.2 from E1, which is beyond the snapping
        // distance.
        f.Run(1f);
        Assert.Equal(new Vector3(4f, -3f, 0f), second.transform.position);

        f.DragTo(second.gameObject, new Vector3(0.3f, 0f, 0f));
        f.Run(1f);
        Assert.Same(e1, second.transform.parent);
        // Two tasks for three drags: the refused one reported nothing.
        Assert.Equal(2, f.Tasks.Positions.Count);
    }

    // The finished states are made while the item waits, unseen: the one shown is the chosen end's.
    [Theory]
    [InlineData(false, "Lid_B")]
    [InlineData(true, "Cap")]
    public void AChangingItemEndsAsTheFinishedStateOfTheEndItReached(bool alternative, string shown)
    {
        f.Template("Lid_B");
        f.Template("Cap");
        var e1 = f.Anchor("E1", 0f, 0f);
        var e2 = f.Anchor("E2", 3f, 0f);
        // Lid_A ends as Lid_B at its own end E1, and as the alternative name, Cap, at E2.
        var lid = f.AddItem("Lid_A", ItemActionType.moveAndChangeSprite, f.Anchor("A1", -4f, -3f), e1);
        lid.alternativeEndPositions.Add(e2);
        lid.alternativePrefabsName = "Cap";
        f.Host.Frame();
        // Neither finished state can be found by name while the item waits. This keeps the later
        // lookups honest, since one found after the drop must be the state that was shown.
        Assert.Null(f.World.Find("Lid_B"));
        Assert.Null(f.World.Find("Cap"));

        f.DragTo(lid.gameObject, (alternative ? e2 : e1).position);
        f.Run(1f);

        var reached = alternative ? e2 : e1;
        Assert.True(lid.IsDestroyed);
        // Exactly one child: the lid itself is gone and only the chosen state stands at the end.
        Assert.Equal(1, reached.childCount);
        var finished = reached.GetChild(0).gameObject;
        Assert.Equal(shown, finished.name);
        Assert.True(finished.activeInHierarchy);
        Assert.Same(finished, f.World.Find(shown));
        Assert.Null(f.World.Find(alternative ? "Lid_B" : "Cap"));
        // The state that was not chosen must not be left at the other end, where it would make
        // that place count as taken.
        Assert.Equal(0, (alternative ? e1 : e2).childCount);
        Assert.Single(f.Tasks.Positions);
    }

    [Fact]
    public void APlaceIsTakenWhileAnItemStillGlidesToIt()
    {
        var (first, second, e1, e2) = CactusPair();

        // The two drops follow each other with no frame between them, so the first item has not
        // yet arrived when the second asks for the same place.
        DropHere(first, new Vector3(0.5f, 0f, 0f));
        Assert.True(first.bTaskCompleted);
        DropHere(second, new Vector3(0.2f, 0f, 0f));
        f.Run(1f);

        Assert.Same(e1, first.transform.parent);
        Assert.Equal(Vector3.Zero, first.transform.position);
        // The second is refused although it was dropped nearer to E1 (0.2 against 0.5). Its own
        // end E2 is 2.8 away, too far to serve instead.
        Assert.False(second.bTaskCompleted);
        Assert.Equal(new Vector3(4f, -3f, 0f), second.transform.position);
        Assert.Single(f.Tasks.Positions);
    }

    [Fact]
    public void TakenAnchorWithoutAlternativesSendsTheItemBack()
    {
        var end = f.Anchor("E1", 0f, 0f);
        // A plain object under the anchor is enough to make it taken; it need not be an item.
        f.World.CreateObject("Placeholder", end);
        var item = f.AddItem("Candle", ItemActionType.move, f.Anchor("A1", -3f, -2f), end);
        f.Host.Frame();

        f.DragTo(item.gameObject, new Vector3(0.1f, 0f, 0f));
        Assert.True(item.bMovingBack);
        f.Run(0.5f);

        Assert.Equal(new Vector3(-3f, -2f, 0f), item.transform.position);
        Assert.False(item.bMovingBack);
        Assert.Equal("Default", item.GetComponent<TidyHouse.Engine.Rendering.SpriteRenderer>()!.sortingLayerName);
        Assert.Empty(f.Tasks.Positions);
    }

    [Fact]
    public void ItemWhoseContainerIsGoneCannotBePutAway()
    {
        var end = f.Anchor("E1", 0f, 0f);
        var item = f.AddItem("Sock1", ItemActionType.move, f.Anchor("A1", -3f, -2f), end);
        // No object of this name exists in the room. The drop lands right on the end, so distance
        // cannot be the reason for the refusal.
        item.itemHolder = "Drawer";
        f.Host.Frame();

        f.DragTo(item.gameObject, end.position);
        f.Run(0.5f);

        Assert.Equal(new Vector3(-3f, -2f, 0f), item.transform.position);
        Assert.False(item.bTaskCompleted);
        Assert.Empty(f.Tasks.Positions);
    }

    /// <summary>
    /// The left edge stops at x = -7 and the top at y = 4. The last row goes right and down and is
    /// not held back.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0f, -7f, 0f)]
    [InlineData(0f, 20f, 0f, 4f)]
    [InlineData(7.5f, -4.8f, 7.5f, -4.8f)]
    public void DragIsLimitedOnTheLeftAndAtTheTopOnly(float toX, float toY, float atX, float atY)
    {
        var item = f.AddItem("Candle", ItemActionType.move, f.Anchor("A1", 0f, 0f), f.Anchor("E1", 5f, 3f));
        f.Host.Frame();

        // The position is read while the item is still held, because a release would send it back
        // to its start.
        f.BeginDrag(item.gameObject, new Vector3(toX, toY, 0f));

        var p = item.transform.position;
        Assert.Equal(atX, p.X, 3);
        Assert.Equal(atY, p.Y, 3);
    }

    /// <summary>
    /// True releases before any frame has seen the time out; false lets the item go home first and
    /// releases afterwards. Neither may complete the task.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeOutWhileHeldSendsTheItemBackAndIgnoresTheDrop(bool dropAtOnce)
    {
        var end = f.Anchor("E1", 2f, 0f);
        var item = f.AddItem("Candle", ItemActionType.move, f.Anchor("A1", -2f, 0f), end);
        f.Host.Frame();

        f.BeginDrag(item.gameObject, end.position);
        GameData.bOutOfTime = true;
        if (!dropAtOnce)
        {
            f.Run(0.4f);
            Assert.Equal(new Vector3(-2f, 0f, 0f), item.transform.position);
            // The item let go by itself, so the later move to the end and the release there have
            // nothing to drop.
            Assert.False(item.bDrag);
            f.Host.PointerTo(f.Screen(end.position));
            f.Host.Frame();
        }
        f.Host.Release();
        f.Run(0.5f);

        Assert.Equal(new Vector3(-2f, 0f, 0f), item.transform.position);
        Assert.False(item.bTaskCompleted);
        Assert.Empty(f.Tasks.Positions);
    }

    [Fact]
    public void RubbishFadesOnlyOverTheBin()
    {
        var bin = TidyHouse.Authoring.ItemTemplates.CreateTrashBin(f.World, f.Anchor("Bins", 3f, -2f));
        var paper = f.AddItem("Paper", ItemActionType.dispose, f.Anchor("A1", -3f, 0f));
        f.Host.Frame();

        f.DragTo(paper.gameObject, new Vector3(0f, 2f, 0f));
        f.Run(0.5f);
        Assert.Equal(new Vector3(-3f, 0f, 0f), paper.transform.position);

        // Measured from the bin itself: 0.8 off its centre still counts as over it.
        f.DragTo(paper.gameObject, bin.transform.position + new Vector3(0.8f, 0f, 0f));
        f.Run(0.25f);
        // The task is reported early in the fade, and the paper must be gone once a further 0.6
        // seconds have passed.
        Assert.Single(f.Tasks.Positions);
        f.Run(0.6f);
        Assert.True(paper.IsDestroyed);
    }

    [Theory]
    [InlineData(ItemActionType.move)]
    [InlineData(ItemActionType.rotate)]
    public void TheLastTaskHoldsPlayAsSoonAsItsAnimationStarts(ItemActionType kind)
    {
        // Four of five tasks are done, so the next one is the last.
        GameData.TotalTasks = 5;
        GameData.CompletedTasks = 4;
        var end = f.Anchor("E1", 1f, 0f);
        var item = f.AddItem("Picture1", kind, f.Anchor("A1", -1f, 0f), end);
        f.Host.Frame();

        // An item to move is dragged to its end, while one to rotate completes on a tap.
        if (kind == ItemActionType.move) f.DragTo(item.gameObject, end.position);
        else f.Host.Tap(item.gameObject);

        // Play is held before the task is reported, so the clock cannot run out during the last
        // animation.
        Assert.True(RoomScene.bPause);
        Assert.Empty(f.Tasks.Positions);
    }
}
