namespace TidyHouse.Sound.Synth;

/// <summary>
/// The two music loops: a music-box waltz for the menus and a bouncy marimba tune for play. Each loop
/// plays its tune three times, every pass arranged differently (another instrument or register,
/// another accompaniment, small seeded changes to the tune), so that even a long room hears more
/// than a minute of music before anything repeats. A soft pad holds the chords under everything.
/// </summary>
internal static class Songs
{
    public const int Passes = 3;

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

    /// <summary>Menus: a 3/4 waltz on the music box and marimba, 16 bars at 108 beats a minute, three passes (about 80 s).</summary>
    public static MixBuffer MenuWaltz(int sampleRate)
    {
        const int beatsPerBar = 3;
        int bars = WaltzChords.Length;
        var song = new Song(bpm: 108, beatsPerBar, bars: Passes * bars, sampleRate);
        var tune = Accent(NoteText.Parse(WaltzTune, beatsPerBar), beatsPerBar);

        var melody = new List<Note>();
        var lowMelody = new List<Note>();
        var marimba = new List<Note>();
        var bass = new List<Note>();
        var chords = new List<Note>();
        var pad = new List<Note>();
        for (int pass = 0; pass < Passes; pass++)
        {
            double passStart = pass * bars * beatsPerBar;
            // First the tune on the music box as written; then an octave down with the chords lifted
            // above it; then on the marimba with small seeded changes, over broken chords.
            var target = pass switch { 0 => melody, 1 => lowMelody, _ => marimba };
            foreach (var note in pass == 2 ? Vary(tune, seed: 3, highest: Pitch.Parse("C7")) : tune)
                target.Add(note with { Beat = note.Beat + passStart, Pitch = note.Pitch - (pass == 1 ? 12 : 0) });

            for (int bar = 0; bar < bars; bar++)
            {
                double start = passStart + bar * beatsPerBar;
                var (bassNote, chord) = WaltzChords[bar];
                // Oom-pah-pah: the bass on the downbeat, light chords on two and three.
                bass.Add(new Note(start, 2, Pitch.Parse(bassNote)));
                AddChord(pad, chord, start, beatsPerBar, 0.5f);
                if (pass == 2)
                {
                    string[] tones = chord.Split(' ');
                    chords.Add(new Note(start + 1, 0.8, Pitch.Parse(tones[1]), 0.8f));
                    chords.Add(new Note(start + 2, 0.8, Pitch.Parse(tones[2]), 0.7f));
                    continue;
                }
                int lift = pass == 1 ? 12 : 0;
                AddChord(chords, chord, start + 1, 0.8, 0.8f, lift);
                AddChord(chords, chord, start + 2, 0.8, 0.65f, lift);
            }
        }

        song.Add(new MusicBox(), melody, 1f);
        song.Add(new MusicBox(), lowMelody, 1.15f);
        song.Add(new Marimba(), marimba, 0.9f);
        song.Add(new RoundBass(), bass, 0.7f);
        song.Add(new SoftPluck(), chords, 0.22f);
        song.Add(new SoftPad(), pad, 0.3f);
        return song.RenderLoop();
    }

    /// <summary>Play: a 4/4 marimba tune over bass, chords and a soft shaker, 12 bars at 120, three passes (72 s).</summary>
    public static MixBuffer GameplayBounce(int sampleRate)
    {
        const int beatsPerBar = 4;
        int bars = BounceChords.Length;
        var song = new Song(bpm: 120, beatsPerBar, bars: Passes * bars, sampleRate);
        var tune = Accent(NoteText.Parse(BounceTune, beatsPerBar), beatsPerBar);

        var marimba = new List<Note>();
        var musicBox = new List<Note>();
        var bass = new List<Note>();
        var chords = new List<Note>();
        var shaker = new List<Note>();
        var pad = new List<Note>();
        for (int pass = 0; pass < Passes; pass++)
        {
            double passStart = pass * bars * beatsPerBar;
            // First the marimba as written; then the music box takes the tune over off-beat chords
            // and a walking bass; then the marimba an octave down with small seeded changes.
            var target = pass == 1 ? musicBox : marimba;
            foreach (var note in pass == 2 ? Vary(tune, seed: 7, highest: Pitch.Parse("C7")) : tune)
                target.Add(note with { Beat = note.Beat + passStart, Pitch = note.Pitch - (pass == 2 ? 12 : 0) });

            for (int bar = 0; bar < bars; bar++)
            {
                double start = passStart + bar * beatsPerBar;
                var (bassText, chord) = BounceChords[bar];
                string[] bassNotes = bassText.Split(' ');
                int root = Pitch.Parse(bassNotes[0]), fifth = Pitch.Parse(bassNotes[1]);
                AddChord(pad, chord, start, beatsPerBar, 0.5f);
                if (pass == 1)
                {
                    // Root, fifth, octave, fifth; a chord on every off-beat.
                    int[] walk = [root, fifth, root + 12, fifth];
                    for (int beat = 0; beat < beatsPerBar; beat++)
                    {
                        bass.Add(new Note(start + beat, 0.8, walk[beat], beat == 0 ? 1f : 0.8f));
                        AddChord(chords, chord, start + beat + 0.5, 0.3, 0.6f);
                        shaker.Add(new Note(start + beat + 0.5, 0.5, Pitch.MiddleC, 0.6f));
                    }
                    continue;
                }
                // Root on one, fifth on three; chords on two and four.
                bass.Add(new Note(start, 1.2, root));
                bass.Add(new Note(start + 2, 1.2, fifth, 0.85f));
                AddChord(chords, chord, start + 1, 0.45, 0.8f);
                AddChord(chords, chord, start + 3, 0.45, 0.7f);
                for (int beat = 0; beat < beatsPerBar; beat++)
                {
                    shaker.Add(new Note(start + beat, 0.5, Pitch.MiddleC, 0.35f));
                    shaker.Add(new Note(start + beat + 0.5, 0.5, Pitch.MiddleC, 0.7f));
                }
            }
        }

        song.Add(new Marimba(), marimba, 1f);
        song.Add(new MusicBox(), musicBox, 0.9f);
        song.Add(new RoundBass(), bass, 0.75f);
        song.Add(new SoftPluck(), chords, 0.2f);
        song.Add(new Shaker(), shaker, 0.12f);
        song.Add(new SoftPad(), pad, 0.25f);
        return song.RenderLoop();
    }

    private static void AddChord(List<Note> target, string tones, double beat, double beats, float velocity, int shift = 0)
    {
        foreach (string tone in tones.Split(' '))
            target.Add(new Note(beat, beats, Pitch.Parse(tone) + shift, velocity));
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

    // Small changes a player would make on a second go: now and then a held note is split into two,
    // the second an octave away, or a note leaps an octave. Only octaves, so nothing clashes; up,
    // unless that would pass the highest note, then down.
    private static List<Note> Vary(List<Note> tune, uint seed, int highest)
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
