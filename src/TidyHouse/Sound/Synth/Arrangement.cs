namespace TidyHouse.Sound.Synth;

/// <summary>One bar's harmony: the bass's root and fifth and the chord tones the accompaniment plays.</summary>
public readonly record struct Chord(int Root, int Fifth, int[] Tones)
{
    /// <summary>Reads "G2 D3 / B3 D4 G4": the bass's root and fifth, then the chord tones.</summary>
    public static Chord Parse(string text)
    {
        string[] halves = text.Split('/');
        if (halves.Length != 2) throw new FormatException($"'{text}' is not 'root fifth / tones'.");
        string[] bass = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (bass.Length != 2) throw new FormatException($"'{text}' needs a root and a fifth before the '/'.");
        int[] tones = halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => Pitch.Parse(t)).ToArray();
        return new Chord(Pitch.Parse(bass[0]), Pitch.Parse(bass[1]), tones);
    }

    public Chord Transpose(int semitones) => new(Root + semitones, Fifth + semitones, Tones.Select(t => t + semitones).ToArray());
}

/// <summary>The small tools every song is arranged with: chords, accents, transposition and seeded variation.</summary>
public static class Arrangement
{
    public static void AddChord(List<Note> target, IEnumerable<int> tones, double beat, double beats, float velocity, int shift = 0)
    {
        foreach (int tone in tones) target.Add(new Note(beat, beats, tone + shift, velocity));
    }

    public static void AddChord(List<Note> target, string tones, double beat, double beats, float velocity, int shift = 0) =>
        AddChord(target, tones.Split(' ').Select(t => Pitch.Parse(t)), beat, beats, velocity, shift);

    /// <summary>The notes moved by <paramref name="beats"/> and <paramref name="semitones"/>.</summary>
    public static IEnumerable<Note> Shift(IEnumerable<Note> notes, double beats, int semitones = 0) =>
        notes.Select(n => n with { Beat = n.Beat + beats, Pitch = n.Pitch + semitones });

    // Downbeats strongest, other beats a little softer, off-beats softest: the tune breathes.
    public static List<Note> Accent(List<Note> notes, int beatsPerBar)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            double inBar = notes[i].Beat % beatsPerBar;
            float velocity = inBar == 0 ? 1f : inBar == Math.Floor(inBar) ? 0.85f : 0.72f;
            notes[i] = notes[i] with { Velocity = velocity };
        }
        return notes;
    }

    // Small changes a player would make on a second go: now and then a held note is split into two,
    // the second an octave away, or a note leaps an octave. Only octaves, so nothing clashes; up,
    // unless that would pass the highest note, then down.
    public static List<Note> Vary(List<Note> tune, uint seed, int highest)
    {
        var random = new Noise(seed);
        var varied = new List<Note>(tune.Count + 8);
        foreach (var note in tune)
        {
            float roll = random.NextUnit();
            int octave = note.Pitch + 12 <= highest ? 12 : -12;
            if (note.Beats >= 1 && roll < 0.3f)
            {
                double half = note.Beats / 2;
                varied.Add(note with { Beats = half });
                varied.Add(note with { Beat = note.Beat + half, Beats = half, Pitch = note.Pitch + octave, Velocity = note.Velocity * 0.8f });
            }
            else if (roll > 0.85f) varied.Add(note with { Pitch = note.Pitch + octave, Velocity = note.Velocity * 0.85f });
            else varied.Add(note);
        }
        return varied;
    }
}
