/*
 * Drives the settings panel of a simulated home corner and compares three places: the statics
 * behind each switch, the ints in the fixture's store and the marks on the buttons. Each test
 * builds its own fixture, which has to be loaded before the panel or a mark can be looked up.
 * Sound and music are switched by calling the panel directly, while relaxed play, carrying and
 * keeping rooms open are switched by taps. A mark shows that sound, music, carrying or keeping
 * rooms is off, but that relaxed play is on.
 */
using TidyHouse.Engine.Ui;
using TidyHouse.Sound;
using TidyHouse.State;
using TidyHouse.Tests.Rewards;

namespace TidyHouse.Tests.Sound;

public class SoundSettingsTests
{
    /// <summary>
    /// The path starts at the settings panel. A wrong toggle name stops the test here with a null
    /// reference, a node without an Image only at the caller, since "!" checks nothing at run time.
    /// </summary>
    private static Image Mark(HomeCornerFixture f, string toggle, string mark) =>
        f.Settings.transform.Find($"AnimationHolder/Body/{toggle}/{mark}")!.gameObject.GetComponent<Image>()!;

    private static SoundSettings Panel(HomeCornerFixture f) => f.World.FindObjectOfType<SoundSettings>()!;

    /// <summary>
    /// Null leaves the key out of the store, and a missing key has to count as 1 for each switch on
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(1, null, 1, 1)] // only the in-scene sound button was ever used: music stays on
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, 0, 0, 0)]
    public void ThePanelLoadsTheStoredSwitchesAndMarksTheOnesThatAreOff(int? soundOn, int? musicOn, int sound, int music)
    {
        using var f = new HomeCornerFixture();
        // Both switches are stored before Load, because the scene is expected to pick them up
        // while it starts.
        if (soundOn is { } s) f.Store.SetInt(GameData.Keys.SoundOn, s);
        if (musicOn is { } m) f.Store.SetInt(GameData.Keys.MusicOn, m);
        f.Load();
        Assert.Equal(sound, SoundManager.soundOn);
        Assert.Equal(music, SoundManager.musicOn);
        Assert.Equal(sound == 0, Mark(f, "BtnSound", SoundSettings.SoundMarkName).enabled);
        Assert.Equal(music == 0, Mark(f, "BtnMusic", SoundSettings.MusicMarkName).enabled);
        // Playing follows the music switch alone: in the row 0, 1 the music runs although sound is
        // off.
        Assert.Equal(music == 1, SoundManager.Instance.gameplayMusic!.isPlaying);
    }

    [Fact]
    public void TheSoundToggleTwiceComesBackAndStoresBothSwitchesEachTime()
    {
        using var f = new HomeCornerFixture().Load();
        var panel = Panel(f);
        panel.SoundOnOff();
        // One press writes both keys, so the untouched music switch is expected as 1 beside the
        // new 0 for sound.
        Assert.Equal((0, 1), (f.Store.GetInt(GameData.Keys.SoundOn), f.Store.GetInt(GameData.Keys.MusicOn)));
        Assert.True(Mark(f, "BtnSound", SoundSettings.SoundMarkName).enabled);
        panel.SoundOnOff();
        Assert.Equal((1, 1), (f.Store.GetInt(GameData.Keys.SoundOn), f.Store.GetInt(GameData.Keys.MusicOn)));
        Assert.False(Mark(f, "BtnSound", SoundSettings.SoundMarkName).enabled);
        Assert.Equal(1, SoundManager.soundOn);
    }

    [Fact]
    public void MusicOffSilencesThePlayingMusicAtOnceAndMusicOnStartsItAgain()
    {
        using var f = new HomeCornerFixture().Load();
        var music = SoundManager.Instance.gameplayMusic!;
        Assert.True(music.isPlaying);
        Panel(f).MusicOnOff();
        Assert.False(music.isPlaying);
        Assert.True(Mark(f, "BtnMusic", SoundSettings.MusicMarkName).enabled);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.Store.GetInt(GameData.Keys.MusicOn, -1));
        // A request to play while the switch is off must have no effect, or a later caller could
        // bring the music back.
        SoundManager.Instance.Play_GameplayMusic();
        Assert.False(music.isPlaying);

        // The toggle has to restart the source by itself; no play call follows it here.
        Panel(f).MusicOnOff();
        Assert.True(music.isPlaying);
        Assert.False(Mark(f, "BtnMusic", SoundSettings.MusicMarkName).enabled);
        Assert.Equal((1, 1), (f.Store.GetInt(GameData.Keys.SoundOn), f.Store.GetInt(GameData.Keys.MusicOn)));
    }

    [Fact]
    public void TheSettingsOpenOnlyThroughTheGateAndKeepRelaxedPlayUnderItsOwnKey()
    {
        using var f = new HomeCornerFixture().Load();
        var open = f.Canvas.Find("BtnSettings")!.gameObject;
        // The tap may only bring up the gate. The panel is checked as still closed after 0.4 s,
        // then opened by holding the gate's button for 3.1 s and letting 0.7 s pass.
        f.Host.Tap(open);
        f.Host.Seconds(0.4f);
        Assert.True(f.Gate.activeSelf);
        Assert.False(f.Settings.activeSelf);
        f.Hold(f.Gate.transform.Find("AnimationHolder/Body/Ring/BtnHold")!.gameObject, 3.1f);
        f.Host.Seconds(0.7f);
        Assert.True(f.Settings.activeSelf);

        var relaxed = f.Settings.transform.Find("AnimationHolder/Body/BtnRelaxed")!.gameObject;
        Assert.False(RelaxedPlay.IsOn);
        f.Host.Tap(relaxed);
        Assert.Equal(1, f.Store.GetInt(RelaxedPlay.Key));
        Assert.True(Mark(f, "BtnRelaxed", Authoring.SettingsPanelBuilder.RelaxedMarkName).enabled);
        f.Host.Tap(relaxed);
        Assert.Equal(0, f.Store.GetInt(RelaxedPlay.Key, -1));
        // Unlike the sound and music toggles, which store each other's value too, this one must
        // leave the music key unwritten.
        Assert.False(f.Store.HasKey(GameData.Keys.MusicOn));

        var carry = f.Settings.transform.Find("AnimationHolder/Body/BtnCarry")!.gameObject;
        Assert.True(TidyHouse.Room.Carrying.On);
        Assert.False(Mark(f, "BtnCarry", Authoring.SettingsPanelBuilder.CarryMarkName).enabled);
        // Carrying starts on with nothing stored, so the first tap turns it off, the reverse of
        // relaxed play above.
        f.Host.Tap(carry);
        Assert.False(TidyHouse.Room.Carrying.On);
        Assert.Equal(0, f.Store.GetInt(TidyHouse.Room.Carrying.SettingKey, -1));
        Assert.True(Mark(f, "BtnCarry", Authoring.SettingsPanelBuilder.CarryMarkName).enabled);
        f.Host.Tap(carry);
        Assert.True(TidyHouse.Room.Carrying.On);
        Assert.Equal(1, f.Store.GetInt(TidyHouse.Room.Carrying.SettingKey, -1));

        // Keeping rooms open opens the rooms reached before at once; off again, this run keeps them.
        f.Store.SetInt(GameData.Keys.LastLevel, 4);
        var keep = f.Settings.transform.Find("AnimationHolder/Body/BtnKeepRooms")!.gameObject;
        Assert.True(Mark(f, "BtnKeepRooms", Authoring.SettingsPanelBuilder.KeepRoomsMarkName).enabled);
        // The stored level of 4 must reach GameData.LastLevel through this tap alone, without
        // loading the scene again.
        f.Host.Tap(keep);
        Assert.Equal(1, f.Store.GetInt(KeepRoomsOpen.Key));
        Assert.Equal(4, GameData.LastLevel);
        Assert.False(Mark(f, "BtnKeepRooms", Authoring.SettingsPanelBuilder.KeepRoomsMarkName).enabled);
        f.Host.Tap(keep);
        Assert.Equal(0, f.Store.GetInt(KeepRoomsOpen.Key, -1));
        Assert.Equal(4, GameData.LastLevel);
    }
}
