namespace TidyHouse.Sound.Synth;

/// <summary>
/// A wooden bar: a warm fundamental, a bright partial near four times it that fades fast, and a knock
/// (left out where it would pass 8 kHz, up where it would only whistle).
/// </summary>
public sealed class Marimba : Instrument
{
    private const double Damping = 0.15;
    private const double HighestPartial = 8000;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        Body(hz, gate, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, velocity, Body(hz, gate, sampleRate), sampleRate);
        Oscillator.AddSine(target, hz * 3.93, 0.22f * velocity, new DecayEnvelope(0.001, 0.12, sampleRate, gate, Damping), sampleRate);
        if (hz * 9.2 < HighestPartial)
            Oscillator.AddSine(target, hz * 9.2, 0.05f * velocity, new DecayEnvelope(0.0005, 0.03, sampleRate), sampleRate);
    }

    // Low bars ring longer than high ones.
    private static DecayEnvelope Body(double hz, double gate, int sampleRate) =>
        new(0.002, Math.Clamp(1.2 * Math.Sqrt(440 / hz), 0.3, 1.6), sampleRate, gate, Damping);
}

/// <summary>
/// A music-box tine: a long clear tone with a faint beating twin, an octave and a short metallic ping
/// (left out where it would pass 8 kHz).
/// </summary>
public sealed class MusicBox : Instrument
{
    private const double Decay = 1.6;
    private const double HighestPartial = 8000;
    private const double Damping = 0.6;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.001, Decay, sampleRate, gate, Damping).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, 0.8f * velocity, new DecayEnvelope(0.001, Decay, sampleRate, gate, Damping), sampleRate);
        // A slightly detuned twin gives the gentle shimmer of a real comb.
        Oscillator.AddSine(target, hz * 1.0025, 0.2f * velocity, new DecayEnvelope(0.001, Decay * 0.8, sampleRate, gate, Damping), sampleRate);
        Oscillator.AddSine(target, hz * 2, 0.25f * velocity, new DecayEnvelope(0.001, 0.6, sampleRate, gate, Damping), sampleRate);
        if (hz * 5.4 < HighestPartial)
            Oscillator.AddSine(target, hz * 5.4, 0.06f * velocity, new DecayEnvelope(0.0005, 0.08, sampleRate), sampleRate);
    }
}

/// <summary>A soft plucked string for chords: a rounded triangle with a brief octave at the pluck.</summary>
public sealed class SoftPluck : Instrument
{
    private const double Decay = 0.9;
    private const double Damping = 0.12;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.003, Decay, sampleRate, gate, Damping).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        var envelope = new DecayEnvelope(0.003, Decay, sampleRate, gate, Damping);
        var osc = new Oscillator(Waveform.Triangle, hz, sampleRate);
        var tone = new LowPass(Math.Min(hz * 4, 5000), sampleRate);
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            target[i] += velocity * envelope.Next() * tone.Process(osc.Next());

        Oscillator.AddSine(target, hz * 2, 0.15f * velocity, new DecayEnvelope(0.002, 0.1, sampleRate), sampleRate);
    }
}

/// <summary>A round bass: a sine with some second harmonic so it still carries on small speakers.</summary>
public sealed class RoundBass : Instrument
{
    private const double Decay = 1.4;
    private const double Damping = 0.09;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.006, Decay, sampleRate, gate, Damping).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, velocity, new DecayEnvelope(0.006, Decay, sampleRate, gate, Damping), sampleRate);
        Oscillator.AddSine(target, hz * 2, 0.35f * velocity, new DecayEnvelope(0.006, Decay * 0.5, sampleRate, gate, Damping), sampleRate);
    }
}

