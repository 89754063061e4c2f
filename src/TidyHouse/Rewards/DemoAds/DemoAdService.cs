namespace TidyHouse.Rewards.DemoAds;

/// <summary>
/// The demo stand-in for the advertising networks: both networks' adverts, their load delays and fill,
/// and the channel their events come back on. Events are never raised inside a call: they are queued
/// (from any thread) and raised by <see cref="Deliver"/>, which the game calls once per frame on its
/// main thread.
/// </summary>
public sealed class DemoAdService
{
    private readonly object _gate = new();
    private readonly List<Scheduled> _scheduled = new();
    private readonly List<Action> _due = new();
    private readonly Random _random;
    private double _clock;
    private long _sequence;

    private readonly record struct Scheduled(double At, long Sequence, Action Raise);

    public DemoAdService(AdFill fill, int? seed = null)
    {
        Fill = fill;
        _random = seed is int s ? new Random(s) : new Random();
        NetA = new DemoNetA(this);
        NetB = new DemoNetB(this);
    }

    public AdFill Fill { get; set; }
    /// <summary>Seconds a load takes, drawn between these two.</summary>
    public float MinLoadDelay { get; set; } = 0.5f;
    public float MaxLoadDelay { get; set; } = 1.5f;
    /// <summary>Where adverts are shown; with none, shows end at once (an interstitial closes, a video is skipped).</summary>
    public IDemoAdScreen? Screen { get; set; }
    /// <summary>The interstitial and rewarded-video network.</summary>
    public DemoNetA NetA { get; }
    /// <summary>The second rewarded-video network.</summary>
    public DemoNetB NetB { get; }

    /// <summary>Events waiting to be raised.</summary>
    public int Pending
    {
        get { lock (_gate) return _scheduled.Count; }
    }

    /// <summary>Advances the demo clock and raises every event that is due, oldest first. Main thread only.</summary>
    public void Deliver(float deltaSeconds)
    {
        lock (_gate)
        {
            _clock += Math.Max(0, deltaSeconds);
            if (_scheduled.Count == 0) return;
            int i = 0;
            while (i < _scheduled.Count)
            {
                if (_scheduled[i].At <= _clock + 1e-6)
                {
                    _due.Add(_scheduled[i].Raise);
                    _scheduled.RemoveAt(i);
                }
                else i++;
            }
        }
        // Raised outside the lock: a handler may queue new events, which wait for the next delivery.
        for (int i = 0; i < _due.Count; i++) _due[i]();
        _due.Clear();
    }

    /// <summary>Queues an event to be raised <paramref name="delay"/> seconds from now (0: at the next delivery).</summary>
    internal void Raise(float delay, Action raise)
    {
        lock (_gate)
        {
            var item = new Scheduled(_clock + delay, _sequence++, raise);
            int at = _scheduled.Count;
            while (at > 0 && _scheduled[at - 1].At > item.At) at--;
            _scheduled.Insert(at, item);
        }
    }

    /// <summary>Answers a load after a load delay, as the fill says.</summary>
    internal void Load(Action loaded, Action<string> failed)
    {
        float delay = NextLoadDelay();
        switch (Fill)
        {
            case AdFill.Always: Raise(delay, loaded); break;
            case AdFill.Never: Raise(delay, () => failed("No fill")); break;
            default: Raise(delay, () => failed("Network error")); break;
        }
    }

    private float NextLoadDelay()
    {
        float min = Math.Max(0, MinLoadDelay), max = Math.Max(min, MaxLoadDelay);
        lock (_gate) return min + (float)_random.NextDouble() * (max - min);
    }
}
