/*
 * Checks when ClipRender calls its render function: after a gate task, on demand, and not again
 * once the clip exists.
 */
using TidyHouse.Engine.Audio;
using TidyHouse.Sound;

namespace TidyHouse.Tests.Sound;

public class ClipRenderTests
{
    [Fact]
    public void ARenderStartedAfterAGateWaitsForItAndOneNeverStartedIsRenderedWhenAskedFor()
    {
        int renders = 0;
        AudioClip Render()
        {
            // A background render may count from another thread.
            Interlocked.Increment(ref renders);
            return new AudioClip("tone", new float[8]);
        }

        var gate = new TaskCompletionSource();
        var late = new ClipRender(Render);
        late.StartInBackground(gate.Task);
        Thread.Sleep(50);
        // Started but still gated, so it gives null instead of rendering here.
        Assert.Null(late.ReadyOrNow());
        Assert.Equal(0, renders);
        gate.SetResult();
        Assert.Equal("tone", late.Clip.Name);
        Assert.Same(late.Clip, late.ReadyOrNow());

        var onTheSpot = new ClipRender(Render);
        Assert.NotNull(onTheSpot.ReadyOrNow());
        onTheSpot.StartInBackground();
        Assert.Same(onTheSpot.Clip, onTheSpot.ReadyOrNow());
        // One render per object; the late StartInBackground added none.
        Assert.Equal(2, renders);
    }
}
