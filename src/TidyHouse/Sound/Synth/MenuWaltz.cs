using static TidyHouse.Sound.Synth.Arrangement;

namespace TidyHouse.Sound.Synth;

/// <summary>
/// The menus' loop: a music-box waltz that plays its tune three times, every pass arranged
/// differently (another register, another accompaniment, small seeded changes to the tune). A soft
/// pad holds the chords under everything.
/// </summary>
public static class MenuWaltz
{
    public const int Passes = 3;

    // Each bar: the bass note, then the chord tones for the soft plucks.
    private static readonly (string Bass, string Chord)[] Chords =
    [
        ("C3", "E4 G4 C5"), ("C3", "E4 G4 C5"), ("F2", "F4 A4 C5"), ("C3", "E4 G4 C5"),
        ("G2", "D4 G4 B4"), ("G2", "F4 G4 B4"), ("C3", "E4 G4 C5"), ("G2", "D4 G4 B4"),
        ("C3", "E4 G4 C5"), ("C3", "E4 G4 C5"), ("F2", "F4 A4 C5"), ("F2", "F4 A4 C5"),
        ("C3", "E4 G4 C5"), ("G2", "D4 G4 B4"), ("C3", "E4 G4 C5"), ("G2", "F4 G4 B4"),
    ];

    private const string Tune =
        "E5 G5 C6 | B5:1.5 A5:0.5 G5 | A5 C6 A5 | G5:3 | " +
        "D5 G5 B5 | A5:1.5 G5:0.5 F5 | E5 G5 E5 | D5:3 | " +
        "E5 G5 C6 | E6:1.5 D6:0.5 C6 | C6 A5 F5 | A5:1.5 G5:0.5 F5 | " +
        "E5 G5 C6 | B5 D6 B5 | C6:2 G5 | G5 F5 D5";

    /// <summary>A 3/4 waltz on the music box and marimba, 16 bars at 108 beats a minute, three passes (about 80 s).</summary>
    public static MixBuffer Render(int sampleRate)
    {
        const int beatsPerBar = 3;
        int bars = Chords.Length;
        var song = new Song(bpm: 108, beatsPerBar, bars: Passes * bars, sampleRate);
        var tune = Accent(NoteText.Parse(Tune, beatsPerBar), beatsPerBar);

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
                var (bassNote, chord) = Chords[bar];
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
}
