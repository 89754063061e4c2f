namespace TidyHouse.Sound.Synth;

/// <summary>
/// A voice that plays one note at a time into a span. A note is struck at the start of the span and
/// held for <c>gate</c> seconds; how long it rings after that is up to the instrument.
/// </summary>
public abstract class Instrument
{
    /// <summary>Samples the note needs, its tail included.</summary>
    public abstract int NoteLength(double hz, double gate, int sampleRate);

    /// <summary>Adds the note to <paramref name="target"/>, which holds at least <see cref="NoteLength"/> samples.</summary>
    public abstract void Render(Span<float> target, double hz, float velocity, double gate, int sampleRate);
}
