using static TidyHouse.Sound.Synth.Arrangement;

namespace TidyHouse.Sound.Synth;

/// <summary>
/// The play loop: about five minutes of music before it repeats, ten sections in four keys, always
/// the same easy walking pace. The marimba's theme opens; the bells take it; a new song follows on
/// the music box and is answered by the marimba; a hushed bridge; a break for the drums alone; the
/// theme a step higher; the song again on the bells; a game of call and answer; the theme comes home.
/// </summary>
public static class PlayTune
{
    public const double Bpm = 104;
    public const int BeatsPerBar = 4;

    private const string G = "G2 D3 / B3 D4 G4", C = "C3 G2 / C4 E4 G4", D = "D3 A2 / D4 F#4 A4", D7 = "D3 A2 / C4 F#4 A4";
    private const string Am = "A2 E3 / C4 E4 A4", Em = "E2 B2 / B3 E4 G4", F = "F2 C3 / C4 F4 A4", G7 = "G2 D3 / B3 D4 F4";
    private const string A7 = "A2 E3 / C#4 E4 G4", E7 = "E2 B2 / B3 D4 G#4";

    // The theme, in G.
    private static readonly string[] ThemeChords = [G, C, D, G, G, C, Am, D7, Em, C, G, D];
    private const string Theme =
        "G5:0.5 G5:0.5 B5:0.5 D6:0.5 B5 G5 | C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5 G5 | " +
        "F#5:0.5 A5:0.5 D6 C6:0.5 A5:0.5 F#5 | G5 B5:0.5 A5:0.5 G5:2 | " +
        "B5:0.5 B5:0.5 D6:0.5 B5:0.5 G5 D5 | E5:0.5 G5:0.5 C6 E6 C6 | " +
        "C6:0.5 B5:0.5 A5 E5 A5 | F#5 A5 C6 A5 | " +
        "G5 B5:0.5 E6:0.5 D6 B5 | C6 E6:0.5 C6:0.5 G5 E5 | " +
        "D5:0.5 G5:0.5 B5:0.5 D6:0.5 B5:2 | A5 F#5 E5:0.5 F#5:0.5 A5";

    // The song, in C.
    private static readonly string[] SongChords = [C, Am, F, G, C, Am, G7, C, F, G, Em, Am, F, G, C, G7];
    private const string Song =
        "E5:1.5 D5:0.5 C5 E5 | A5:2 G5 E5 | F5:0.5 G5:0.5 A5 C6 A5 | G5:3 D5 | " +
        "E5:1.5 D5:0.5 C5 G5 | A5:0.5 B5:0.5 C6 B5 A5 | F5 A5 G5:0.5 F5:0.5 D5 | C5:3 G4 | " +
        "A5:1.5 G5:0.5 F5 A5 | G5:1.5 F5:0.5 E5 D5 | E5 G5 B5 G5 | A5:2 C6 A5 | " +
        "C6:1.5 A5:0.5 F5 A5 | G5 B5 D6 B5 | C6:2 E5 G5 | F5:0.5 E5:0.5 D5 B4 D5";

    // The bridge, slow and low-voiced, from A minor back round to the E that leads to A.
    private static readonly string[] BridgeChords = [Am, F, C, G, Am, F, G, G, F, G, Em, Am, F, G, C, E7];
    private const string Bridge =
        "E5:2 A5:2 | C6:3 A5 | G5:2 E5:2 | D5:4 | C5:2 E5:2 | A5:3 G5 | F5:2 D5:2 | G5:4 | " +
        "A5:2 C6:2 | B5:3 D6 | E6:2 B5:2 | C6:4 | A5:2 F5:2 | G5:2 B5:2 | E5:2 G5:2 | G#5:2 B5:2";

    // Call and answer, in G: two bars of the marimba, two of the music box, the bells echoing in the gaps.
    private static readonly string[] CallChords = [G, G, C, C, D7, D, G, G, Em, Em, C, C, A7, D, G, D7];
    private const string Call =
        "D5:0.5 G5:0.5 B5 A5 G5 | B5:2 -:2 | C6:0.5 B5:0.5 A5 G5 E5 | G5:2 -:2 | " +
        "A5:0.5 B5:0.5 C6 B5 A5 | F#5:2 -:2 | G5:0.5 B5:0.5 D6 C6 B5 | G5:2 -:2 | " +
        "E5:0.5 G5:0.5 B5 A5 G5 | B5:2 -:2 | C6:0.5 D6:0.5 E6 D6 C6 | E6:2 -:2 | " +
        "E5:0.5 A5:0.5 C#6 B5 A5 | F#5:2 A5:2 | B5:0.5 A5:0.5 G5 D5 G5 | F#5 A5 C6 A5";

