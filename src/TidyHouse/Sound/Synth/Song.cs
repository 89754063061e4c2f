namespace TidyHouse.Sound.Synth;

/// <summary>
/// An arrangement of parts over a fixed number of bars, rendered as a seamless loop: every note is
/// mixed into a looping buffer, so the tails of the last notes wrap round into the first bar exactly
/// as they would sound when the loop plays again, and the waveform runs on unbroken at the join.
/// </summary>
public sealed class Song
{
    private readonly List<Part> _parts = [];

    public Song(double bpm, int beatsPerBar, int bars, int sampleRate = 44100)
    {
        if (bpm <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        if (beatsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerBar));
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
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

    /// <summary>Renders every part into one loop and scales it so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] RenderLoop(float peak)
    {
        var mix = new MixBuffer(LengthSamples, loop: true, SampleRate);

        // One scratch span, sized for the longest note, is reused for every note.
        int longest = 1;
        foreach (var part in _parts)
            foreach (var note in part.Notes)
                longest = Math.Max(longest, NoteLength(part.Instrument, note));
        var scratch = new float[longest];

        foreach (var part in _parts)
        {
            foreach (var note in part.Notes)
            {
                var span = scratch.AsSpan(0, NoteLength(part.Instrument, note));
                span.Clear();
                part.Instrument.Render(span, Pitch.Hz(note.Pitch), note.Velocity, note.Beats * SecondsPerBeat, SampleRate);
                mix.Add(SampleAt(note.Beat), span, part.Gain);
            }
        }

        mix.ScaleToPeak(peak);
        return mix.Samples;
    }

    private int SampleAt(double beat) => (int)Math.Round(beat * SecondsPerBeat * SampleRate);

    private int NoteLength(Instrument instrument, Note note) =>
        instrument.NoteLength(Pitch.Hz(note.Pitch), note.Beats * SecondsPerBeat, SampleRate);

    private sealed record Part(Instrument Instrument, IReadOnlyList<Note> Notes, float Gain);
}
