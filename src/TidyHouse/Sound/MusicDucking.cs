namespace TidyHouse.Sound;

/// <summary>
/// How far the music steps back while a jingle plays, so that the jingle is the clearest sound in
/// the room: down by <see cref="DepthDb"/> over <see cref="DownSeconds"/>, held while any jingle
/// plays, back up over <see cref="UpSeconds"/>. The level moves evenly in decibels, as the ear hears
/// a fade, and each step is short enough that the mixer's own ramp smooths it.
/// </summary>
public sealed class MusicDucking
{
    public const float DepthDb = -5f;
    public const float DownSeconds = 0.06f;
    public const float UpSeconds = 0.4f;

    private float _db;

    /// <summary>The music's gain now, 1 when not ducked.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Moves the level on by <paramref name="seconds"/>, down while <paramref name="under"/> (a jingle plays), else back up.</summary>
    public float Step(bool under, float seconds)
    {
        float target = under ? DepthDb : 0;
        float move = -DepthDb / (under ? DownSeconds : UpSeconds) * seconds;
        _db = _db > target ? Math.Max(target, _db - move) : Math.Min(target, _db + move);
        Gain = _db == 0 ? 1f : MathF.Pow(10, _db / 20);
        return Gain;
    }
}
