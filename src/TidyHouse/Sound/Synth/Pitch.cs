namespace TidyHouse.Sound.Synth;

/// <summary>
/// Note numbers and their frequencies. Numbers follow the MIDI convention: 60 is middle C (C4),
/// 69 is the A at 440 Hz, one step is a semitone.
/// </summary>
public static class Pitch
{
    public const int MiddleC = 60;
    public const int A4 = 69;
    public const double A4Hz = 440.0;

    /// <summary>Equal-tempered frequency of a note number; fractional numbers bend between notes.</summary>
    public static double Hz(double note) => A4Hz * Math.Pow(2.0, (note - A4) / 12.0);

    /// <summary>Parses a note name such as "C4", "F#5" or "Bb3" into its number.</summary>
    /// <exception cref="FormatException">The text is not a note name, or the note is outside 0–127.</exception>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (!TryParse(name, out int note))
            throw new FormatException($"'{name}' is not a note name (expected e.g. C4, F#5, Bb3).");
        return note;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int note)
    {
        note = 0;
        if (name.Length < 2) return false;

        int semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;

        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }

        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            return false;

        note = (octave + 1) * 12 + semitone;
        return note is >= 0 and <= 127;
    }
}
