/*
 * Checks what happens to an item or tool in the player's hand when play is interrupted. The two
 * theories share one path: build a room from a small table, get past the start hold, pick
 * something up over its target, interrupt, let go, then wait for the return. PickUp and LetGo must
 * be called with the same carry flag, because a drag ends with a release and a carry ends with a
 * tap. The last two tests follow the back key further, to the pause pop-up.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;
using TidyHouse.Tests.Room;

namespace TidyHouse.Tests.Room;

// A held item or tool goes back when play is interrupted, and its drop then counts for nothing.
public class InterruptedHoldTests
{
    public enum Interruption { BackKey, PopUp, FocusLost, TimeOut }

    /// <summary>
    /// Builds one move task and, unless palmOnly is set, one duster task. With palmOnly the palm is
    /// the room's single task, so a drop that counted would complete the level.
    /// </summary>
    private static OrderedDictionary<string, ItemData> PalmAndCobweb(bool palmOnly = false)
    {
        var table = new OrderedDictionary<string, ItemData>
        {
            ["PalmTree"] = new() { ACTION = ItemActionType.move, START_POS_ANCHORS = "A10", SCALE = new(45, 45), END_POS_ANCHOR = "E6" },
        };
        if (!palmOnly) table["Cobweb"] = new() { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(30, 30), TOOL = ToolType.duster };
        return table;
    }

    /// <summary>
    /// Starts the interruption while the object is still held. The pop-up and the focus loss are
    /// followed by one frame, so the room has run an update before the caller lets go.
    /// </summary>
    private static void Interrupt(RoomFixture f, Interruption how)
    {
        switch (how)
        {
            case Interruption.BackKey: f.Host.Back(); break;
            case Interruption.PopUp: f.Room.menuManager!.ShowPopUpMessage("", "Video not available at the moment"); f.Host.Frame(); break;
            case Interruption.FocusLost: f.World.NotifyApplicationPause(true); f.Host.Frame(); break;
            // Sets the clock to its last second and then plays 1.1 seconds, just enough to cross
            // zero.
            case Interruption.TimeOut: GameData.TimeLeft = 1; f.Seconds(1.1f); break;
        }
    }

    /// <summary>Picks up by a drag under way (pointer still down) or by a tap (carried, no button held), over the target.</summary>
    private static void PickUp(RoomFixture f, GameObject what, Vector3 over, bool carry)
    {
        if (!carry)
        {
            Gestures.BeginDrag(f.Host, what, over);
            return;
        }
        // A carry takes three steps: the tap picks the object up, the pointer then moves with no
        // button down, and the frame lets the object follow it to the target.
        f.Host.Tap(what);
        f.Host.PointerTo(f.Host.ScreenOf(over));
        f.Host.Frame();
    }

    /// <summary>Lets go: the drag's release, or the carry's put-down tap.</summary>
    private static void LetGo(RoomFixture f, bool carry)
    {
        // The tap lands wherever the pointer now is. PickUp left it over the target, so this is a
        // put-down on the right place, the drop that must not count.
        if (carry) f.Host.Tap(f.World.Touch.PointerPosition);
        else f.Host.Release();
    }

    /// <summary>
    /// Yields seven rows: four interruptions times two ways of holding, less the back key during a
    /// carry. In that case the first press only puts the item back and opens no menu, which has its
    /// own test below.
    /// </summary>
    public static TheoryData<Interruption, bool> Cases()
    {
        var data = new TheoryData<Interruption, bool>();
        foreach (var how in Enum.GetValues<Interruption>())
            foreach (bool carry in new[] { false, true })
                if (!(how == Interruption.BackKey && carry)) data.Add(how, carry);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHeldItemGoesBackAndItsDropOnItsPlaceCountsForNothing(Interruption how, bool carry)
    {
        using var f = new RoomFixture(table: PalmAndCobweb());
        f.PastStartHold();
        var palm = f.Item("PalmTree");
        // Read before the pick-up, so the later distance check compares against where the palm
        // stood at rest.
        var start = palm.StartPosition;
        var place = f.Require("ImageBG/Room1/E6").transform;

        PickUp(f, palm.gameObject, place.position, carry);
        Assert.True(palm.bDrag);
        Interrupt(f, how);
        LetGo(f, carry);
        // The way back takes time, so the position is compared only after a second of play.
        f.Seconds(1f);

        Assert.Equal(0, GameData.CompletedTasks);
        Assert.False(palm.bTaskCompleted || palm.bDrag || palm.bCarried);
        Assert.True(Vector3.Distance(start, palm.transform.position) < 1e-3f);
        // A position check alone would not show a change of parent, so this also makes sure the
        // palm was not attached to its goal anchor.
        Assert.NotSame(place, palm.transform.parent);
        Assert.Null(f.World.Touch.Carried);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHeldToolGoesHomeAndCleansNothing(Interruption how, bool carry)
    {
        using var f = new RoomFixture(table: PalmAndCobweb());
        f.PastStartHold();
        // The tool is the first child of its slot's mask. Slot 1 holds the duster, the tool the
        // Cobweb record asks for.
        var duster = f.Require("Tool01Mask").transform.GetChild(0).gameObject.GetComponent<CleaningTool>()!;
        var home = duster.StartPosition;
        var cobweb = f.Item("Cobweb");

        PickUp(f, duster.gameObject, cobweb.transform.position, carry);
        Assert.True(duster.bDrag);
        Interrupt(f, how);
        LetGo(f, carry);
        f.Seconds(1f);

        Assert.Equal(0, CleaningTool.activeToolNo);
        Assert.True(Vector3.Distance(home, duster.transform.position) < 1e-3f);
        // Index 0 belongs to slot 1. The table has one duster task, so a count still at 1 means no
        // cleaning was booked.
        Assert.Equal(1, RoomScene.ToolActionsLeft[0]);
        Assert.False(cobweb.IsDestroyed);
        Assert.Equal(0, GameData.CompletedTasks);
    }

    /// <summary>
    /// The first press uses itself up on the carried item: nothing is held afterwards and no menu
    /// is open. Only the second press, after the item has had 2.1 seconds to get home, opens the
    /// pause pop-up.
    /// </summary>
    [Fact]
    public void TheBackKeyWhileCarryingPutsTheItemBackFirstThenPauses()
    {
        using var f = new RoomFixture(table: PalmAndCobweb());
        f.PastStartHold();
        var palm = f.Item("PalmTree");
        PickUp(f, palm.gameObject, f.Require("ImageBG/Room1/E6").transform.position, carry: true);

        f.Host.Back();
        Assert.False(palm.bDrag || palm.bCarried);
        Assert.Equal("", MenuManager.activeMenu);
        f.Seconds(2.1f);
        Assert.True(Vector3.Distance(palm.StartPosition, palm.transform.position) < 1e-3f);
        f.Host.Back();
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
    }

    [Fact]
    public void TheLevelCompletedPopUpNeverOpensOverThePausePopUp()
    {
        // With the palm as the only task, a counted drop on E6 would finish the room and could
        // bring up the completed pop-up while the pause is open. Two seconds after the release the
        // pause must still be the active menu.
        using var f = new RoomFixture(table: PalmAndCobweb(palmOnly: true));
        f.PastStartHold();
        var palm = f.Item("PalmTree");
        Gestures.BeginDrag(f.Host, palm.gameObject, f.Require("ImageBG/Room1/E6").transform.position);
        f.Host.Back();
        f.Host.Release();
        f.Seconds(2f);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        Assert.Equal(0, GameData.CompletedTasks);
    }
}
