namespace TidyHouse.Sound.Synth;

/// <summary>
/// A one-pole low-pass filter (6 dB per octave above the cutoff): rounds off the top of a sound,
/// turns white noise into a soft rush. Chain two for a steeper slope.
/// </summary>
public struct LowPass
{
    private float _coefficient;
    private float _state;

    public LowPass(double cutoffHz, int sampleRate)
    {
        _coefficient = 0;
        _state = 0;
        SetCutoff(cutoffHz, sampleRate);
    }

    /// <summary>Moves the cutoff without resetting the filter, for sweeps.</summary>
    public void SetCutoff(double cutoffHz, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoffHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}

/// <summary>The complement of <see cref="LowPass"/>: keeps what lies above the cutoff (hiss, sparkle).</summary>
public struct HighPass
{
    private LowPass _low;

    public HighPass(double cutoffHz, int sampleRate) => _low = new LowPass(cutoffHz, sampleRate);

    public float Process(float input) => input - _low.Process(input);
}
