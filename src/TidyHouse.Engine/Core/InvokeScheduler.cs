namespace TidyHouse.Engine.Core;

/// <summary>Handle of a repeating call; see <see cref="Behaviour.InvokeRepeating"/>.</summary>
public readonly record struct InvokeHandle(long Id);

/// <summary>Repeating calls, run in the sequence phase of the frame, in the order they were added.</summary>
internal sealed class InvokeScheduler(World world)
{
    private sealed class Entry
    {
        public long Id;
        public Behaviour Owner = null!;
        public Action Action = null!;
        public double Next;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _snapshot = new();
    private long _nextId = 1;

    public InvokeHandle Add(Behaviour owner, Action action, float delay, float rate)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), "a repeating call needs a rate above 0");
        var e = new Entry { Id = _nextId++, Owner = owner, Action = action, Next = world.Time.TimeExact + delay, Rate = rate };
        _entries.Add(e);
        // A call due at once runs now, as the first call of a repeating timer is expected to.
        if (delay <= 0) Fire(e);
        return new InvokeHandle(e.Id);
    }

    public void Cancel(InvokeHandle handle)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Id == handle.Id) { _entries[i].Cancelled = true; _entries.RemoveAt(i); }
    }

    public void CancelAll(Behaviour owner)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner) { _entries[i].Cancelled = true; _entries.RemoveAt(i); }
    }

    public void Run()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_entries);
        double now = world.Time.TimeExact;
        foreach (var e in _snapshot)
        {
            while (!e.Cancelled && now >= e.Next - GameTime.Epsilon) Fire(e);
        }
        _snapshot.Clear();
    }

    private static void Fire(Entry e)
    {
        e.Next += e.Rate;
        if (!e.Owner.gameObject.activeInHierarchy) return;
        e.Owner.Guard(e.Action, "repeating call");
    }
}
