using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// A timed sequence that can be started again and again without allocating, for sequences started in
/// play (a glide, a fade). Its body is an iterator that never finishes: <c>while (true) { ...; yield
/// return LoopedSequence.RunEnd; }</c>. Each run ends at <see cref="RunEnd"/>, and a later
/// <see cref="Next"/> goes on from there, round the loop. Make it when its owner is built, so even the
/// first run allocates nothing.
/// </summary>
/// <remarks>
/// Runs may overlap: a start while every body is still busy makes one more body, kept for later runs,
/// so after the first overlap nothing more is made. A run that is stopped before its end leaves its
/// body half-way; that body is dropped, and a body that does finish (a <c>yield break</c>) too.
/// </remarks>
public sealed class LoopedSequence
{
    /// <summary>Yielded by a body where one run ends.</summary>
    public static readonly object RunEnd = new();

    private readonly Func<IEnumerator> _body;
    private readonly List<Run> _runs = new(2);

    /// <summary>Makes the first body now; <paramref name="body"/> makes more when runs overlap.</summary>
    public LoopedSequence(Func<IEnumerator> body)
    {
        _body = body;
        _runs.Add(new Run(body()));
    }

    /// <summary>The sequence to start for one more run.</summary>
    public IEnumerator Next()
    {
        for (int i = _runs.Count - 1; i >= 0; i--)
        {
            var run = _runs[i];
            if (run.State == RunState.Idle)
            {
                run.State = RunState.Busy;
                return run;
            }
            if (run.State == RunState.Dropped) _runs.RemoveAt(i);
        }
        var fresh = new Run(_body()) { State = RunState.Busy };
        _runs.Add(fresh);
        return fresh;
    }

    private enum RunState { Idle, Busy, Dropped }

    private sealed class Run(IEnumerator loop) : IEnumerator, IReusableSequence
    {
        public RunState State;

        public object? Current => loop.Current;

        public bool MoveNext()
        {
            if (!loop.MoveNext())
            {
                State = RunState.Dropped;
                return false;
            }
            if (!ReferenceEquals(loop.Current, RunEnd)) return true;
            State = RunState.Idle;
            return false;
        }

        public void Stopped() => State = RunState.Dropped;

        public void Reset() => throw new NotSupportedException();
    }
}
