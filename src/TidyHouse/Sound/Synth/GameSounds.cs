using TidyHouse.Engine.Audio;

namespace TidyHouse.Sound.Synth;

/// <summary>
/// Every sound of the game, made in code. Each call renders a fresh clip (mono, 44100 Hz); the same
/// call always gives the same samples. Effects peak at 0.75–0.85 and the music at 0.5, so a few
/// sounds over the music stay clear of clipping.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>A soft wooden click for buttons, 60 ms.</summary>
    public static AudioClip ButtonClick()
    {
        var mix = MixBuffer.OfSeconds(0.06, SampleRate);
        var s = mix.Samples.AsSpan();
        Oscillator.AddSine(s, 1150, 0.7f, new DecayEnvelope(0.0008, 0.045, SampleRate), SampleRate);
        Oscillator.AddSine(s, 2650, 0.3f, new DecayEnvelope(0.0005, 0.02, SampleRate), SampleRate);
        AddNoiseBurst(s, seed: 11, lowHz: 0, highHz: 3000, amplitude: 0.35f, decay: 0.006);
        return Finish(mix, nameof(ButtonClick), 0.8f, fadeOut: 0.008);
    }

    /// <summary>A round "tock" when an item or tool is picked up, 120 ms.</summary>
    public static AudioClip ToolClick()
    {
        var mix = MixBuffer.OfSeconds(0.12, SampleRate);
        var s = mix.Samples.AsSpan();
        // The pitch sags a little as the knock dies, which makes it sound hollow and round.
        var body = new Oscillator(Waveform.Sine, 640, SampleRate);
        body.GlideTo(430, 0.04);
        var envelope = new DecayEnvelope(0.0015, 0.1, SampleRate);
        for (int i = 0; i < s.Length; i++)
            s[i] += 0.8f * envelope.Next() * body.Next();
        Oscillator.AddSine(s, 1700, 0.15f, new DecayEnvelope(0.001, 0.03, SampleRate), SampleRate);
        AddNoiseBurst(s, seed: 23, lowHz: 0, highHz: 1500, amplitude: 0.2f, decay: 0.01);
        return Finish(mix, nameof(ToolClick), 0.8f, fadeOut: 0.015);
    }

    /// <summary>A bright rising three-note chime with a sparkle on top, 0.6 s.</summary>
    public static AudioClip TaskCompleted()
    {
        var mix = MixBuffer.OfSeconds(0.6, SampleRate);
        var s = mix.Samples.AsSpan();
        int[] chime = [Pitch.Parse("G5"), Pitch.Parse("C6"), Pitch.Parse("E6")];
        for (int n = 0; n < chime.Length; n++)
        {
            double hz = Pitch.Hz(chime[n]);
            var at = s[Samples(0.08 * n)..];
            Oscillator.AddSine(at, hz, 1f, new DecayEnvelope(0.002, 0.42, SampleRate), SampleRate);
            Oscillator.AddSine(at, hz * 2, 0.3f, new DecayEnvelope(0.002, 0.2, SampleRate), SampleRate);
            Oscillator.AddSine(at, hz * 4.2, 0.08f, new DecayEnvelope(0.001, 0.06, SampleRate), SampleRate);
        }

        // Sparkle: quick high pings from the major pentatonic, scattered by a seeded generator.
        int[] sparkle = [Pitch.Parse("C7"), Pitch.Parse("D7"), Pitch.Parse("E7"), Pitch.Parse("G7"), Pitch.Parse("A7")];
        var random = new Noise(5);
        for (int n = 0; n < 6; n++)
        {
            double start = 0.2 + 0.2 * random.NextUnit();
            float amplitude = 0.2f + 0.1f * random.NextUnit();
            double hz = Pitch.Hz(sparkle[random.NextIndex(sparkle.Length)]);
            Oscillator.AddSine(s[Samples(start)..], hz, amplitude, new DecayEnvelope(0.001, 0.07, SampleRate), SampleRate);
        }
        return Finish(mix, nameof(TaskCompleted), 0.85f, fadeOut: 0.03);
    }

    /// <summary>A gentle low "boing" that sinks in pitch, for a refused action, 0.35 s.</summary>
    public static AudioClip Error()
    {
        var mix = MixBuffer.OfSeconds(0.35, SampleRate);
        var s = mix.Samples.AsSpan();
        var tone = new Oscillator(Waveform.SoftSquare, 300, SampleRate);
        var sub = new Oscillator(Waveform.Sine, 150, SampleRate);
        tone.GlideTo(180, 0.28);
        sub.GlideTo(90, 0.28);
        // Two gentle poles take the edge off the soft square so it stays a bonk, not a buzz.
        var soften1 = new LowPass(900, SampleRate);
        var soften2 = new LowPass(900, SampleRate);
        var envelope = new Adsr(attack: 0.008, decay: 0.18, sustain: 0.5, release: 0.14);
        const double gate = 0.17;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // A wobble in pitch that settles quickly: the "oi-oi" of a spring.
            double bend = 1 + 0.035 * Wave.Sine(9 * t) * Math.Exp(-t / 0.15);
            float body = soften2.Process(soften1.Process(tone.Next(bend)));
            s[i] = envelope.At(t, gate) * (0.6f * body + 0.4f * sub.Next(bend));
        }
        return Finish(mix, nameof(Error), 0.75f, fadeOut: 0.03);
    }

    /// <summary>One clock tick of the last seconds of the timer, 80 ms: crisp but not shrill.</summary>
    public static AudioClip TimeCountdown()
    {
        var mix = MixBuffer.OfSeconds(0.08, SampleRate);
        var s = mix.Samples.AsSpan();
        Oscillator.AddSine(s, 1500, 0.6f, new DecayEnvelope(0.0005, 0.035, SampleRate), SampleRate);
        Oscillator.AddSine(s, 3300, 0.2f, new DecayEnvelope(0.0003, 0.015, SampleRate), SampleRate);
        Oscillator.AddSine(s, 800, 0.3f, new DecayEnvelope(0.0008, 0.05, SampleRate), SampleRate);
        AddNoiseBurst(s, seed: 31, lowHz: 2000, highHz: 7000, amplitude: 0.5f, decay: 0.008);
        return Finish(mix, nameof(TimeCountdown), 0.8f, fadeOut: 0.01);
    }

    /// <summary>A bubbly "pop" for a panel opening or closing, 150 ms.</summary>
    public static AudioClip PopUp()
    {
        var mix = MixBuffer.OfSeconds(0.15, SampleRate);
        var s = mix.Samples.AsSpan();
        // A bubble is a quick upward sweep in pitch.
        var bubble = new Oscillator(Waveform.Sine, 350, SampleRate);
        var edge = new Oscillator(Waveform.Triangle, 350, SampleRate);
        bubble.GlideTo(1050, 0.07);
        edge.GlideTo(1050, 0.07);
        var envelope = new DecayEnvelope(0.003, 0.12, SampleRate);
        for (int i = 0; i < s.Length; i++)
            s[i] += envelope.Next() * (0.8f * bubble.Next() + 0.2f * edge.Next());
        AddNoiseBurst(s, seed: 43, lowHz: 0, highHz: 2500, amplitude: 0.15f, decay: 0.01);
        return Finish(mix, nameof(PopUp), 0.8f, fadeOut: 0.02);
    }

    /// <summary>The menus' music-box waltz, a seamless loop of about 26.7 s.</summary>
    public static AudioClip MenuMusic() =>
        new(nameof(MenuMusic), Songs.MenuWaltz(SampleRate), SampleRate);

    /// <summary>The bouncy marimba tune heard during play, a seamless loop of 24 s.</summary>
    public static AudioClip GameplayMusic() =>
        new(nameof(GameplayMusic), Songs.GameplayBounce(SampleRate), SampleRate);

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    // A short knock of band-limited noise; a lowHz of 0 leaves the bottom open.
    private static void AddNoiseBurst(Span<float> target, uint seed, double lowHz, double highHz, float amplitude, double decay)
    {
        var noise = new Noise(seed);
        var high = new HighPass(Math.Max(lowHz, 1), SampleRate);
        var low = new LowPass(highHz, SampleRate);
        var envelope = new DecayEnvelope(0.0003, decay, SampleRate);
        int n = Math.Min(target.Length, envelope.Length);
        for (int i = 0; i < n; i++)
        {
            float x = low.Process(noise.Next());
            if (lowHz > 0) x = high.Process(x);
            target[i] += amplitude * envelope.Next() * x;
        }
    }

    private static AudioClip Finish(MixBuffer mix, string name, float peak, double fadeOut)
    {
        mix.FadeEdges(0.0005, fadeOut);
        mix.ScaleToPeak(peak);
        return mix.ToClip(name);
    }
}
