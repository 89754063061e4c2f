namespace TidyHouse.Sound.Synth;

/// <summary>
/// The envelope of a struck or plucked sound: a short straight attack, then an exponential fall that
/// reaches -60 dB after the decay time. Lifting the key (the gate) switches to a faster release,
/// like a hand damping a bar. The last few milliseconds ramp to exactly zero so a note never ends
/// in a click. Stepped one sample at a time with a multiply, so it costs nothing in long renders.
/// </summary>
public struct DecayEnvelope
{
    private const double Floor = 0.001; // -60 dB: where a note is considered gone
    private const double EndFadeSeconds = 0.004;

    private readonly int _attack;
    private readonly int _gate;
    private readonly int _fadeStart;
    private readonly float _decayFactor;
    private readonly float _releaseFactor;
    private int _index;
    private float _level;

    /// <param name="attack">Seconds from silence to full level.</param>
    /// <param name="decay">Seconds from full level to -60 dB while held.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="gate">Seconds after the start at which the note is damped; infinity rings freely.</param>
    /// <param name="release">Seconds from the level at the gate to -60 dB once damped.</param>
    public DecayEnvelope(double attack, double decay, int sampleRate,
        double gate = double.PositiveInfinity, double release = 0.1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(release);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);

        _attack = Math.Max(1, (int)Math.Round(attack * sampleRate));
        _decayFactor = (float)Math.Pow(Floor, 1.0 / (decay * sampleRate));
        _releaseFactor = (float)Math.Pow(Floor, 1.0 / (release * sampleRate));

        int natural = _attack + (int)Math.Ceiling(decay * sampleRate);
        double gateSamples = gate * sampleRate;
        int length = natural;
        if (gateSamples < natural)
        {
            _gate = Math.Max(_attack, (int)Math.Round(gateSamples));
            // Level when damped, then the release from there down to the floor.
            double levelAtGate = Math.Pow(Floor, (_gate - _attack) / (decay * sampleRate));
            double releaseSamples = release * sampleRate * Math.Log(levelAtGate / Floor) / Math.Log(1 / Floor);
            length = _gate + (int)Math.Ceiling(Math.Max(releaseSamples, 0));
        }
        else
        {
            _gate = int.MaxValue;
        }

        int fade = Math.Min((int)(EndFadeSeconds * sampleRate), Math.Max(1, (length - _attack) / 4));
        Length = Math.Max(length, _attack + 1);
        _fadeStart = Length - fade;
        _index = 0;
        _level = 1;
    }

    /// <summary>Samples until the envelope is silent; <see cref="Next"/> returns 0 from then on.</summary>
    public int Length { get; }

    public float Next()
    {
        int i = _index;
        if (i >= Length) return 0;
        _index = i + 1;

        if (i < _attack) return (float)i / _attack;

        float value = _level;
        _level *= i < _gate ? _decayFactor : _releaseFactor;
        if (i >= _fadeStart) value *= (float)(Length - i) / (Length - _fadeStart + 1);
        return value;
    }
}
