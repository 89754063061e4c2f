namespace TidyHouse.Sound.Synth;

/// <summary>
/// A small wooden block, struck: a hollow tone at the note's pitch and a second one a little over
/// twice as high, both gone within a tenth of a second.
/// </summary>
public sealed class WoodBlock : Instrument
{
    private const double Decay = 0.09;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.002, Decay, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        Oscillator.AddSine(target, hz, 0.8f * velocity, new DecayEnvelope(0.002, Decay, sampleRate), sampleRate);
        Oscillator.AddSine(target, hz * 2.3, 0.3f * velocity, new DecayEnvelope(0.001, Decay * 0.4, sampleRate), sampleRate);
    }
}

/// <summary>A soft round drum: a low sine that sinks a little in pitch as it dies, like a hand on a tom.</summary>
public sealed class SoftDrum : Instrument
{
    private const double Decay = 0.8;

    public override int NoteLength(double hz, double gate, int sampleRate) =>
        new DecayEnvelope(0.003, Decay, sampleRate).Length;

    public override void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate)
    {
        var envelope = new DecayEnvelope(0.003, Decay, sampleRate);
        var body = new Oscillator(Waveform.Sine, hz * 1.5, sampleRate);
        body.GlideTo(hz, 0.08);
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            target[i] += velocity * envelope.Next() * body.Next();
    }
}