    private const int BreakBars = 4;
    private static readonly int Highest = Pitch.Parse("C7");

    /// <summary>The sections in order, with their first bar and length in bars: what a listener hears when.</summary>
    public static IReadOnlyList<(string Name, int FirstBar, int Bars)> Sections { get; } = Layout();

    /// <summary>Bars in the whole loop.</summary>
    public static int Bars => Sections[^1].FirstBar + Sections[^1].Bars;

    /// <summary>Renders the loop (unscaled: set its level afterwards).</summary>
    public static MixBuffer Render(int sampleRate)
    {
        var band = new Band();
        var theme = Accent(NoteText.Parse(Theme, BeatsPerBar), BeatsPerBar);
        var song = Accent(NoteText.Parse(Song, BeatsPerBar), BeatsPerBar);
        var bridge = Accent(NoteText.Parse(Bridge, BeatsPerBar), BeatsPerBar);
        var call = Accent(NoteText.Parse(Call, BeatsPerBar), BeatsPerBar);
        int bar = 0;

        // 1. The theme on the marimba, bouncing, the bells sparkling at the end of each line.
        Band.Lead(band.Marimba, theme, bar, 0);
        bar = band.Backing(ThemeChords, bar, 0, Style.Bounce, sparkle: true);
        // 2. The bells take the theme an octave up; the marimba plays broken chords under a walking bass.
        Band.Lead(band.Bells, Vary(theme, seed: 7, Highest), bar, 12, 0.8f);
        band.BrokenChords(ThemeChords, bar, 0);
        bar = band.Backing(ThemeChords, bar, 0, Style.Walk, sparkle: false);
        // 3. A new song, in C, on the music box over rippling plucks.
        Band.Lead(band.MusicBox, song, bar, 0);
        bar = band.Backing(SongChords, bar, 0, Style.Ripple, sparkle: true);
        // 4. The marimba answers with the song, changed a little; the bells hold long notes above it.
        Band.Lead(band.Marimba, Vary(song, seed: 11, Highest), bar, 0);
        band.HighHolds(SongChords, bar, 0);
        bar = band.Backing(SongChords, bar, 0, Style.Bounce, sparkle: false);
        // 5. The bridge: slow, soft, no shaker, only the pad and a quiet bass under the music box.
        Band.Lead(band.MusicBox, bridge, bar, 0);
        bar = band.Backing(BridgeChords, bar, 0, Style.Hush, sparkle: true);
        // 6. The drums alone.
        bar = band.Break(bar);
        // 7. The theme a whole step higher, in A, marimba and bells together.
        Band.Lead(band.Marimba, theme, bar, 2);
        Band.Lead(band.Bells, theme, bar, 14, 0.55f);
        bar = band.Backing(ThemeChords, bar, 2, Style.Walk, sparkle: false);
        // 8. The song in D on the bells, over rippling plucks and the marimba's broken chords.
        Band.Lead(band.Bells, song, bar, 14);
        band.BrokenChords(SongChords, bar, 2);
        bar = band.Backing(SongChords, bar, 2, Style.Ripple, sparkle: false);
        // 9. Call and answer in G.
        band.CallAndAnswer(call, bar);
        bar = band.Backing(CallChords, bar, 0, Style.Bounce, sparkle: false);
        // 10. The theme comes home on the marimba, with the music box singing along and the bells on top.
        Band.Lead(band.Marimba, Vary(theme, seed: 3, Highest), bar, 0, 0.85f);
        band.HighHolds(ThemeChords, bar, 0, band.MusicBox, lift: 12, velocity: 0.15f);
        bar = band.Backing(ThemeChords, bar, 0, Style.Bounce, sparkle: true);

        return band.Render(bar, sampleRate);
    }

    private static List<(string, int, int)> Layout()
    {
        (string Name, int Bars)[] sections =
        [
            ("theme", ThemeChords.Length), ("bells", ThemeChords.Length), ("song", SongChords.Length),
            ("song answered", SongChords.Length), ("bridge", BridgeChords.Length), ("drums", BreakBars),
            ("theme in A", ThemeChords.Length), ("song in D", SongChords.Length), ("call and answer", CallChords.Length),
            ("theme home", ThemeChords.Length),
        ];
        var layout = new List<(string, int, int)>();
        int first = 0;
        foreach (var (name, bars) in sections)
        {
            layout.Add((name, first, bars));
            first += bars;
        }
        return layout;
    }

