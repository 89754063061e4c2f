using System.Collections;

namespace TidyHouse.Diagnostics;

/// <summary>
/// Runs a timed sequence and the sequences it yields, as the scheduler would (a yielded sequence runs
/// at once, in place), adding up what its own code allocates, so a benchmark can count a tool's
/// allocations apart from the game's.
/// </summary>
internal sealed class CountedSequence(IEnumerator routine) : IEnumerator
{
    private readonly Stack<IEnumerator> _frames = new([routine]);

    /// <summary>Bytes allocated on this thread inside the sequence so far.</summary>
    public long AllocatedBytes { get; private set; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            while (_frames.Count > 0)
            {
                var top = _frames.Peek();
                if (!top.MoveNext()) { _frames.Pop(); continue; }
                if (top.Current is IEnumerator nested) { _frames.Push(nested); continue; }
                Current = top.Current;
                return true;
            }
            Current = null;
            return false;
        }
        finally
        {
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
