namespace TidyHouse.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for the final mix: whatever is summed into it comes out at or under
/// <see cref="Ceiling"/>, without clipping. It delays the sound by <see cref="LookaheadSamples"/>
/// and lowers the gain along a short ramp that is complete before the loud sample arrives, then lets
/// it rise again slowly. Below the ceiling it only delays. Process one block after another on one
/// thread; it keeps its state between blocks and allocates nothing while processing.
/// </summary>
public sealed class Limiter
{
    /// <summary>The ceiling used when none is given: -0.5 dBFS, room for resampling and the converter.</summary>
    public const float DefaultCeiling = 0.944f;

    private readonly float[] _delay;
    private readonly float[] _held;    // gains the sliding minimum still has to consider
    private readonly long[] _heldAt;   // ...and the sample each belongs to
    private readonly float[] _ramp;    // the last gains summed by the averaging ramp
    private readonly float _releaseStep;
    private int _heldFirst, _heldCount;
    private long _count;
    private double _rampSum;
    private float _released = 1;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="ceiling">The highest level that leaves the limiter, in (0, 1].</param>
    /// <param name="lookahead">Seconds of delay, which is also the length of the attack ramp.</param>
    /// <param name="release">Seconds for the gain to climb back from 0 to 1 once the peak has passed.</param>
    public Limiter(int sampleRate, float ceiling = DefaultCeiling, double lookahead = 0.002, double release = 0.15)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(ceiling > 0 && ceiling <= 1)) throw new ArgumentOutOfRangeException(nameof(ceiling));
        if (!(lookahead > 0)) throw new ArgumentOutOfRangeException(nameof(lookahead));
        if (!(release > 0)) throw new ArgumentOutOfRangeException(nameof(release));
        Ceiling = ceiling;
        LookaheadSamples = Math.Max(1, (int)Math.Round(lookahead * sampleRate));
        _delay = new float[LookaheadSamples];
        // The minimum covers the sample arriving and every sample in the delay line.
        _held = new float[LookaheadSamples + 1];
        _heldAt = new long[LookaheadSamples + 1];
        _ramp = new float[LookaheadSamples];
        Array.Fill(_ramp, 1f);
        _rampSum = LookaheadSamples;
        _releaseStep = (float)(1.0 / (release * sampleRate));
    }

    /// <summary>The highest absolute sample value that leaves the limiter.</summary>
    public float Ceiling { get; }

    /// <summary>How many samples the limiter holds back.</summary>
    public int LookaheadSamples { get; }

    /// <summary>Limits <paramref name="buffer"/> in place (it comes out <see cref="LookaheadSamples"/> late).</summary>
    public void Process(Span<float> buffer)
    {
        int n = LookaheadSamples;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float a = Math.Abs(x);
            float needed = a > Ceiling ? Ceiling / a : 1f;

            // The lowest gain needed by this sample or any in the delay line (a sliding minimum).
            int w = _held.Length;
            if (_heldCount > 0 && _heldAt[_heldFirst] <= _count - w) { _heldFirst = (_heldFirst + 1) % w; _heldCount--; }
            while (_heldCount > 0 && _held[(_heldFirst + _heldCount - 1) % w] >= needed) _heldCount--;
            int slot = (_heldFirst + _heldCount) % w;
            _held[slot] = needed;
            _heldAt[slot] = _count;
            _heldCount++;
            float minimum = _held[_heldFirst];

            // Falls at once to the minimum, climbs back no faster than the release allows.
            _released = Math.Min(minimum, _released + _releaseStep);

            // Averaging the last n gains turns the fall into a ramp; every one of them is at most what
            // the sample leaving the delay line needs, so their average is too.
            int now = (int)(_count % n);
            _rampSum += _released - _ramp[now];
            _ramp[now] = _released;
            float gain = (float)(_rampSum / n);

            float delayed = _delay[now];
            _delay[now] = x;
            _count++;
            // The running sum can drift by a rounding error; the ceiling holds regardless.
            buffer[i] = Math.Clamp(delayed * gain, -Ceiling, Ceiling);
        }
    }
}