    private enum Style { Bounce, Walk, Ripple, Hush }

    /// <summary>The players and what each has been given to play.</summary>
    private sealed class Band
    {
        public readonly List<Note> Marimba = [], MusicBox = [], Bells = [];
        private readonly List<Note> _bass = [], _plucks = [], _pad = [], _shaker = [], _wood = [], _drum = [];

        private static double Start(int bar) => bar * BeatsPerBar;

        public static void Lead(List<Note> player, List<Note> tune, int bar, int semitones, float velocity = 1f)
        {
            foreach (var note in Shift(tune, Start(bar), semitones)) player.Add(note with { Velocity = note.Velocity * velocity });
        }

        /// <summary>The accompaniment of a section; returns the bar after it.</summary>
        public int Backing(string[] chords, int firstBar, int semitones, Style style, bool sparkle)
        {
            for (int i = 0; i < chords.Length; i++)
            {
                var chord = Chord.Parse(chords[i]).Transpose(semitones);
                double s = Start(firstBar + i);
                AddChord(_pad, chord.Tones, s, BeatsPerBar, style == Style.Hush ? 0.75f : 0.5f);
                switch (style)
                {
                    case Style.Bounce:
                        // Root on one, fifth on three; chords on two and four; the shaker on every half beat.
                        _bass.Add(new Note(s, 1.2, chord.Root));
                        _bass.Add(new Note(s + 2, 1.2, chord.Fifth, 0.85f));
                        AddChord(_plucks, chord.Tones, s + 1, 0.45, 0.8f);
                        AddChord(_plucks, chord.Tones, s + 3, 0.45, 0.7f);
                        for (int beat = 0; beat < BeatsPerBar; beat++)
                        {
                            _shaker.Add(new Note(s + beat, 0.5, Pitch.MiddleC, 0.35f));
                            _shaker.Add(new Note(s + beat + 0.5, 0.5, Pitch.MiddleC, 0.7f));
                        }
                        break;
                    case Style.Walk:
                        // Root, fifth, octave, fifth; a chord and the shaker on every off-beat.
                        int[] walk = [chord.Root, chord.Fifth, chord.Root + 12, chord.Fifth];
                        for (int beat = 0; beat < BeatsPerBar; beat++)
                        {
                            _bass.Add(new Note(s + beat, 0.8, walk[beat], beat == 0 ? 1f : 0.8f));
                            AddChord(_plucks, chord.Tones, s + beat + 0.5, 0.3, 0.6f);
                            _shaker.Add(new Note(s + beat + 0.5, 0.5, Pitch.MiddleC, 0.6f));
                        }
                        break;
                    case Style.Ripple:
                        // Long bass notes under the chord rippling up and down in half beats.
                        _bass.Add(new Note(s, 1.8, chord.Root));
                        _bass.Add(new Note(s + 2, 1.8, chord.Fifth, 0.85f));
                        int[] t = chord.Tones;
                        int[] ripple = [t[0], t[1], t[2], t[0] + 12, t[2], t[1], t[0], t[1]];
                        for (int k = 0; k < ripple.Length; k++)
                            _plucks.Add(new Note(s + 0.5 * k, 0.45, ripple[k], k % 2 == 0 ? 0.75f : 0.55f));
                        _shaker.Add(new Note(s + 1.5, 0.5, Pitch.MiddleC, 0.45f));
                        _shaker.Add(new Note(s + 3.5, 0.5, Pitch.MiddleC, 0.45f));
                        break;
                    case Style.Hush:
                        _bass.Add(new Note(s, 3.5, chord.Root, 0.75f));
                        break;
                }
                // At the end of every four bars, a little run up the chord on the bells.
                if (sparkle && i % 4 == 3)
                    for (int k = 0; k < 3; k++)
                        Bells.Add(new Note(s + 3 + 0.25 * k, 0.25, chord.Tones[k] + 24, 0.45f + 0.05f * k));
            }
            return firstBar + chords.Length;
        }

