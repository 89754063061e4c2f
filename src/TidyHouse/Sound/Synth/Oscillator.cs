namespace TidyHouse.Sound.Synth;

/// <summary>
/// A running waveform at a frequency, one sample per <see cref="Next()"/>. The frequency can glide
/// exponentially to a new value (an even slide in pitch), which the effects use for swoops and drops.
/// </summary>
public struct Oscillator
{
    private readonly Waveform _shape;
    private readonly int _sampleRate;
    private double _phase;
    private double _step;        // cycles per sample
    private double _glideFactor; // per-sample multiplier of _step while gliding
    private int _glideLeft;      // samples of glide remaining
    private double _glideTarget;

    public Oscillator(Waveform shape, double hz, int sampleRate, double startPhase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hz);
        _shape = shape;
        _sampleRate = sampleRate;
        _phase = startPhase;
        _step = hz / sampleRate;
        _glideFactor = 1;
        _glideLeft = 0;
        _glideTarget = _step;
    }

    /// <summary>The current frequency; setting it cancels any glide.</summary>
    public double Hz
    {
        readonly get => _step * _sampleRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _step = value / _sampleRate;
            _glideLeft = 0;
        }
    }

    /// <summary>Slides the frequency to <paramref name="hz"/> over <paramref name="seconds"/>, evenly in pitch.</summary>
    public void GlideTo(double hz, double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hz);
        int samples = (int)Math.Round(seconds * _sampleRate);
        _glideTarget = hz / _sampleRate;
        if (samples <= 0)
        {
            _step = _glideTarget;
            _glideLeft = 0;
            return;
        }
        _glideFactor = Math.Pow(_glideTarget / _step, 1.0 / samples);
        _glideLeft = samples;
    }

    public float Next() => Next(1.0);

    /// <summary>Next sample with the frequency scaled by <paramref name="bend"/> for this sample only (vibrato).</summary>
    public float Next(double bend)
    {
        float value = Wave.Of(_shape, _phase);
        _phase += _step * bend;
        if (_phase >= 1) _phase -= Math.Floor(_phase);

        if (_glideLeft > 0)
        {
            _step *= _glideFactor;
            if (--_glideLeft == 0) _step = _glideTarget;
        }
        return value;
    }

    /// <summary>
    /// Adds a sine shaped by <paramref name="envelope"/> to <paramref name="target"/>: one partial of a
    /// bell, bar or tine. Partials at or above 45% of the sample rate are skipped, as they would fold
    /// back as off-key whistles.
    /// </summary>
    public static void AddSine(Span<float> target, double hz, float amplitude, DecayEnvelope envelope, int sampleRate)
    {
        if (hz >= 0.45 * sampleRate) return;
        // The hot loop of every song: a bare phase and the sine table, no glide or shape switch.
        double phase = 0;
        double step = hz / sampleRate;
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
        {
            target[i] += amplitude * envelope.Next() * Wave.Sine(phase);
            phase += step;
            if (phase >= 1) phase -= 1;
        }
    }
}
