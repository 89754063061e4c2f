namespace TidyHouse.Sound.Synth;

/// <summary>The jingle of a won room: a quick run up the chord of C to a high C that rings out over the chord.</summary>
public static class RoomWonJingle
{
    private const int BeatsPerBar = 3;
    private const string Run = "G5:0.5 C6:0.5 E6:0.5 G6:0.5 E6:0.5 G6:0.5 | C7:3";

    /// <summary>Renders the jingle once, its last notes ringing out (unscaled: set its level afterwards).</summary>
    public static MixBuffer Render(int sampleRate)
    {
        var song = new Song(bpm: 160, BeatsPerBar, bars: 2, sampleRate);
        var run = Arrangement.Accent(NoteText.Parse(Run, BeatsPerBar), BeatsPerBar);
        var chord = new List<Note>();
        Arrangement.AddChord(chord, "C4 E4 G4 C5", BeatsPerBar, BeatsPerBar, 0.7f);
        var bass = new List<Note> { new(BeatsPerBar, 2, Pitch.Parse("C3")) };
        var shaker = new List<Note>();
        for (int k = 0; k < 2 * BeatsPerBar; k++) shaker.Add(new Note(0.5 * k, 0.5, Pitch.MiddleC, k % 2 == 1 ? 0.8f : 0.5f));

        song.Add(new Marimba(), run, 1f);
        song.Add(new Glockenspiel(), run, 0.5f);
        song.Add(new MusicBox(), chord, 0.35f);
        song.Add(new RoundBass(), bass, 0.6f);
        song.Add(new Shaker(), shaker, 0.25f);
        return song.RenderOnce();
    }
}
