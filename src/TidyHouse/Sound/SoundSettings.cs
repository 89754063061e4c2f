using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.State;

namespace TidyHouse.Sound;

/// <summary>
/// The settings panel's sound and music toggles. Works on the sound manager's switches, shows an
/// "off" mark for each switch that is off and keeps both in the store under "SoundOn" and "MusicOn".
/// Music follows its toggle at once: off silences the music that plays, on starts the scene's music.
/// </summary>
public class SoundSettings : Behaviour
{
    public const string SoundMarkName = "SoundOnOff";
    public const string MusicMarkName = "MusicOnOff";

    /// <summary>The "off" marks; found by name when the panel has not set them.</summary>
    public Image? soundOffMark;
    public Image? musicOffMark;

    protected override void Start() => InitialiseSoundSettings();

    public void InitialiseSoundSettings()
    {
        soundOffMark ??= World.Find(SoundMarkName)?.GetComponent<Image>();
        musicOffMark ??= World.Find(MusicMarkName)?.GetComponent<Image>();
        var store = Prefs.Store;
        SoundManager.ReadMusicSwitch(store);
        if (store.HasKey(GameData.Keys.SoundOn)) SoundManager.soundOn = store.GetInt(GameData.Keys.SoundOn);
        if (SoundManager.soundOn == 0) Mark(soundOffMark, true);
        if (SoundManager.musicOn == 0)
        {
            Mark(musicOffMark, true);
            SilenceMusic();
        }
    }

    public void SoundOnOff()
    {
        SoundManager.soundOn = SoundManager.soundOn == 1 ? 0 : 1;
        Mark(soundOffMark, SoundManager.soundOn == 0);
        StoreSwitches();
    }

    public void MusicOnOff()
    {
        if (SoundManager.musicOn == 1)
        {
            SoundManager.musicOn = 0;
            SilenceMusic();
        }
        else
        {
            SoundManager.musicOn = 1;
            SoundManager.Instance?.Play_GameplayMusic();
        }
        Mark(musicOffMark, SoundManager.musicOn == 0);
        StoreSwitches();
    }

    private static void StoreSwitches()
    {
        var store = Prefs.Store;
        store.SetInt(GameData.Keys.SoundOn, SoundManager.soundOn);
        store.SetInt(GameData.Keys.MusicOn, SoundManager.musicOn);
        store.Save();
    }

    private static void SilenceMusic()
    {
        if (SoundManager.Instance is not { } sounds) return;
        sounds.menuMusic?.Stop();
        sounds.gameplayMusic?.Stop();
    }

    private static void Mark(Image? mark, bool off)
    {
        if (mark is not null) mark.enabled = off;
    }
}
