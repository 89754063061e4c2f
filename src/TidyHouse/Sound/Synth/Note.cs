using System.Globalization;

namespace TidyHouse.Sound.Synth;

/// <summary>One note of a part: when it starts and how long it is held, both in beats.</summary>
public readonly record struct Note(double Beat, double Beats, int Pitch, float Velocity = 1f);

/// <summary>
/// Reads parts written as text, one token per note: a note name with an optional length in beats
/// ("E5", "G5:0.5", "C6:2"; one beat when left out), "-" for a rest ("-:2"), and "|" between bars.
/// Every bar must add up to the bar's beats, which catches miscounted tunes when the game starts.
/// </summary>
public static class NoteText
{
    public static List<Note> Parse(string text, int beatsPerBar, double startBeat = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);

        var notes = new List<Note>();
        double beat = startBeat;
        double barStart = startBeat;
        int bar = 1;

        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar);
                barStart = beat;
                bar++;
                continue;
            }

            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            double length = 1;
            if (colon >= 0 && (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out length) || length <= 0))
                throw new FormatException($"Bar {bar}: bad length in '{token}'.");

            if (name != "-")
            {
                if (!Pitch.TryParse(name, out int pitch))
                    throw new FormatException($"Bar {bar}: '{name}' is not a note name.");
                notes.Add(new Note(beat, length, pitch));
            }
            beat += length;
        }

        if (beat > barStart) CheckBar(beat - barStart, beatsPerBar, bar);
        return notes;
    }

    private static void CheckBar(double beats, int beatsPerBar, int bar)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-9)
            throw new FormatException($"Bar {bar} holds {beats} beats, not {beatsPerBar}.");
    }
}
