namespace TidyHouse.Sound.Synth;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a held note as a function of time. The attack
/// rises in a straight line; decay and release are exponential, reaching 1% of the way to their
/// goal after <see cref="Decay"/> and <see cref="Release"/> seconds.
/// </summary>
public readonly struct Adsr
{
    private static readonly double LnHundred = Math.Log(100);

    public Adsr(double attack, double decay, double sustain, double release)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        if (sustain is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(sustain));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(release);
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    public double Attack { get; }
    public double Decay { get; }
    public double Sustain { get; }
    public double Release { get; }

    /// <summary>Level (0 to 1) at <paramref name="t"/> seconds after the note starts, the key released at <paramref name="gate"/>.</summary>
    public float At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return (float)Held(t);
        double fall = (t - gate) * LnHundred / Release;
        return (float)(Held(Math.Max(gate, 0)) * Math.Exp(-fall));
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        double k = (t - Attack) * LnHundred / Decay;
        return Sustain + (1 - Sustain) * Math.Exp(-k);
    }
}
