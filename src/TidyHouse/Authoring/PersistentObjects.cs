using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.Sound.Synth;
using TidyHouse.State;

namespace TidyHouse.Authoring;

/// <summary>
/// The objects that live for the whole run: the sound manager with its players, the advertising
/// manager with its demo cards, the back-key manager and the global variables. None of them guards
/// against a second copy: the intro builds them, once per run (or the start in a room, which skips it).
/// </summary>
public static class PersistentObjects
{
    public const float EffectVolume = 1f;
    public const float MusicVolume = 1f;

    // The synthesised clips are the same on every build and the music takes a while to render, so
    // they are made once per process and shared by every run in it (each backend uploads its own copy).
    private static readonly MusicRender MenuMusic = new(GameSounds.MenuMusic);
    private static readonly MusicRender GameplayMusic = new(GameSounds.GameplayMusic);

    /// <summary>
    /// Starts rendering both loops on workers (they take a moment). A run built before they are done
    /// gets them a few frames later; without this call they are rendered when first needed.
    /// </summary>
    public static void PrepareMusic()
    {
        MenuMusic.StartInBackground();
        GameplayMusic.StartInBackground();
    }

    /// <summary>Waits for the loops <see cref="PrepareMusic"/> started (a run that wants them from its first frame).</summary>
    public static void WaitForMusic()
    {
        MenuMusic.Wait();
        GameplayMusic.Wait();
    }

    public static void Build(World world)
    {
        GameData.LoadProgress();
        BuildSoundManager(world);
        BuildAdsManager(world);
        Keep(world.CreateObject(nameof(EscapeButtonManager))).AddComponent<EscapeButtonManager>();
        Keep(world.CreateObject(nameof(GlobalVariables))).AddComponent<GlobalVariables>();
    }

    private static SoundManager BuildSoundManager(World world)
    {
        var go = Keep(world.CreateObject(nameof(SoundManager)));
        var sound = go.AddComponent<SoundManager>();
        sound.buttonClick = Player(world, go, "ButtonClick", GameSounds.ButtonClick(), loop: false);
        sound.menuMusic = Player(world, go, "MenuMusic", MenuMusic.ReadyOrNow(), loop: true);
        sound.gameplayMusic = Player(world, go, "GameplayMusic", GameplayMusic.ReadyOrNow(), loop: true);
        sound.toolClick = Player(world, go, "ToolClick", GameSounds.ToolClick(), loop: false);
        sound.taskCompleted = Player(world, go, "TaskCompleted", GameSounds.TaskCompleted(), loop: false);
        sound.error = Player(world, go, "Error", GameSounds.Error(), loop: false);
        sound.timeCountdown = Player(world, go, "TimeCountdown", GameSounds.TimeCountdown(), loop: false);
        sound.popup = Player(world, go, "PopUp", GameSounds.PopUp(), loop: false);
        if (sound.menuMusic.clip is null || sound.gameplayMusic.clip is null)
            sound.StartCoroutine(sound.TakeMusic(MenuMusic.Rendering, GameplayMusic.Rendering));
        return sound;
    }

    private static AudioSource Player(World world, GameObject parent, string name, AudioClip? clip, bool loop)
    {
        var player = world.CreateObject(name, parent.transform).AddComponent<AudioSource>();
        player.clip = clip;
        player.loop = loop;
        player.volume = loop ? MusicVolume : EffectVolume;
        return player;
    }

    private static AdsManager BuildAdsManager(World world)
    {
        var ads = Keep(world.CreateObject(nameof(AdsManager))).AddComponent<AdsManager>();
        DemoAdCards cards = AdCards.Build(world);
        ads.Ads.Screen = cards;
        return ads;
    }

    private static GameObject Keep(GameObject go)
    {
        go.DontDestroyOnLoad();
        return go;
    }
}
