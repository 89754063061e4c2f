/*
 * Checks that Prefs.Use goes through the store it is given, removes int keys whose text is not a
 * number and logs a warning for each, while numbers and a key meant for free text stay as they
 * are.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;
using TidyHouse.State;

namespace TidyHouse.Tests.State;

public class PrefsTests
{
    [Fact]
    public void IntKeysHoldingNoNumberAreLoggedAndCountAsNeverWritten()
    {
        var store = new MemorySettingsStore();
        store.SetString(GameData.Keys.SoundOn, "yes");
        store.SetString(GameData.Keys.LastLevel, "5");
        store.SetString(GameData.Keys.TUTORIAL, "");
        // The grown-ups' switches are read alike: a word in any of them is warned about.
        store.SetString(TidyHouse.Room.Carrying.SettingKey, "off");
        store.SetString(RelaxedPlay.Key, "yes");
        store.SetString(KeepRoomsOpen.Key, "on");
        store.SetString(GameData.Keys.VremeQuit, "not a number, and need not be");
        store.SetInt(GameData.Keys.MusicOn, 1);
        var log = new Log(TextWriter.Null);
        using var world = new World(log, store);

        // The store is filled before this call because the check happens here, not when a key is
        // read later.
        Prefs.Use(world);

        Assert.Same(store, Prefs.Store);
        // The bad entry is gone from the store itself, so a later read gets the caller's fallback.
        Assert.False(store.HasKey(GameData.Keys.SoundOn));
        Assert.False(store.HasKey(GameData.Keys.TUTORIAL));
        Assert.False(store.HasKey(TidyHouse.Room.Carrying.SettingKey));
        Assert.False(store.HasKey(RelaxedPlay.Key));
        Assert.False(store.HasKey(KeepRoomsOpen.Key));
        Assert.Equal(5, store.GetInt(GameData.Keys.LastLevel));
        Assert.Equal(1, store.GetInt(GameData.Keys.MusicOn));
        Assert.Equal("not a number, and need not be", store.GetString(GameData.Keys.VremeQuit));
        // Five warnings for five removed keys: sound, tutorial, carrying, relaxed play and keeping
        // rooms open. The "5" stored as text passes as a number, and VremeQuit is not checked.
        Assert.Equal(5, log.Recent.Count);
        Assert.All(log.Recent, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains(log.Recent, l => l.Text.Contains("SoundOn ('yes') is not a number"));
        Assert.Contains(log.Recent, l => l.Text.Contains("CarryOn ('off') is not a number"));
    }
}