/// <summary>
/// A light shaker: a short burst of noise kept between 4 and 6 kHz by steep filters on both sides,
/// so it adds air without any hiss above it. The pitch is ignored.
/// </summary>
public sealed class Shaker : Instrument
{
    private const double Attack = 0.004;
    private const double Decay = 0.08;
    private const uint Seed = 7;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(Attack, Decay, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        var envelope = new DecayEnvelope(Attack, Decay, sampleRate);
        // Same seed every hit: identical grains, like a sampled shaker, and the mix stays reproducible.
        var noise = new Noise(Seed);
        Biquad high1 = Biquad.HighPass(4000, Biquad.Butterworth, sampleRate), high2 = high1;
        Biquad low1 = Biquad.LowPass(6000, Biquad.Butterworth, sampleRate), low2 = low1;
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            target[i] += velocity * envelope.Next() * (float)low2.Process(low1.Process(high2.Process(high1.Process(noise.Next()))));
    }
}

/// <summary>
/// A glockenspiel bar: a bright fundamental that rings a while, its typical overtone at 2.76 times
/// that fades quicker, and a faint strike tone. Overtones that would pass 7.5 kHz are left out: up
/// there a bell only whistles.
/// </summary>
public sealed class Glockenspiel : Instrument
{
    private const double Decay = 1.3;
    private const double Damping = 0.5;
    private const double HighestOvertone = 7500;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.002, Decay, sampleRate, gate, Damping).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, 0.7f * velocity, new DecayEnvelope(0.002, Decay, sampleRate, gate, Damping), sampleRate);
        if (hz * 2.76 < HighestOvertone)
            Oscillator.AddSine(target, hz * 2.76, 0.4f * velocity, new DecayEnvelope(0.002, 0.6, sampleRate, gate, Damping), sampleRate);
        if (hz * 5.4 < HighestOvertone)
            Oscillator.AddSine(target, hz * 5.4, 0.08f * velocity, new DecayEnvelope(0.002, 0.12, sampleRate), sampleRate);
    }
}

/// <summary>
/// A soft held chord tone that swells in and out: the warm bed under a tune, so the music never
/// drops to silence between notes. It swells in along a straight line, settles to its sustain
/// level, and fades away once released, stepped by multiplication per sample (it is the longest
/// note of every bar, so it has to be cheap).
/// </summary>
public sealed class SoftPad : Instrument
{
    private const double Attack = 0.35;
    private const double Settle = 1.2;   // seconds to settle within 1% of the sustain level
    private const float Sustain = 0.7f;
    private const double Release = 0.6; // seconds to fade to 1% once released
    private const double EndFadeSeconds = 0.02;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        (int)Math.Ceiling((gate + Release) * sampleRate);

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        var osc = new Oscillator(Waveform.Triangle, hz, sampleRate);
        var detuned = new Oscillator(Waveform.Sine, hz * 1.003, sampleRate);
        var tone = new LowPass(Math.Min(hz * 3, 1800), sampleRate);
        int n = Math.Min(target.Length, NoteLength(hz, gate, sampleRate));
        int attack = Math.Max(1, (int)(Attack * sampleRate)), released = (int)(gate * sampleRate);
        int fade = Math.Max(1, (int)(EndFadeSeconds * sampleRate));
        float settleFactor = (float)Math.Pow(0.01, 1.0 / (Settle * sampleRate));
        float releaseFactor = (float)Math.Pow(0.01, 1.0 / (Release * sampleRate));
        float above = 1 - Sustain; // how far the level still is above the sustain level
        float level = 0;
        for (int i = 0; i < n; i++)
        {
            if (i >= released) level *= releaseFactor;
            else if (i < attack) level = Math.Min(1f, (float)i / attack);
            else
            {
                level = Sustain + above;
                above *= settleFactor;
            }
            float shaped = level;
            // The release is cut where it has faded to 1%; the last few milliseconds ramp that to zero.
            if (i >= n - fade) shaped *= (float)(n - i) / fade;
            target[i] += velocity * shaped * (0.7f * tone.Process(osc.Next()) + 0.3f * detuned.Next());
        }
    }
}
