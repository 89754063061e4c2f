/*
 * Measures the managed memory used by moments of play and expects zero bytes. Each test plays a
 * moment once unmeasured, so that one-time costs are paid, then plays it again inside Allocated.
 * It also checks that the second run really did its work, since a gesture that did nothing would
 * allocate nothing too. Names, anchors and lists are gathered outside the measured call, as
 * building them allocates.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Input;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// Play in a room allocates nothing once each kind of moment has happened once: a rejected drop and
// its glide back, a drop on the anchor and its glide, the task's end (trail, sound, the counter's new
// number and its hop), a finished state taking the item's place, an item put into a container, a tool going out to its dirt, cleaning it and gliding home, a hint,
// and the key focus stepping on with its ring showing (each step gathers and sorts the candidates).
public sealed class TaskAllocationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own room
    /// and disposes of it.
    /// </summary>
    private readonly RoomFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ASecondMissAndTaskAllocateNothing()
    {
        f.PastStartHold();
        // Picks plain moves that go into no container. The 3-unit distance keeps the deliberate
        // miss, 0.5 units from the start, well clear of the anchor. The null check must come
        // before the distance, which reads the anchor.
        var items = f.Items().FindAll(i => i.itemActionType == ItemActionType.move && i.EndPosition is not null
            && i.itemHolder == "" && Vector3.Distance(i.StartPosition, i.EndPosition.position) > 3f);

        MissThenPlace(items[0]);
        long allocated = Allocated(() => MissThenPlace(items[1]));

        Assert.Equal(2, GameData.CompletedTasks);
        Assert.Equal(0, allocated);
        Assert.Empty(f.Errors());
    }

    // Both kinds end by putting the item's finished state ("_B") on its end anchor.
    [Theory]
    [InlineData(ItemActionType.changeSprite)]
    [InlineData(ItemActionType.moveAndChangeSprite)]
    public void ASecondTaskThatChangesTheItemAllocatesNothing(ItemActionType kind)
    {
        f.PastStartHold();
        var items = f.Items().FindAll(i => i.itemActionType == kind && i.EndPosition is not null
            && i.itemHolder == "" && i.DepnedentItemsList == "");
        // A changeSprite item is finished by a tap where it stands; the other kind has to be
        // dragged to its anchor, after a miss.
        void Play(Item item)
        {
            if (kind == ItemActionType.changeSprite)
            {
                f.Host.Tap(item.gameObject);
                f.Seconds(1.5f);
            }
            else MissThenPlace(item);
        }

        Play(items[0]);
        var second = items[1];
        // The name and the anchor are taken before the measured run: Replace allocates a string,
        // and the item gives way to its finished state. An item called "Vase_A", say, would be
        // looked up as "Vase_B".
        string finished = second.name.Replace("_A", "_B", StringComparison.Ordinal);
        var anchor = second.EndPosition!;
        // The finished state must not exist yet, or finding it afterwards would not show that the
        // measured run put it there.
        Assert.Null(f.World.Find(finished));
        long allocated = Allocated(() => Play(second));

        Assert.Equal(2, GameData.CompletedTasks);
        Assert.Equal(0, allocated);
        var shown = f.World.Find(finished);
        Assert.NotNull(shown);
        Assert.Same(anchor, shown.transform.parent);
        // The finished state keeps its Item component but disabled, which also leaves it out of
        // the fixture's Items().
        Assert.False(shown.GetComponent<Item>()!.enabled);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void ASecondItemPutIntoTheSameContainerAllocatesNothing()
    {
        f.PastStartHold();
        var moved = f.Items().FindAll(i => i.itemActionType == ItemActionType.move && i.EndPosition is not null && i.itemHolder != "");
        var holder = moved[0].itemHolder;
        // Both items must share one container, because the first one warms up the very object the
        // second goes into.
        var into = moved.FindAll(i => i.itemHolder == holder);

        MissThenPlace(into[0]);
        long allocated = Allocated(() => MissThenPlace(into[1]));

        Assert.Equal(0, allocated);
        var container = f.World.Find(holder)!.GetComponent<Item>()!;
        Assert.True(container.Holds(into[0].name) && container.Holds(into[1].name));
        // Each name is followed by a semicolon, in the order of placing: A and then B give "A;B;".
        Assert.Equal($"{into[0].name};{into[1].name};", container.ContainingItemsList);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void ASecondCleaningWithTheSameToolAllocatesNothing()
    {
        f.PastStartHold();
        var duster = f.Require("Tool01Mask").transform.GetChild(0).gameObject;
        var cobwebs = f.Items().FindAll(i => i.name == "Cobweb");

        MissThenClean(duster, cobwebs[0]);
        long allocated = Allocated(() => MissThenClean(duster, cobwebs[1]));

        Assert.Equal(2, GameData.CompletedTasks);
        Assert.Equal(0, allocated);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void ASecondHintAllocatesNothing()
    {
        f.PastStartHold();
        void ShowHint()
        {
            f.Host.Tap("BtnHints");
            // Long enough for the hint to end by itself, so the next tap starts a new one.
            f.Seconds(2.6f);
        }

        ShowHint();
        long allocated = Allocated(ShowHint);

        // One hint left shows that the second tap spent a hint as well.
        Assert.Equal(1, GameData.HintsLeft);
        Assert.False(f.Room.bHintActivated);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheFocusSteppingWithItsRingShowingAllocatesNothing()
    {
        f.PastStartHold();
        f.Host.TapKey(Key.Tab);
        Assert.True(f.World.Focus.Shown);
        void StepTwice()
        {
            f.Host.TapKey(Key.Tab);
            f.Host.TapKey(Key.Right);
            f.Host.Frame();
        }

        StepTwice();
        // Remembered to prove that the measured steps moved the focus.
        var before = f.World.Focus.Target;
        long keys = Allocated(StepTwice);
        Assert.NotSame(before, f.World.Focus.Target);

        // One-switch play: the focus steps by itself.
        f.World.Focus.StepSeconds = 0.2f;
        // At 0.2 s a step, half a second holds at least two steps, so both the warm-up and the
        // measured stretch see the focus move.
        f.Seconds(0.5f);
        before = f.World.Focus.Target;
        long stepping = Allocated(() => f.Seconds(0.5f));
        Assert.NotSame(before, f.World.Focus.Target);

        Assert.Equal((0, 0), (keys, stepping));
        Assert.Empty(f.Errors());
    }

    private static long Allocated(Action play)
    {
        // The counter covers the calling thread only and does not fall when garbage is collected,
        // so the difference is all that play allocated there. The delegate itself is created by
        // the caller before this reading and is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        play();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void MissThenPlace(Item item)
    {
        // An offset of (0.4, 0.3) is a drop 0.5 units from the start. The half second after it
        // lets the item glide home before it is picked up again.
        Gestures.DragTo(f.Host, item.gameObject, item.StartPosition + new Vector3(0.4f, 0.3f, 0f));
        f.Seconds(0.5f);
        Gestures.DragTo(f.Host, item.gameObject, item.EndPosition!.position);
        f.Seconds(1.5f);
    }

    private void MissThenClean(Engine.Core.GameObject tool, Item dirt)
    {
        // The tool's position is read at each call, so it must be back in its slot by then; the
        // waits of 1 s and 3 s leave time for that.
        Gestures.DragTo(f.Host, tool, tool.transform.position + new Vector3(4f, 0f, 0f));
        f.Seconds(1f);
        Gestures.DragTo(f.Host, tool, dirt.transform.position);
        f.Seconds(3f);
    }
}
