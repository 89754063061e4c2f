using TidyHouse.Engine.Audio;

namespace TidyHouse.Sound.Synth;

/// <summary>
/// Every sound of the game, made in code. Each call renders a fresh clip (mono, 44100 Hz); the same
/// call always gives the same samples. Each clip is brought to the level of its kind
/// (<see cref="MixLevels"/>), so the sounds sit together at the players' volumes.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>A soft wooden tap for buttons, 120 ms: a short knock with a round body under it.</summary>
    public static AudioClip ButtonClick()
    {
        var mix = MixBuffer.OfSeconds(0.12, SampleRate);
        var s = mix.Samples.AsSpan();
        var body = new Oscillator(Waveform.Sine, 720, SampleRate);
        body.GlideTo(560, 0.03);
        var envelope = new DecayEnvelope(0.0015, 0.1, SampleRate);
        for (int i = 0; i < s.Length; i++)
            s[i] += 0.7f * envelope.Next() * body.Next();
        Oscillator.AddSine(s, 1680, 0.18f, new DecayEnvelope(0.001, 0.025, SampleRate), SampleRate);
        AddNoiseBurst(s, seed: 11, lowHz: 0, highHz: 2500, amplitude: 0.15f, decay: 0.006);
        return Finish(mix, nameof(ButtonClick), MixLevels.Cue, fadeOut: 0.01);
    }

    /// <summary>A round "tock" when an item or tool is picked up, 140 ms.</summary>
    public static AudioClip ToolClick()
    {
        var mix = MixBuffer.OfSeconds(0.14, SampleRate);
        AddKnock(mix.Samples, 1f);
        return Finish(mix, nameof(ToolClick), MixLevels.Cue, fadeOut: 0.015);
    }

    /// <summary>
    /// A bright rising three-note chime with a sparkle on top, 0.6 s. It opens with a soft knock: a task
    /// is finished by a hand putting something down, and the chime stands for both.
    /// </summary>
    public static AudioClip TaskCompleted()
    {
        var mix = MixBuffer.OfSeconds(0.6, SampleRate);
        var s = mix.Samples.AsSpan();
        AddKnock(s, 0.35f);
        int[] chime = [Pitch.Parse("G5"), Pitch.Parse("C6"), Pitch.Parse("E6")];
        for (int n = 0; n < chime.Length; n++)
        {
            double hz = Pitch.Hz(chime[n]);
            var at = s[Samples(0.08 * n)..];
            // Strikes of a few milliseconds: bright, but no tick at the start of each note.
            Oscillator.AddSine(at, hz, 1f, new DecayEnvelope(0.003, 0.42, SampleRate), SampleRate);
            Oscillator.AddSine(at, hz * 2, 0.3f, new DecayEnvelope(0.003, 0.2, SampleRate), SampleRate);
            Oscillator.AddSine(at, hz * 4.2, 0.08f, new DecayEnvelope(0.003, 0.06, SampleRate), SampleRate);
        }

        // Sparkle: quick high pings from the major pentatonic, scattered by a seeded generator.
        int[] sparkle = [Pitch.Parse("C7"), Pitch.Parse("D7"), Pitch.Parse("E7"), Pitch.Parse("G7"), Pitch.Parse("A7")];
        var random = new Noise(5);
        for (int n = 0; n < 6; n++)
        {
            double start = 0.2 + 0.2 * random.NextUnit();
            float amplitude = 0.2f + 0.1f * random.NextUnit();
            double hz = Pitch.Hz(sparkle[random.NextIndex(sparkle.Length)]);
            Oscillator.AddSine(s[Samples(start)..], hz, amplitude, new DecayEnvelope(0.003, 0.07, SampleRate), SampleRate);
        }
        return Finish(mix, nameof(TaskCompleted), MixLevels.Reward, fadeOut: 0.03);
    }

    /// <summary>
    /// A soft falling "uh-oh" for a refused action, 0.45 s: two round notes a third apart, gently
    /// swelling in, with a little wobble. It says "not there" without scolding.
    /// </summary>
    public static AudioClip Error()
    {
        var mix = MixBuffer.OfSeconds(0.45, SampleRate);
        var s = mix.Samples.AsSpan();
        AddSoftNote(s, Pitch.Hz(Pitch.Parse("G4")), gate: 0.14, release: 0.08, glideTo: 0);
        AddSoftNote(s[Samples(0.17)..], Pitch.Hz(Pitch.Parse("E4")), gate: 0.16, release: 0.12, glideTo: Pitch.Hz(Pitch.Parse("D#4")));
        return Finish(mix, nameof(Error), MixLevels.Error, fadeOut: 0.03);
    }

    /// <summary>One soft tick of the last seconds of the timer, 100 ms: a small wooden block, nothing sharp.</summary>
    public static AudioClip TimeCountdown()
    {
        var mix = MixBuffer.OfSeconds(0.1, SampleRate);
        var s = mix.Samples.AsSpan();
        // Only a few partials, all under 4 kHz, and attacks of a few milliseconds: no hiss, no snap.
        Oscillator.AddSine(s, 880, 0.7f, new DecayEnvelope(0.003, 0.06, SampleRate), SampleRate);
        Oscillator.AddSine(s, 440, 0.35f, new DecayEnvelope(0.004, 0.07, SampleRate), SampleRate);
        Oscillator.AddSine(s, 2460, 0.12f, new DecayEnvelope(0.002, 0.025, SampleRate), SampleRate);
        return Finish(mix, nameof(TimeCountdown), MixLevels.Countdown, fadeOut: 0.015);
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
        return Finish(mix, nameof(PopUp), MixLevels.Cue, fadeOut: 0.02);
    }

    /// <summary>
    /// A happy little run up to a high bell when a room is won, about 2.5 s: marimba and bells
    /// together over a chord that rings out.
    /// </summary>
    public static AudioClip RoomWon() => Finish(RoomWonJingle.Render(SampleRate), nameof(RoomWon), MixLevels.Reward, fadeOut: 0.05);

    /// <summary>The fanfare of the whole house won, about 7.5 s (see <see cref="HouseWinJingle"/>).</summary>
    public static AudioClip HouseWin() => Finish(HouseWinJingle.Render(SampleRate), nameof(HouseWin), MixLevels.Reward, fadeOut: HouseWinJingle.RingSeconds);

    /// <summary>The menus' music-box waltz, a seamless loop of three varied passes (80 s).</summary>
    public static AudioClip MenuMusic() => MusicClip(nameof(MenuMusic), MenuWaltz.Render(SampleRate));

    /// <summary>The tune heard from the first screen to the last, a seamless loop of about five minutes in ten sections.</summary>
    public static AudioClip GameplayMusic() => MusicClip(nameof(GameplayMusic), PlayTune.Render(SampleRate));

    private static AudioClip MusicClip(string name, MixBuffer loop)
    {
        loop.ScaleToLevel(MixLevels.Music);
        return loop.ToClip(name);
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    // A hollow wooden knock whose pitch sags a little as it dies, which makes it sound round.
    private static void AddKnock(Span<float> s, float amplitude)
    {
        var body = new Oscillator(Waveform.Sine, 640, SampleRate);
        body.GlideTo(430, 0.04);
        var envelope = new DecayEnvelope(0.0015, 0.13, SampleRate);
        int n = Math.Min(s.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            s[i] += 0.8f * amplitude * envelope.Next() * body.Next();
        Oscillator.AddSine(s, 1700, 0.15f * amplitude, new DecayEnvelope(0.001, 0.03, SampleRate), SampleRate);
        AddNoiseBurst(s, seed: 23, lowHz: 0, highHz: 1500, amplitude: 0.2f * amplitude, decay: 0.01);
    }

    // A round held note (a sine with a soft octave) that swells in, wobbles a little and may sink in pitch.
    private static void AddSoftNote(Span<float> s, double hz, double gate, double release, double glideTo)
    {
        var tone = new Oscillator(Waveform.Sine, hz, SampleRate);
        var octave = new Oscillator(Waveform.Sine, 2 * hz, SampleRate);
        if (glideTo > 0)
        {
            tone.GlideTo(glideTo, gate + release);
            octave.GlideTo(2 * glideTo, gate + release);
        }
        var envelope = new Adsr(attack: 0.025, decay: 0.12, sustain: 0.7, release: release);
        int n = Math.Min(s.Length, Samples(gate + release));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double wobble = 1 + 0.012 * Wave.Sine(6 * t);
            s[i] += envelope.At(t, gate) * (0.8f * tone.Next(wobble) + 0.2f * octave.Next(wobble));
        }
    }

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

    private static AudioClip Finish(MixBuffer mix, string name, MixLevel level, double fadeOut)
    {
        mix.FadeEdges(0.0005, fadeOut);
        mix.ScaleToLevel(level);
        return mix.ToClip(name);
    }
}
