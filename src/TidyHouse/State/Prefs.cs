using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

namespace TidyHouse.State;

/// <summary>
/// The run's settings: a view on the store of the world the game runs in, the one the frame loop saves
/// at the end of every frame. The host (and every test fixture) names that world with <see cref="Use"/>.
/// </summary>
public static class Prefs
{
    /// <summary>Every key of the game that holds an int.</summary>
    public static readonly string[] IntKeys =
    [
        GameData.Keys.LastLevel, GameData.Keys.TUTORIAL, GameData.Keys.SoundOn, GameData.Keys.MusicOn,
        GameData.Keys.appStartedNumber, GameData.Keys.alreadyRated, GameData.Keys.LevelReward,
        RelaxedPlay.Key, Room.Carrying.SettingKey, KeepRoomsOpen.Key,
        OneSwitch.Key, OneSwitch.StepKey,
    ];

    private static World? s_world;

    /// <summary>The settings store of the world named by <see cref="Use"/>.</summary>
    /// <exception cref="InvalidOperationException">No world has been named yet.</exception>
    public static ISettingsStore Store =>
        s_world?.Settings ?? throw new InvalidOperationException("The game's settings were asked for before its world was named (Prefs.Use)");

    /// <summary>A grown-ups' switch kept under its own int key: 1 is on, 0 or absent is off.</summary>
    public static bool IsOn(string key) => Store.GetInt(key, 0) == 1;

    /// <summary>Sets a grown-ups' switch and saves it at once.</summary>
    public static void SetSwitch(string key, bool on)
    {
        Store.SetInt(key, on ? 1 : 0);
        Store.Save();
    }

    /// <summary>
    /// Makes <paramref name="world"/>'s store the run's. An int key that holds something other than a
    /// number (numeric text such as "5" reads as 5) is logged and removed, so the game treats it as never
    /// written instead of as 0: a "SoundOn" of "yes" must not mute the game for good.
    /// </summary>
    public static void Use(World world)
    {
        var store = world.Settings;
        foreach (var key in IntKeys)
        {
            if (!store.HasKey(key) || store.TryGetInt(key, out _)) continue;
            world.Log.Warning($"The saved setting {key} ('{store.GetString(key)}') is not a number; treating it as not set");
            store.DeleteKey(key);
        }
        s_world = world;
    }

    internal static void ResetStatics() => s_world = null;
}
