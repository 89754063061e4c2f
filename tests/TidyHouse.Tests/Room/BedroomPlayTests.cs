/*
 * Plays bedroom tasks with real drags: an item carried to its place, then a tool used on two
 * cobwebs. The tasks run in sequence on one room, so the completed count carries over from the
 * first to the second.
 */
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// The real bedroom, with its art and layout: a few of its tasks played through the touch routing.
public sealed class BedroomPlayTests : IDisposable
{
    private readonly RoomFixture f = new(realArt: true);

    public void Dispose() => f.Dispose();

    [Fact]
    public void PalmTreeGoesToItsCornerAndTheDusterCleansBothCobwebs()
    {
        f.PastStartHold();
        var palm = f.Item("PalmTree");
        var corner = f.Require("ImageBG/Room1/E6").transform;

        Gestures.DragTo(f.Host, palm.gameObject, corner.position);
        f.Seconds(1f);
        Assert.Same(corner, palm.transform.parent);
        Assert.Equal(1, GameData.CompletedTasks);

        var duster = f.Require("Tool01Mask").transform.GetChild(0).gameObject.GetComponent<CleaningTool>()!;
        foreach (var cobweb in f.Items().FindAll(i => i.name == "Cobweb"))
        {
            // A cobweb already finished or destroyed is no longer a target to drag to.
            if (cobweb.bTaskCompleted || cobweb.IsDestroyed) continue;
            Gestures.DragTo(f.Host, duster.gameObject, cobweb.transform.position);
            // Waits for the duster to be put down and idle before it is picked up again.
            Assert.True(f.Host.RunUntil(() => CleaningTool.activeToolNo == 0 && !CleaningTool.bCleaning, 3f));
        }
        f.Seconds(1f);

        // One for the palm tree and two for the cobwebs.
        Assert.Equal(3, GameData.CompletedTasks);
        Assert.Equal(0, RoomScene.ToolActionsLeft[0]);
        Assert.True(duster.bIskoriscen);
        Assert.True(duster.StartParent!.transform.parent!.Find("toolInactive")!.gameObject.GetComponent<Image>()!.enabled);
        Assert.Empty(f.Errors());
    }
}
