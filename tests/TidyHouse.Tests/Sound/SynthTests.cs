/*
 * Pins down the synthesiser's building blocks with worked numbers and reference tones: pitch and
 * note text, oscillators, envelopes, filters, noise, mixing, loudness and looped songs. Each test
 * builds its own objects, and those with a Next method move on one sample per call, so the number
 * of calls sets the time reached. Oscillator also supplies the tones for the filter, loudness and
 * level tests, so a fault in it can show up there as well. Gain, Apply and Rms at the end measure
 * how much of a tone a filter lets through.
 */
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

public class SynthTests
{
    /// <summary>
    /// Samples per second: a loop of Rate steps covers one second, Rate / 20 covers 50 ms.
    /// </summary>
    private const int Rate = 44100;

    /// <summary>
    /// The frequency is 440 * 2^((note - 69) / 12). Note 60 lies nine semitones under 69, giving
    /// 440 * 2^-0.75 = 261.6256, and twelve semitones up or down double or halve it.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.6256)]
    public void HzGivesEqualTemperedFrequencies(int note, double hz) =>
        Assert.Equal(hz, Pitch.Hz(note), 3);

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone within the octave: F#5 is 72 + 6 = 78 and
    /// Bb3 is 48 + 10 = 58. C-1 and G9 are the two ends of the range 0 to 127.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void ParseReadsNoteNames(string name, int note) => Assert.Equal(note, Pitch.Parse(name));

