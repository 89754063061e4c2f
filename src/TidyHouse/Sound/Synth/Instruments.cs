namespace TidyHouse.Sound.Synth;

/// <summary>A wooden bar: a warm fundamental, a bright partial near four times it that fades fast, and a knock.</summary>
public sealed class Marimba : Instrument
{
    private const double Damping = 0.15;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        Body(hz, gate, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, velocity, Body(hz, gate, sampleRate), sampleRate);
        Oscillator.AddSine(target, hz * 3.93, 0.22f * velocity, new DecayEnvelope(0.001, 0.12, sampleRate, gate, Damping), sampleRate);
        Oscillator.AddSine(target, hz * 9.2, 0.05f * velocity, new DecayEnvelope(0.0005, 0.03, sampleRate), sampleRate);
    }

    // Low bars ring longer than high ones.
    private static DecayEnvelope Body(double hz, double gate, int sampleRate) =>
        new(0.002, Math.Clamp(1.2 * Math.Sqrt(440 / hz), 0.3, 1.6), sampleRate, gate, Damping);
}

/// <summary>A music-box tine: a long clear tone with a faint beating twin, an octave and a short metallic ping.</summary>
public sealed class MusicBox : Instrument
{
    private const double Decay = 1.6;
    private const double Damping = 0.6;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.001, Decay, sampleRate, gate, Damping).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, 0.8f * velocity, new DecayEnvelope(0.001, Decay, sampleRate, gate, Damping), sampleRate);
        // A slightly detuned twin gives the gentle shimmer of a real comb.
        Oscillator.AddSine(target, hz * 1.0025, 0.2f * velocity, new DecayEnvelope(0.001, Decay * 0.8, sampleRate, gate, Damping), sampleRate);
        Oscillator.AddSine(target, hz * 2, 0.25f * velocity, new DecayEnvelope(0.001, 0.6, sampleRate, gate, Damping), sampleRate);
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

/// <summary>A light shaker: a short burst of filtered noise. The pitch is ignored.</summary>
public sealed class Shaker : Instrument
{
    private const double Decay = 0.07;
    private const uint Seed = 7;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.002, Decay, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        var envelope = new DecayEnvelope(0.002, Decay, sampleRate);
        // Same seed every hit: identical grains, like a sampled shaker, and the mix stays reproducible.
        var noise = new Noise(Seed);
        var high = new HighPass(5000, sampleRate);
        var low = new LowPass(11000, sampleRate);
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            target[i] += velocity * envelope.Next() * low.Process(high.Process(noise.Next()));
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
