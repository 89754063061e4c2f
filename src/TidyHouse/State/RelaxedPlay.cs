namespace TidyHouse.State;

/// <summary>
/// Play without the countdown: every room can take as long as it takes, with no time-out and no
/// extra-time offer. Off unless a grown-up switches it on; kept under its own key.
/// </summary>
public static class RelaxedPlay
{
    /// <summary>int: 1 = rooms play without the countdown, 0 or absent = timed play.</summary>
    public const string Key = "RelaxedPlay";

    public static bool IsOn => Prefs.IsOn(Key);

    public static void Set(bool on) => Prefs.SetSwitch(Key, on);
}
