using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// Play in a room allocates nothing once each kind of moment has happened once: the frames of a
// rejected drop (the glide back), a task end (trail, sound) and the counter's hop.
public class TaskAllocationTests : IDisposable
{
    private readonly RoomFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ASecondRejectedDropAndTaskEndAllocateNothing()
    {
        f.PastStartHold();
        var items = f.Items().FindAll(i => i.itemActionType == ItemActionType.move && i.EndPosition is not null
            && i.itemHolder == "" && Vector3.Distance(i.StartPosition, i.EndPosition.position) > 3f);
        Assert.True(items.Count >= 2);

        PlayMissThenTask(items[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayMissThenTask(items[1]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, GameData.CompletedTasks);
        Assert.Equal(0, allocated);
        Assert.Empty(f.Errors());
    }

    private void PlayMissThenTask(Item item)
    {
        Gestures.DragTo(f.Host, item.gameObject, item.StartPosition + new Vector3(0.4f, 0.3f, 0f));
        f.Seconds(0.5f);
        Gestures.DragTo(f.Host, item.gameObject, item.EndPosition!.position);
        f.Seconds(1.5f);
    }
}
