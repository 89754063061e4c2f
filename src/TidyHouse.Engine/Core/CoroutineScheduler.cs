using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Runs timed sequences. A sequence runs at once when started, up to its first yield; afterwards it is
/// resumed in the sequence phase of the frame (or the end-of-frame phase), in the order sequences were
/// started. A sequence started during a phase is not resumed again in that same frame.
/// </summary>
internal sealed class CoroutineScheduler(World world)
{
    // Sized for a busy room, so starting a sequence in play does not grow them.
    private readonly List<SequenceRecord> _running = new(64);
    private readonly List<Coroutine> _snapshot = new(64);
    private readonly Stack<SequenceRecord> _free = new(64);

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, string? name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // Like a sequence on an inactive object: it never runs.
            world.Log.Warning($"Sequence '{name ?? routine.GetType().Name}' not started: '{owner.gameObject.Path}' is inactive");
            return default;
        }
        var c = _free.Count > 0 ? _free.Pop() : new SequenceRecord();
        c.Begin(owner, name, routine);
        _running.Add(c);
        var handle = new Coroutine(c);
        Step(c);
        return handle;
    }

    public void Stop(Coroutine? handle)
    {
        var c = handle?.Live;
        if (c is null) return;
        _running.Remove(c);
        Release(c);
    }

    public void Stop(Behaviour owner, string name)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var c = _running[i];
            if (c.Owner == owner && c.Name == name) StopAt(i);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) StopAt(i);
    }

    private void StopAt(int index)
    {
        var c = _running[index];
        _running.RemoveAt(index);
        Release(c);
    }

    private void Release(SequenceRecord c)
    {
        // Whatever is still on the stack was cut short.
        foreach (var frame in c.Frames)
            if (frame is IReusableSequence reusable) reusable.Stopped();
        c.End();
        _free.Push(c);
    }

    /// <summary>Resumes the sequences whose wait is over (everything but end-of-frame waits).</summary>
    public void RunFramePhase() => Run(endOfFrame: false);

    public void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Handles, not records: a record that ends and is reused during the phase is a new run, not resumed now.
        _snapshot.Clear();
        for (int i = 0; i < _running.Count; i++) _snapshot.Add(new Coroutine(_running[i]));
        var time = world.Time;
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var c = _snapshot[i].Live;
            if (c is null || !Ready(c, time, endOfFrame)) continue;
            Step(c);
        }
        _snapshot.Clear();
    }

    private static bool Ready(SequenceRecord c, GameTime time, bool endOfFrame)
    {
        if (endOfFrame) return c.Kind == WaitKind.EndOfFrame && c.FrameYielded <= time.frameCount;
        return c.Kind switch
        {
            WaitKind.NextFrame => c.FrameYielded < time.frameCount,
            WaitKind.GameTime => time.TimeExact >= c.ResumeAt - GameTime.Epsilon,
            WaitKind.RealTime => time.RealtimeExact >= c.ResumeAt - GameTime.Epsilon,
            WaitKind.Until => c.Condition!(),
            WaitKind.Other => c.Awaited.IsDone,
            _ => false,
        };
    }

    private void Step(SequenceRecord c)
    {
        var owner = c.Owner;
        int run = c.Run;
        while (true)
        {
            var top = c.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Exception(e, $"sequence '{c.Name ?? top.GetType().Name}' of {owner.GetType().Name} on {owner.gameObject.Path}");
                if (c.Run == run && c.Running) { _running.Remove(c); Release(c); }
                return;
            }
            if (c.Run != run || !c.Running) return; // stopped from inside itself
            if (!more)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) { _running.Remove(c); Release(c); return; }
                continue;
            }
            if (!Park(c, top.Current)) continue;
            return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it should go on at once (a nested sequence).</summary>
    private bool Park(SequenceRecord c, object? yielded)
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
