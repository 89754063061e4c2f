namespace TidyHouse.State;

/// <summary>
/// A grown-ups' choice: the rooms a child opened stay open from one start of the game to the next,
/// and the map's way home does not close them. Off unless switched on; kept under its own key.
/// Off, a new run starts with room 1 open and the map's way home closes the others again.
/// </summary>
public static class KeepRoomsOpen
{
    /// <summary>int: 1 = the rooms opened in earlier runs stay open, 0 or absent = each run starts at room 1.</summary>
    public const string Key = "KeepRoomsOpen";

    public static bool IsOn => Prefs.IsOn(Key);

    /// <summary>Switched on, the rooms opened before are open at once, not only from the next start.</summary>
    public static void Set(bool on)
    {
        Prefs.SetSwitch(Key, on);
        if (on) GameData.LoadProgress();
    }
}
