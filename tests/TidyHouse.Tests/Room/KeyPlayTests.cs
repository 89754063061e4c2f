using TidyHouse.Content;
using TidyHouse.Engine.Input;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// Room 1 played with keys: the focus presses where a finger would, so a key pick-up and put-down
// end as a carry does.
public sealed class KeyPlayTests : IDisposable
{
    private RoomFixture f = new(1);

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheToolLessonPutsTheFocusOnTheDusterAndTakesItsKeyPickUpAndPutDown()
    {
        f.Dispose();
        f = new RoomFixture(1, tutorialDone: false);
        f.Host.TapKey(Key.Tab);
        Assert.True(f.Host.RunUntil(() => Tutorial.TutorialPhase == 2, maxSeconds: 20));
        f.Host.Frame();
        var duster = f.World.Focus.Target;
        Assert.Equal("Duster", duster?.name);
        f.Host.TapKey(Key.Enter);
        Assert.True(duster!.GetComponent<CleaningTool>()!.bCarried);
        f.Host.TapKey(Key.Tab); // the cobwebs come first
        f.Host.TapKey(Key.Enter);
        Assert.Equal(3, Tutorial.TutorialPhase);
    }

    [Fact]
    public void AnItemPickedUpAndPutDownByKeysGoesToItsPlace()
    {
        f.PastStartHold();
        var item = f.Items().Find(i => i.itemActionType == ItemActionType.move && i.itemHolder == "")!;
        Assert.True(f.Host.KeyTap(item.gameObject));
        Assert.True(item.bCarried);
        // Its place comes first while it is carried.
        f.Host.TapKey(Key.Tab);
        Assert.Null(f.World.Focus.Target);
        f.Host.TapKey(Key.Enter);
        f.Seconds(1f);
        Assert.True(item.bTaskCompleted);
        Assert.Equal(1, GameData.CompletedTasks);
    }
}
