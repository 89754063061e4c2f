using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Runs timed sequences. A sequence runs at once when started, up to its first yield; afterwards it is
/// resumed in the sequence phase of the frame (or the end-of-frame phase), in the order sequences were
/// started. A sequence started during a phase is not resumed again in that same frame.
/// </summary>
internal sealed class CoroutineScheduler(World world)
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _snapshot = new();

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, string? name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, name, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // Like a sequence on an inactive object: it never runs.
            world.Log.Warning($"Sequence '{name ?? routine.GetType().Name}' not started: '{owner.gameObject.Path}' is inactive");
            c.IsDone = true;
            return c;
        }
        _running.Add(c);
        Step(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is null || c.IsDone) return;
        c.IsDone = true;
        _running.Remove(c);
    }

    public void Stop(Behaviour owner, string name)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var c = _running[i];
            if (c.Owner == owner && c.Name == name) { c.IsDone = true; _running.RemoveAt(i); }
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var c = _running[i];
            if (c.Owner == owner) { c.IsDone = true; _running.RemoveAt(i); }
        }
    }

    /// <summary>Resumes the sequences whose wait is over (everything but end-of-frame waits).</summary>
    public void RunFramePhase() => Run(endOfFrame: false);

    public void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        var time = world.Time;
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var c = _snapshot[i];
            if (c.IsDone || !Ready(c, time, endOfFrame)) continue;
            Step(c);
        }
        _snapshot.Clear();
    }

    private static bool Ready(Coroutine c, GameTime time, bool endOfFrame)
    {
        if (endOfFrame) return c.Kind == WaitKind.EndOfFrame && c.FrameYielded <= time.frameCount;
        return c.Kind switch
        {
            WaitKind.NextFrame => c.FrameYielded < time.frameCount,
            WaitKind.GameTime => time.TimeExact >= c.ResumeAt - GameTime.Epsilon,
            WaitKind.RealTime => time.RealtimeExact >= c.ResumeAt - GameTime.Epsilon,
            WaitKind.Until => c.Condition!(),
            WaitKind.Other => c.Awaited!.IsDone,
            _ => false,
        };
    }

    private void Step(Coroutine c)
    {
        var owner = c.Owner;
        while (true)
        {
            var top = c.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Exception(e, $"sequence '{c.Name ?? top.GetType().Name}' of {owner.GetType().Name} on {owner.gameObject.Path}");
                Stop(c);
                return;
            }
            if (c.IsDone) return; // stopped from inside itself
            if (!more)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) { Stop(c); return; }
                continue;
            }
            if (!Park(c, top.Current)) continue;
            return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it should go on at once (a nested sequence).</summary>
    private bool Park(Coroutine c, object? yielded)
    {
        var time = world.Time;
        c.FrameYielded = time.frameCount;
        switch (yielded)
        {
            case null: c.Kind = WaitKind.NextFrame; return true;
            case WaitForSeconds w: c.Kind = WaitKind.GameTime; c.ResumeAt = time.TimeExact + w.Seconds; return true;
            case WaitForSecondsRealtime r: c.Kind = WaitKind.RealTime; c.ResumeAt = time.RealtimeExact + r.Seconds; return true;
            case WaitForEndOfFrame: c.Kind = WaitKind.EndOfFrame; return true;
            case WaitUntil u: c.Kind = WaitKind.Until; c.Condition = u.Condition; return true;
            case Coroutine other: c.Kind = WaitKind.Other; c.Awaited = other; return true;
            case IEnumerator nested: c.Frames.Push(nested); return false;
            default: throw new InvalidOperationException($"a sequence yielded {yielded.GetType().Name}; yield null, a Wait, a Coroutine or an IEnumerator");
        }
    }
}
