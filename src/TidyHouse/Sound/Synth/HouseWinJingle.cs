namespace TidyHouse.Sound.Synth;

/// <summary>
/// The whole-house jingle, heard once when the last room is won: a rising fanfare on the marimba and
/// the music box over a bouncing bass, ending on a long bright chord (about four seconds).
/// </summary>
public static class HouseWinJingle
{
    private const int BeatsPerBar = 4;
    /// <summary>How long the last chord rings on, fading, after the tune.</summary>
    public const double RingSeconds = 1.2;
    // Three bars of fanfare and a bar held for the last chord.
    private const string Tune =
        "C5:0.5 E5:0.5 G5:0.5 C6:0.5 G5:0.5 C6:0.5 E6 | " +
        "D6:0.5 C6:0.5 A5:0.5 C6:0.5 F6 E6 | " +
        "D6:0.5 E6:0.5 F6:0.5 D6:0.5 B5:0.5 D6:0.5 G6 | " +
        "C7:4";
    private const string Bass = "C3 G2 C3 G2 | F2 C3 F2 C3 | G2 D3 G2 B2 | C3:4";
    private static readonly string[] Chords = ["C4 E4 G4", "F4 A4 C5", "G4 B4 D5", "C5 E5 G5 C6"];

    /// <summary>The jingle, its last chord fading out over <see cref="RingSeconds"/> (set its level afterwards).</summary>
    public static MixBuffer Render(int sampleRate)
    {
        // The song renders as a loop: two quiet bars after the tune take every ring, so nothing wraps
        // round to the start, and the clip keeps the tune and the last chord's first second of ring.
        var song = new Song(bpm: 152, BeatsPerBar, Chords.Length + 2, sampleRate);
        var tune = NoteText.Parse(Tune, BeatsPerBar);
        song.Add(new MusicBox(), tune, 0.7f);
        song.Add(new Marimba(), tune, 0.45f);
        song.Add(new Marimba(), NoteText.Parse(Bass, BeatsPerBar), 0.5f);
        var chords = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
            foreach (var tone in Chords[bar].Split(' '))
                chords.Add(new Note(bar * BeatsPerBar, bar == Chords.Length - 1 ? 4 : 1, Pitch.Parse(tone), 0.5f));
        song.Add(new MusicBox(), chords, 0.35f);
        var loop = song.RenderLoop();
        int length = (int)((Chords.Length * BeatsPerBar * song.SecondsPerBeat + RingSeconds) * sampleRate);
        var mix = new MixBuffer(length, loop: false, sampleRate);
        mix.Add(0, loop.Samples.AsSpan(0, length));
        return mix;
    }
}
