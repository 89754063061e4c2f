namespace TidyHouse.Sound.Synth;

/// <summary>How loud one kind of sound is made (LUFS-like, see <see cref="Loudness"/>) and the peak it may not pass.</summary>
public readonly record struct MixLevel(double Loudness, float PeakCeiling);

/// <summary>
/// The game's mix, set by kind of sound rather than clip by clip. The neutral cues (buttons,
/// handling, panels) share one level; a finished task is a little brighter; a refusal and the
/// countdown sit under the cues, so they inform without startling; the music lies 10 dB under the
/// cues, so every cue stands clear of it. Effects are measured over their loudest 400 ms, music over
/// its whole loop.
/// </summary>
public static class MixLevels
{
    public static readonly MixLevel Cue = new(-23, 0.8f);
    public static readonly MixLevel Reward = new(-21, 0.8f);
    public static readonly MixLevel Error = new(-24, 0.8f);
    public static readonly MixLevel Countdown = new(-25, 0.8f);
    public static readonly MixLevel Music = new(-33, 0.5f);
}
