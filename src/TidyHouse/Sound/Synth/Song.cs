namespace TidyHouse.Sound.Synth;

/// <summary>
/// An arrangement of parts over a fixed number of bars, rendered as a seamless loop (every note is
/// mixed into a looping buffer, so the tails of the last notes wrap round into the first bar exactly
/// as they would sound when the loop plays again, and the waveform runs on unbroken at the join) or
/// once, as a jingle whose last notes ring out after its bars.
/// </summary>
public sealed class Song
{
    /// <summary>Bars rendered by one worker.</summary>
    public const int BarsPerStretch = 2;

    private readonly List<Part> _parts = [];

    public Song(double bpm, int beatsPerBar, int bars, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SampleRate = sampleRate;
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public int Beats => BeatsPerBar * Bars;
    public double SecondsPerBeat => 60.0 / Bpm;
    public int LengthSamples => SampleAt(Beats);

    public void Add(Instrument instrument, IReadOnlyList<Note> notes, float gain)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        foreach (var note in notes)
        {
            if (note.Beat < 0 || note.Beat >= Beats)
                throw new ArgumentOutOfRangeException(nameof(notes), $"A note at beat {note.Beat} lies outside the {Beats}-beat loop.");
        }
        _parts.Add(new Part(instrument, notes, gain));
    }

    /// <summary>
    /// Renders every part into one loop, at the level the parts and velocities give (set the loop's
    /// level afterwards). The loop is cut into stretches of <see cref="BarsPerStretch"/> bars that
    /// render side by side on worker threads, each into a buffer of its own; the stretches are then
    /// summed in order, so the samples are the same on every machine and every run.
    /// </summary>
    public MixBuffer RenderLoop()
    {
        var rendered = RenderStretches();
        var mix = new MixBuffer(LengthSamples, loop: true, SampleRate);
        for (int k = 0; k < rendered.Length; k++)
        {
            var stretch = rendered[k];
            // A stretch plus its longest tail can outrun a short loop; wrap it in loop-sized pieces.
            int start = StretchStart(k);
            for (int offset = 0; offset < stretch.Length; offset += mix.Length)
                mix.Add(start + offset, stretch.AsSpan(offset, Math.Min(mix.Length, stretch.Length - offset)));
        }
        return mix;
    }

    /// <summary>Renders the bars once, as a one-shot that lasts until its last note has rung out.</summary>
    public MixBuffer RenderOnce()
    {
        var rendered = RenderStretches();
        int length = LengthSamples;
        for (int k = 0; k < rendered.Length; k++) length = Math.Max(length, StretchStart(k) + rendered[k].Length);
        var mix = new MixBuffer(length, loop: false, SampleRate);
        for (int k = 0; k < rendered.Length; k++) mix.Add(StretchStart(k), rendered[k]);
        return mix;
    }

    private float[][] RenderStretches()
    {
        int stretches = (Bars + BarsPerStretch - 1) / BarsPerStretch;
        var rendered = new float[stretches][];
        Parallel.For(0, stretches, k => rendered[k] = RenderStretch(k * BarsPerStretch * BeatsPerBar, (k + 1) * BarsPerStretch * BeatsPerBar));
        return rendered;
    }

    private int StretchStart(int stretch) => SampleAt(stretch * BarsPerStretch * BeatsPerBar);

    // Every note that starts in [fromBeat, toBeat), from the stretch's first sample on, tails included.
    private float[] RenderStretch(double fromBeat, double toBeat)
    {
        int origin = SampleAt(fromBeat);
        int length = 1, longest = 1;
        foreach (var part in _parts)
            foreach (var note in part.Notes)
            {
                if (note.Beat < fromBeat || note.Beat >= toBeat) continue;
                int noteLength = NoteLength(part.Instrument, note);
                longest = Math.Max(longest, noteLength);
                length = Math.Max(length, SampleAt(note.Beat) - origin + noteLength);
            }
        var stretch = new float[length];
        // One scratch span, sized for the longest note, is reused for every note.
        var scratch = new float[longest];
        foreach (var part in _parts)
            foreach (var note in part.Notes)
            {
                if (note.Beat < fromBeat || note.Beat >= toBeat) continue;
                var span = scratch.AsSpan(0, NoteLength(part.Instrument, note));
                span.Clear();
                part.Instrument.Render(span, Pitch.Hz(note.Pitch), note.Velocity, note.Beats * SecondsPerBeat, SampleRate);
                var target = stretch.AsSpan(SampleAt(note.Beat) - origin, span.Length);
                for (int i = 0; i < span.Length; i++) target[i] += span[i] * part.Gain;
            }
        return stretch;
    }

    private int SampleAt(double beat) => (int)Math.Round(beat * SecondsPerBeat * SampleRate);

    private int NoteLength(Instrument instrument, Note note) =>
        instrument.NoteLength(Pitch.Hz(note.Pitch), note.Beats * SecondsPerBeat, SampleRate);

    private sealed record Part(Instrument Instrument, IReadOnlyList<Note> Notes, float Gain);
}