    /// <summary>
    /// The octave is required, letters must be capitals from A to G, and the result must fit the
    /// range: A9 would be 120 + 9 = 129.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("E#x")]
    [InlineData("A9")] // above 127
    public void ParseRefusesBadNoteNames(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void SineMatchesTheRealSine()
    {
        // Phase counts whole cycles, not radians. The run goes from about -0.62 to 12.36, so it
        // covers negative phases and many wraps past 1.
        for (int i = -50; i < 1000; i++)
        {
            double phase = i * 0.01237;
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Wave.Sine(phase), 1e-6);
        }
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.SoftSquare)]
    public void OscillatorRunsAtItsFrequencyWithUnitPeak(Waveform shape)
    {
        var osc = new Oscillator(shape, 1000, Rate);
        int upCrossings = 0;
        float previous = osc.Next(), peak = 0;
        for (int i = 1; i < Rate; i++)
        {
            float x = osc.Next();
            if (previous < 0 && x >= 0) upCrossings++;
            peak = Math.Max(peak, Math.Abs(x));
            previous = x;
        }
        // A crossing needs a sample below zero before it, so the one at the very start may go
        // uncounted; hence 999 or 1000. Samples need not land exactly on a crest, so the peak may
        // fall just short of 1.
        Assert.InRange(upCrossings, 999, 1000);
        Assert.InRange(peak, 0.99f, 1f);
    }

    [Fact]
    public void GlideToLandsExactlyOnItsTarget()
    {
        var osc = new Oscillator(Waveform.Sine, 300, Rate);
        osc.GlideTo(180, 0.1);
        for (int i = 0; i < Rate / 20; i++) osc.Next();
        Assert.InRange(osc.Hz, 180.5, 299.5); // halfway in time, part of the way in pitch
        // A further second runs far past the 0.1 s glide, so the pitch must also stay on the
        // target once it gets there.
        for (int i = 0; i < Rate; i++) osc.Next();
        Assert.Equal(180, osc.Hz, 6);
    }

    [Theory]
    // time, gate, expected level: attack 0.1 s, decay to 1% of the way in 0.2 s, sustain 0.5, release 0.3 s
    [InlineData(-0.1, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]
    [InlineData(0.1, 1.0, 1.0)]
    [InlineData(0.3, 1.0, 0.505)]
    [InlineData(0.9, 1.0, 0.5)]
    [InlineData(1.3, 1.0, 0.005)]
    [InlineData(0.05, 0.05, 0.5)]  // released during the attack: the release starts from where it got to
    [InlineData(0.35, 0.05, 0.005)]
    public void AdsrFollowsItsStages(double t, double gate, double expected)
    {
        var envelope = new Adsr(attack: 0.1, decay: 0.2, sustain: 0.5, release: 0.3);
        // At 0.3 s the decay has 1% of its fall from 1 to 0.5 left, so 0.5 + 0.005 = 0.505. The
        // release works the same way from the level at the gate: 0.5 leaves 0.005 after 0.3 s.
        Assert.Equal(expected, envelope.At(t, gate), 3);
    }

    [Fact]
    public void DecayEnvelopeRisesFallsToSilenceAndStaysThere()
    {
        var envelope = new DecayEnvelope(attack: 0.01, decay: 0.5, Rate);
        // The extra 100 samples read past the envelope's Length, where it must go on giving
        // silence.
        var levels = new float[envelope.Length + 100];
        for (int i = 0; i < levels.Length; i++) levels[i] = envelope.Next();

        int attackEnd = (int)(0.01 * Rate);
        Assert.Equal(0f, levels[0]);
        Assert.Equal(1f, levels[attackEnd], 3);
        Assert.Equal(0.0316, levels[attackEnd + (int)(0.25 * Rate)], 3); // -30 dB halfway through the decay
        for (int i = attackEnd + 1; i < envelope.Length; i++) Assert.True(levels[i] <= levels[i - 1]);
        Assert.All(levels[(envelope.Length - 1)..], l => Assert.True(l < 1e-5f));
    }

    [Fact]
    public void DecayEnvelopeGateCutsTheRingShort()
    {
        var free = new DecayEnvelope(0.002, 1.0, Rate);
        var damped = new DecayEnvelope(0.002, 1.0, Rate, gate: 0.2, release: 0.1);
        // The gate at 0.2 s plus a release of 0.1 s ends the sound near 0.3 s; the bound of 0.31 s
        // leaves a little slack. Undamped, the same envelope lasts over a second.
        Assert.InRange(damped.Length, (int)(0.2 * Rate), (int)(0.31 * Rate));
        Assert.True(free.Length > Rate);
    }

    [Fact]
    public void FiltersLowPassKeepsLowsAndHighPassKeepsHighs()
    {
        // Each measurement makes a new filter, since a used one would still carry the end of the
        // previous tone. The tones lie a tenth of and sixteen times the 500 Hz cutoff, well clear
        // of the slope around it.
        double LowPassGain(double hz) => Gain(hz, x => { var f = new LowPass(500, Rate); return Apply(x, f.Process); });
        double HighPassGain(double hz) => Gain(hz, x => { var f = new HighPass(500, Rate); return Apply(x, f.Process); });

        Assert.InRange(LowPassGain(50), 0.95, 1.0);
        Assert.InRange(LowPassGain(8000), 0.0, 0.1);
        Assert.InRange(HighPassGain(50), 0.0, 0.15);
        Assert.InRange(HighPassGain(8000), 0.9, 1.05);
    }

    [Fact]
    public void NoiseIsRepeatablePerSeedAndStaysInRange()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var c = new Noise(43);
        int same = 0;
        double sum = 0;
        for (int i = 0; i < 10000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // All three generators advance once per round, so they are compared at the same
            // position. Seeds 42 and 43 may agree by chance now and then, but not ten times in
            // 10000.
            if (x == c.Next()) same++;
            sum += x;
        }
        Assert.True(same < 10);
        Assert.InRange(sum / 10000, -0.05, 0.05);
    }

    [Fact]
    public void MixBufferLoopWrapsOverflowToTheStartAndOneShotDropsIt()
    {
        float[] sound = [1, 2, 3, 4];
        var loop = new MixBuffer(6, loop: true);
        var once = new MixBuffer(6);

        // Four samples placed at 4 in a buffer of six leave two over. At half gain 0.5 and 1 land
        // in slots 4 and 5, and the remaining 1.5 and 2 go to slots 0 and 1 of the loop or are
        // lost in the one-shot.
        loop.Add(4, sound, 0.5f);
        once.Add(4, sound, 0.5f);

        Assert.Equal([1.5f, 2f, 0, 0, 0.5f, 1f], loop.Samples);
        Assert.Equal([0, 0, 0, 0, 0.5f, 1f], once.Samples);
        // A sound longer than the loop would wrap onto itself, so seven samples in six slots are
        // refused.
        Assert.Throws<ArgumentException>(() => loop.Add(0, new float[7]));
    }

    [Theory]
    // tone, amplitude, seconds, loudness: a full-scale 1 kHz sine reads -3 dB, as on a broadcast meter;
    // K-weighting lifts the highs (10 kHz by 3.3 dB over 1 kHz) and all but ignores deep rumble; a
    // blip a quarter of the 400 ms window reads 6 dB under a held tone.
    [InlineData(1000, 1.0, 1.0, -3.0)]
    [InlineData(1000, 0.1, 1.0, -23.0)]
    [InlineData(10000, 0.1, 1.0, -19.7)]
    [InlineData(20, 1.0, 1.0, -17.0)]
    [InlineData(1000, 1.0, 0.1, -9.0)]
    public void LoudnessReadsReferenceTonesAsAMeterWould(double hz, float amplitude, double seconds, double lufs)
    {
        var tone = new float[(int)(seconds * Rate)];
        var osc = new Oscillator(Waveform.Sine, hz, Rate);
        for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * osc.Next();

        Assert.Equal(lufs, Loudness.Momentary(tone, Rate), 0.3);
        // The blip of 0.1 s is checked by its loudest window only; the integrated figure is
        // compared for tones of a second or more.
        if (seconds >= 1) Assert.Equal(lufs, Loudness.Integrated(tone, Rate), 0.3);
    }

    [Fact]
    public void LoudnessOfALoopLeavesItsQuietStretchesOut()
    {
        // Half a tone at -9 dB, half 20 dB down: the quiet half is left out, only the windows that
        // straddle the change pull the figure down a little (averaging everything would read -12).
        var loop = new float[2 * Rate];
        var osc = new Oscillator(Waveform.Sine, 1000, Rate);
        // One oscillator runs through both halves, so only the level changes at the middle: 0.5
        // reads about -9 and 0.05 about -29.
        for (int i = 0; i < loop.Length; i++) loop[i] = (i < Rate ? 0.5f : 0.05f) * osc.Next();

        Assert.Equal(-10.1, Loudness.Integrated(loop, Rate), 0.3);
    }

    [Theory]
    [InlineData(-23.0, 1f, -23.0)] // reaches its loudness
    [InlineData(-3.0, 0.5f, -9.0)] // held back by its ceiling: full loudness would need a peak of 1
    public void MixBufferScalesToItsLevelUnderItsCeilingAndFadesItsEdges(double loudness, float ceiling, double expected)
    {
        var mix = new MixBuffer(Rate / 2);
        // A quarter cycle in, the sine starts on its crest, so the first sample is 3 and only the
        // fade can bring it to 0. The amplitude of 3 also makes the scaling work downwards in both
        // cases.
        var osc = new Oscillator(Waveform.Sine, 1000, Rate, startPhase: 0.25);
        for (int i = 0; i < mix.Length; i++) mix.Samples[i] = 3f * osc.Next();

        mix.FadeEdges(0.001, 0.001);
        mix.ScaleToLevel(new MixLevel(loudness, ceiling));

        Assert.Equal(expected, Loudness.Momentary(mix.Samples, Rate), 0.2);
        Assert.True(mix.Peak() <= ceiling + 1e-6f);
        Assert.Equal(0f, mix.Samples[0]);
        Assert.True(Math.Abs(mix.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void NoteTextReadsNotesRestsAndLengths()
    {
        // A length follows the colon and is one beat if left out; a dash moves time on without a
        // note. The first bar is 1 + 0.5 + 0.5 + 2 = 4 beats, so G4 starts at beat 2 and A4 at
        // beat 4.
        var notes = NoteText.Parse("C4 E4:0.5 -:0.5 G4:2 | A4:4", beatsPerBar: 4);

        Assert.Equal(
            [new Note(0, 1, 60), new Note(1, 0.5, 64), new Note(2, 2, 67), new Note(4, 4, 69)],
            notes);
    }

    /// <summary>
    /// In the row with C4:0 the bar still adds up to four beats, so the zero length itself must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("C4 E4 G4 | C5:4")]   // first bar short
    [InlineData("C4:4 | C5:3 E5:2")]  // last bar long
    [InlineData("C4:x D4:3")]
    [InlineData("C4:0 D4:4")]
    [InlineData("Q4:4")]
    public void NoteTextRefusesMiscountedBarsAndBadTokens(string text) =>
        Assert.Throws<FormatException>(() => NoteText.Parse(text, beatsPerBar: 4));

    [Fact]
    public void RenderLoopCarriesARingingLastNoteIntoTheStart()
    {
        // One bar of 4/4 at 120: a held bass note struck on the last beat rings well past the end.
        var song = new Song(bpm: 120, beatsPerBar: 4, bars: 1, Rate);
        // The note starts at beat 3 and is held for four, three beats beyond the bar. That is
        // allowed, since it starts inside the loop. At 120 a beat lasts half a second, so the loop
        // is 2 s long.
        song.Add(new RoundBass(), [new Note(3, 4, Pitch.Parse("C3"))], 1f);

        var loop = song.RenderLoop();
        float[] s = loop.Samples;

        Assert.Equal(2 * Rate, s.Length);
        int lastBeat = 3 * Rate / 2;
        float tailAtStart = 0;
        for (int i = 0; i < 1000; i++) tailAtStart = Math.Max(tailAtStart, Math.Abs(s[i]));
        Assert.True(tailAtStart > 0.02f * loop.Peak(), "the tail should wrap round to the start");
        // When the loop repeats, the last sample is followed by the first; a large step between
        // them would be heard as a click.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.02f * loop.Peak());
        Assert.Equal(0f, s[lastBeat - 1]); // nothing before the note but its own wrapped tail, long gone
    }

    [Fact]
    public void SongRefusesNotesOutsideTheLoop()
    {
        var song = new Song(bpm: 120, beatsPerBar: 4, bars: 2, Rate);
        // Two bars of four hold beats 0 up to but not including 8, so a start at 8 is the first
        // one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => song.Add(new Marimba(), [new Note(8, 1, 60)], 1f));
    }

    private static double Gain(double hz, Func<float[], float[]> filter)
    {
        var input = new float[Rate / 2];
        var osc = new Oscillator(Waveform.Sine, hz, Rate);
        for (int i = 0; i < input.Length; i++) input[i] = osc.Next();
        float[] output = filter(input);
        // Skip the first part while the filter settles.
        return Rms(output.AsSpan(Rate / 4)) / Rms(input.AsSpan(Rate / 4));
    }

    /// <summary>
    /// Samples must go through in order, one call each, because the filter's output depends on what
    /// came before.
    /// </summary>
    private static float[] Apply(float[] input, Func<float, float> process)
    {
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++) output[i] = process(input[i]);
        return output;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }
}
