using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// A timed sequence that can be started again and again without allocating, for sequences started in
/// play (a glide, a fade). Its body is an iterator that never finishes: <c>while (true) { ...; yield
/// return LoopedSequence.RunEnd; }</c>. Each run ends at <see cref="RunEnd"/>, and the next
/// <see cref="Next"/> goes on from there, round the loop. Make it when its owner is built, so even the
/// first run allocates nothing.
/// </summary>
/// <remarks>
/// A run still going when the next is asked for (or cut short, when its object was disabled) cannot be
/// shared: that start gets a fresh body, which is the one reused from then on. A body that does finish
/// (a <c>yield break</c>) is made afresh the same way.
/// </remarks>
public sealed class LoopedSequence
{
    /// <summary>Yielded by a body where one run ends.</summary>
    public static readonly object RunEnd = new();

    private readonly Func<IEnumerator> _body;
    private Run _last;

    public LoopedSequence(Func<IEnumerator> body)
    {
        _body = body;
        _last = new Run(body());
    }

    /// <summary>The sequence to start for one more run.</summary>
    public IEnumerator Next()
    {
        if (!_last.Idle) _last = new Run(_body());
        _last.Idle = false;
        return _last;
    }

    private sealed class Run(IEnumerator loop) : IEnumerator
    {
        public bool Idle = true;

        public object? Current => loop.Current;

        public bool MoveNext()
        {
            if (!loop.MoveNext()) return false;
            if (!ReferenceEquals(loop.Current, RunEnd)) return true;
            Idle = true;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
