namespace TidyHouse.Sound.Synth;

/// <summary>The two music loops: a music-box waltz for the menus and a bouncy marimba tune for play.</summary>
internal static class Songs
{
    public const float MusicPeak = 0.5f;

    // Each bar: the bass note(s), then the chord tones for the soft plucks.
    private static readonly (string Bass, string Chord)[] WaltzChords =
    [
        ("C3", "E4 G4 C5"), ("C3", "E4 G4 C5"), ("F2", "F4 A4 C5"), ("C3", "E4 G4 C5"),
        ("G2", "D4 G4 B4"), ("G2", "F4 G4 B4"), ("C3", "E4 G4 C5"), ("G2", "D4 G4 B4"),
        ("C3", "E4 G4 C5"), ("C3", "E4 G4 C5"), ("F2", "F4 A4 C5"), ("F2", "F4 A4 C5"),
        ("C3", "E4 G4 C5"), ("G2", "D4 G4 B4"), ("C3", "E4 G4 C5"), ("G2", "F4 G4 B4"),
    ];

    private const string WaltzTune =
        "E5 G5 C6 | B5:1.5 A5:0.5 G5 | A5 C6 A5 | G5:3 | " +
        "D5 G5 B5 | A5:1.5 G5:0.5 F5 | E5 G5 E5 | D5:3 | " +
        "E5 G5 C6 | E6:1.5 D6:0.5 C6 | C6 A5 F5 | A5:1.5 G5:0.5 F5 | " +
        "E5 G5 C6 | B5 D6 B5 | C6:2 G5 | G5 F5 D5";

    private static readonly (string Bass, string Chord)[] BounceChords =
    [
        ("G2 D3", "B3 D4 G4"), ("C3 G2", "C4 E4 G4"), ("D3 A2", "D4 F#4 A4"), ("G2 D3", "B3 D4 G4"),
        ("G2 D3", "B3 D4 G4"), ("C3 G2", "C4 E4 G4"), ("A2 E3", "C4 E4 A4"), ("D3 A2", "C4 F#4 A4"),
        ("E3 B2", "B3 E4 G4"), ("C3 G2", "C4 E4 G4"), ("G2 D3", "B3 D4 G4"), ("D3 A2", "D4 F#4 A4"),
    ];

    private const string BounceTune =
        "G5:0.5 G5:0.5 B5:0.5 D6:0.5 B5 G5 | C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5 G5 | " +
        "F#5:0.5 A5:0.5 D6 C6:0.5 A5:0.5 F#5 | G5 B5:0.5 A5:0.5 G5:2 | " +
        "B5:0.5 B5:0.5 D6:0.5 B5:0.5 G5 D5 | E5:0.5 G5:0.5 C6 E6 C6 | " +
        "C6:0.5 B5:0.5 A5 E5 A5 | F#5 A5 C6 A5 | " +
        "G5 B5:0.5 E6:0.5 D6 B5 | C6 E6:0.5 C6:0.5 G5 E5 | " +
        "D5:0.5 G5:0.5 B5:0.5 D6:0.5 B5:2 | A5 F#5 E5:0.5 F#5:0.5 A5";

    /// <summary>Menus: a 3/4 music-box waltz, 16 bars at 108 beats a minute (about 26.7 s).</summary>
    public static float[] MenuWaltz(int sampleRate)
    {
        const int beatsPerBar = 3;
        var song = new Song(bpm: 108, beatsPerBar, bars: WaltzChords.Length, sampleRate);

        var bass = new List<Note>();
        var chords = new List<Note>();
        for (int bar = 0; bar < WaltzChords.Length; bar++)
        {
            double start = bar * beatsPerBar;
            // Oom-pah-pah: the bass on the downbeat, light chords on two and three.
            bass.Add(new Note(start, 2, Pitch.Parse(WaltzChords[bar].Bass)));
            AddChord(chords, WaltzChords[bar].Chord, start + 1, 0.8, 0.8f);
            AddChord(chords, WaltzChords[bar].Chord, start + 2, 0.8, 0.65f);
        }

        song.Add(new MusicBox(), Accent(NoteText.Parse(WaltzTune, beatsPerBar), beatsPerBar), 1f);
        song.Add(new RoundBass(), bass, 0.7f);
        song.Add(new SoftPluck(), chords, 0.22f);
        return song.RenderLoop(MusicPeak);
    }

    /// <summary>Play: a 4/4 marimba tune over bass, off-beat chords and a soft shaker, 12 bars at 120 (24 s).</summary>
    public static float[] GameplayBounce(int sampleRate)
    {
        const int beatsPerBar = 4;
        var song = new Song(bpm: 120, beatsPerBar, bars: BounceChords.Length, sampleRate);

        var bass = new List<Note>();
        var chords = new List<Note>();
        var shaker = new List<Note>();
        for (int bar = 0; bar < BounceChords.Length; bar++)
        {
            double start = bar * beatsPerBar;
            string[] bassNotes = BounceChords[bar].Bass.Split(' ');
            // Root on one, fifth on three; chords on two and four.
            bass.Add(new Note(start, 1.2, Pitch.Parse(bassNotes[0])));
            bass.Add(new Note(start + 2, 1.2, Pitch.Parse(bassNotes[1]), 0.85f));
            AddChord(chords, BounceChords[bar].Chord, start + 1, 0.45, 0.8f);
            AddChord(chords, BounceChords[bar].Chord, start + 3, 0.45, 0.7f);
            for (int beat = 0; beat < beatsPerBar; beat++)
            {
                shaker.Add(new Note(start + beat, 0.5, Pitch.MiddleC, 0.35f));
                shaker.Add(new Note(start + beat + 0.5, 0.5, Pitch.MiddleC, 0.7f));
            }
        }

        song.Add(new Marimba(), Accent(NoteText.Parse(BounceTune, beatsPerBar), beatsPerBar), 1f);
        song.Add(new RoundBass(), bass, 0.75f);
        song.Add(new SoftPluck(), chords, 0.2f);
        song.Add(new Shaker(), shaker, 0.12f);
        return song.RenderLoop(MusicPeak);
    }

    private static void AddChord(List<Note> target, string tones, double beat, double beats, float velocity)
    {
        foreach (string tone in tones.Split(' '))
            target.Add(new Note(beat, beats, Pitch.Parse(tone), velocity));
    }

    // Downbeats strongest, other beats a little softer, off-beats softest: the tune breathes.
    private static List<Note> Accent(List<Note> notes, int beatsPerBar)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            double inBar = notes[i].Beat % beatsPerBar;
            float velocity = inBar == 0 ? 1f : inBar == Math.Floor(inBar) ? 0.85f : 0.72f;
            notes[i] = notes[i] with { Velocity = velocity };
        }
        return notes;
    }
}
