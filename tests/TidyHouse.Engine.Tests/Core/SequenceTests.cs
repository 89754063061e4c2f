/*
 * Exercises sequences, the coroutines that behaviours start and the world advances frame by frame.
 * Most tests start a few short ones on an empty behaviour, step the headless host for a set time,
 * and then check counters or a list of log words to see what ran. They cover waiting, stopping,
 * nesting, errors and repeating calls. The later ones guard the reuse of run records, wait objects
 * and sequence bodies, where state from one run could leak into the next. RunningSequences
 * returning to 0 shows that nothing was left behind.
 */
using System.Collections;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// done runs after the wait is over, so a sequence that is stopped early leaves no trace in the
    /// counters.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    [Theory]
    [InlineData(2f, 120)]
    [InlineData(0.5f, 30)]
    [InlineData(0.02f, 2)]
    public void WaitForSecondsEndsOnTheFirstFrameAtOrPastItsTime(float seconds, int expectedFrames)
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        int frames = 0;
        bool done = false;
        b.StartCoroutine(WaitThen(seconds, () => done = true));
        // The default step is 1/60 s, so 2 s takes 120 frames. 0.02 s falls between one frame
        // (0.0167) and two (0.0333), so it ends on the second.
        while (!done) { host.Frame(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void ACachedWaitIsSharedByLengthAndWaitsThatLong()
    {
        Assert.Same(WaitCache.Seconds(0.3f), WaitCache.Seconds(0.3f));
        Assert.NotSame(WaitCache.Seconds(0.3f), WaitCache.Seconds(0.05f));
        Assert.Equal(0.05f, WaitCache.Seconds(0.05f).Seconds);
        // Past its capacity the cache still answers, with waits of the right length.
        for (int i = 0; i < WaitCache.Capacity * 2; i++) Assert.Equal(1000f + i, WaitCache.Seconds(1000f + i).Seconds);
        // Twice the capacity in other lengths has gone through by now, and equal lengths must
        // still share one wait.
        Assert.Same(WaitCache.Seconds(0.3f), WaitCache.Seconds(0.3f));
    }

    [Fact]
    public void StopByNameStopsOnlyThatNameOfThatBehaviour()
    {
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("a").AddComponent<Host>();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        int done = 0;
        // The amounts 1, 10 and 100 show in the total which sequences finished: 110 means a's
        // "Other" and b's "Fade".
        a.StartCoroutine("Fade", WaitThen(0.1f, () => done += 1));
        a.StartCoroutine("Other", WaitThen(0.1f, () => done += 10));
        b.StartCoroutine("Fade", WaitThen(0.1f, () => done += 100));
        a.StopCoroutine("Fade");
        host.Seconds(0.2f);
        Assert.Equal(110, done);
    }

    [Fact]
    public void SequencesEndWithTheirObjectAndWhenItIsDeactivated()
    {
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("a").AddComponent<Host>();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        int done = 0;
        a.StartCoroutine(WaitThen(0.1f, () => done++));
        b.StartCoroutine(WaitThen(0.1f, () => done++));
        host.World.Destroy(a.gameObject);
        b.gameObject.SetActive(false);
        // Three times the length of the waits, so a sequence that had survived would have counted
        // by now.
        host.Seconds(0.3f);
        Assert.Equal(0, done);
        Assert.Equal(0, host.World.RunningSequences);
    }

    [Fact]
    public void NestedSequencesAndWaitingForAnotherSequence()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return new WaitForSeconds(0.1f); log.Add("inner done"); }
        IEnumerator Outer()
        {
            // Yielding the enumerator itself runs it as part of this sequence; the yield below
            // starts a separate sequence and waits on its handle. In both cases the outer one goes
            // on after the inner one has ended.
            yield return Inner();
            log.Add("outer after nested");
            yield return b.StartCoroutine(Inner());
            log.Add("outer after awaited");
        }
        b.StartCoroutine(Outer());
        host.Seconds(0.5f);
        Assert.Equal(["inner", "inner done", "outer after nested", "inner", "inner done", "outer after awaited"], log);
    }

    [Fact]
    public void RepeatingCallRunsAtOnceThenEveryPeriodUntilCancelled()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        int calls = 0;
        var handle = b.InvokeRepeating(() => calls++, 0, 1);
        // With a delay of 0 the first call happens inside InvokeRepeating, before a frame has run.
        // Three seconds then add three calls, which makes 4.
        Assert.Equal(1, calls);
        host.Seconds(3f);
        Assert.Equal(4, calls);
        b.CancelInvoke(handle);
        host.Seconds(2f);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void AnExceptionInASequenceIsLoggedAndEndsOnlyThatSequence()
    {
        var log = new Log(TextWriter.Null);
        using var host = new HeadlessHost(new World(log));
        var b = host.World.CreateObject("b").AddComponent<Host>();
        // The yield moves the throw to a later frame, where the world and not StartCoroutine's
        // caller has to deal with it.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        bool ok = false;
        b.StartCoroutine(Bad());
        b.StartCoroutine(WaitThen(0.1f, () => ok = true));
        host.Seconds(0.2f);
        Assert.True(ok);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void AHandleOfAFinishedRunStaysDoneWhileItsRecordRunsTheNextSequence()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        var first = b.StartCoroutine(WaitThen(0.05f, () => { }));
        host.Seconds(0.1f);
        Assert.True(first.IsDone);

        int done = 0;
        var second = b.StartCoroutine(WaitThen(0.1f, () => done++));
        Assert.False(second.IsDone);
        // The second run is under way, yet the first handle stays done: a handle stands for one
        // run, even when the record behind it is used again.
        Assert.True(first.IsDone);
        Assert.NotEqual(first, second);
        b.StopCoroutine(first); // a stale handle stops nothing
        host.Seconds(0.2f);
        Assert.Equal(1, done);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void ASequenceThatStopsItselfAndStartsAnotherLeavesTheNewOneItsOwnWait()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Replaced()
        {
            yield return null;
            // Stopping a sequence from inside doesn't interrupt its code, which carries on to the
            // next yield; that is why the line below still runs.
            b.StopCoroutine("first");
            b.StartCoroutine("second", WaitThen(0.5f, () => log.Add("second done")));
            yield return null; // the record already holds "second": this must not become its wait
            log.Add("first went on");
        }
        b.StartCoroutine("first", Replaced());
        host.Seconds(0.3f);
        // Had the null yield replaced the wait of 0.5 s, "second done" would already be here.
        Assert.Empty(log);
        host.Seconds(0.4f);
        Assert.Equal(["second done"], log);
        Assert.Equal(0, host.World.RunningSequences);
    }

    [Fact]
    public void ALoopedSequenceMakesANewBodyOnlyWhenRunsOverlapOrOneWasCutShort()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        int bodies = 0, runs = 0;
        IEnumerator Body()
        {
            // Counts how often the body is created, whereas runs counts passes through the loop.
            bodies++;
            while (true)
            {
                runs++;
                yield return WaitCache.Seconds(0.1f);
                // Ends the run but leaves the body paused here, so the next run picks it up and
                // goes round the loop again.
                yield return LoopedSequence.RunEnd;
            }
        }
        var loop = new LoopedSequence(Body);

        b.StartCoroutine(loop.Next());
        host.Seconds(0.2f);
        b.StartCoroutine(loop.Next());
        host.Seconds(0.2f);
        // The first run ended before the second began, so one body served both.
        Assert.Equal((1, 2), (bodies, runs));

        b.StartCoroutine(loop.Next());
        b.StartCoroutine(loop.Next()); // overlaps the one before
        host.Seconds(0.2f);
        b.StartCoroutine(loop.Next());
        b.StartCoroutine(loop.Next());
        host.Seconds(0.2f);
        // Overlapping runs need a second body, but the next pair finds both free: four more runs,
        // one more body.
        Assert.Equal((2, 6), (bodies, runs));

        b.StartCoroutine("cut", loop.Next());
        b.StopCoroutine("cut"); // half-way: that body is dropped, the next run starts at the top
        b.StartCoroutine(loop.Next());
        b.StartCoroutine(loop.Next());
        host.Seconds(0.2f);
        // The cut run had already counted itself, since StartCoroutine runs a body up to its first
        // yield. It and the two after it make 9. One body was left, so the overlapping pair needed
        // a third.
        Assert.Equal((3, 9), (bodies, runs));
        Assert.Equal(0, host.World.RunningSequences);
    }

    [Fact]
    public void StartingALoopedSequenceAgainAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var b = host.World.CreateObject("b").AddComponent<Host>();
        IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                yield return WaitCache.Seconds(0.05f);
                yield return LoopedSequence.RunEnd;
            }
        }
        var loop = new LoopedSequence(Body);
        void Play()
        {
            b.StartCoroutine("loop", loop.Next());
            // Six frames outlast the end-of-frame wait and the 0.05 s wait, about three frames. A
            // run still going would overlap the next one and force a new body.
            for (int i = 0; i < 6; i++) host.Frame();
        }
        // A first round creates the body and the cached wait, so the measured round finds them
        // ready.
        Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, host.World.RunningSequences);
    }
}