        /// <summary>The marimba under a tune: each chord broken into quarter notes, low.</summary>
        public void BrokenChords(string[] chords, int firstBar, int semitones)
        {
            for (int i = 0; i < chords.Length; i++)
            {
                int[] t = Chord.Parse(chords[i]).Transpose(semitones).Tones;
                int[] broken = [t[0], t[1], t[2], t[1]];
                for (int beat = 0; beat < BeatsPerBar; beat++)
                    Marimba.Add(new Note(Start(firstBar + i) + beat, 0.9, broken[beat], beat == 0 ? 0.6f : 0.45f));
            }
        }

        /// <summary>Long notes above a tune, the chord's top and middle tones in half notes (the bells unless told).</summary>
        public void HighHolds(string[] chords, int firstBar, int semitones, List<Note>? player = null, int lift = 24, float velocity = 0.4f)
        {
            player ??= Bells;
            for (int i = 0; i < chords.Length; i++)
            {
                int[] t = Chord.Parse(chords[i]).Transpose(semitones).Tones;
                double s = Start(firstBar + i);
                player.Add(new Note(s, 2, t[2] + lift, velocity));
                player.Add(new Note(s + 2, 2, t[1] + lift, 0.8f * velocity));
            }
        }

        /// <summary>Two bars for the marimba, two for the music box; in a bar's silent second half the bells echo the bar before.</summary>
        public void CallAndAnswer(List<Note> tune, int firstBar)
        {
            double origin = Start(firstBar);
            foreach (var note in Shift(tune, origin))
            {
                int bar = (int)((note.Beat - origin) / BeatsPerBar);
                (bar % 4 < 2 ? Marimba : MusicBox).Add(note);
            }
            int bars = (int)Math.Ceiling(tune.Max(n => n.Beat + n.Beats) / BeatsPerBar);
            for (int bar = 1; bar < bars; bar++)
            {
                double s = bar * BeatsPerBar;
                if (tune.Exists(n => n.Beat >= s + 2 && n.Beat < s + BeatsPerBar)) continue;
                foreach (var note in tune.Where(n => n.Beat >= s - 2 && n.Beat < s))
                    Bells.Add(note with { Beat = origin + note.Beat + BeatsPerBar, Pitch = note.Pitch + 12, Velocity = 0.5f });
            }
        }

        /// <summary>The drums alone: a soft drum, two wood blocks and the shaker, gathering towards the last bar; returns the bar after it.</summary>
        public int Break(int firstBar)
        {
            int low = Pitch.Parse("A5"), high = Pitch.Parse("E6"), drum = Pitch.Parse("G2");
            for (int i = 0; i < BreakBars; i++)
            {
                double s = Start(firstBar + i);
                bool last = i == BreakBars - 1;
                // A soft pulse on every beat, so the break never falls silent.
                for (int beat = 0; beat < BeatsPerBar; beat++)
                    _drum.Add(new Note(s + beat, 1, drum, beat == 0 ? 1f : beat == 2 ? 0.8f : 0.55f));
                if (i % 2 == 1) _drum.Add(new Note(s + 2.5, 1, drum, 0.6f));
                _wood.Add(new Note(s + 1, 0.5, high, 0.8f));
                _wood.Add(new Note(s + 3, 0.5, i % 2 == 0 ? high : low, 0.8f));
                if (i % 2 == 1) _wood.Add(new Note(s + 3.5, 0.5, low, 0.6f));
                for (int half = 0; half < 2 * BeatsPerBar; half++)
                    _shaker.Add(new Note(s + 0.5 * half, 0.5, Pitch.MiddleC, half % 2 == 1 ? 0.75f : 0.4f));
                if (last)
                    for (int k = 0; k < 4; k++) _wood.Add(new Note(s + 2.25 + 0.25 * k, 0.25, k % 2 == 0 ? low : high, 0.5f + 0.1f * k));
            }
            return firstBar + BreakBars;
        }

        public MixBuffer Render(int bars, int sampleRate)
        {
            var song = new Song(Bpm, BeatsPerBar, bars, sampleRate);
            song.Add(new Marimba(), Marimba, 1f);
            song.Add(new MusicBox(), MusicBox, 0.9f);
            song.Add(new Glockenspiel(), Bells, 0.7f);
            song.Add(new RoundBass(), _bass, 0.75f);
            song.Add(new SoftPluck(), _plucks, 0.2f);
            song.Add(new Shaker(), _shaker, 6f);
            song.Add(new SoftPad(), _pad, 0.25f);
            song.Add(new WoodBlock(), _wood, 0.8f);
            song.Add(new SoftDrum(), _drum, 1.3f);
            return song.RenderLoop();
        }
    }
}
