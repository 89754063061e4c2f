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
    private static readonly ClipRender MenuMusic = new(GameSounds.MenuMusic);
    private static readonly ClipRender GameplayMusic = new(GameSounds.GameplayMusic);
    private static readonly ClipRender ButtonClick = new(GameSounds.ButtonClick);
    private static readonly ClipRender ToolClick = new(GameSounds.ToolClick);
    private static readonly ClipRender TaskCompleted = new(GameSounds.TaskCompleted);
    private static readonly ClipRender Error = new(GameSounds.Error);
    private static readonly ClipRender TimeCountdown = new(GameSounds.TimeCountdown);
    private static readonly ClipRender PopUp = new(GameSounds.PopUp);
    private static readonly ClipRender RoomWon = new(GameSounds.RoomWon);
    private static readonly ClipRender HouseWin = new(GameSounds.HouseWin);

    /// <summary>Starts rendering the sound effects on workers (they are short); the run's sound manager takes them when built.</summary>
    public static void PrepareEffects()
    {
        foreach (var effect in (ReadOnlySpan<ClipRender>)[ButtonClick, ToolClick, TaskCompleted, Error, TimeCountdown, PopUp, RoomWon])
            effect.StartInBackground();
        HouseWin.StartInBackground();
    }

    /// <summary>
    /// Starts rendering both loops on workers (they take a moment), once <paramref name="after"/> is done
    /// if given: the play music first, as it is heard from the start, then the menus' loop. A run built
    /// before they are done gets them a little later; without this call they are rendered when first needed.
    /// </summary>
    public static void PrepareMusic(Task? after = null)
    {
        GameplayMusic.StartInBackground(after);
        MenuMusic.StartInBackground(GameplayMusic.Rendering);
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
        sound.buttonClick = Player(world, go, "ButtonClick", ButtonClick.Clip, loop: false);
        sound.menuMusic = Player(world, go, "MenuMusic", MenuMusic.ReadyOrNow(), loop: true);
        sound.gameplayMusic = Player(world, go, "GameplayMusic", GameplayMusic.ReadyOrNow(), loop: true);
        sound.toolClick = Player(world, go, "ToolClick", ToolClick.Clip, loop: false);
        sound.taskCompleted = Player(world, go, "TaskCompleted", TaskCompleted.Clip, loop: false);
        sound.error = Player(world, go, "Error", Error.Clip, loop: false);
        sound.timeCountdown = Player(world, go, "TimeCountdown", TimeCountdown.Clip, loop: false);
        sound.popup = Player(world, go, "PopUp", PopUp.Clip, loop: false);
        sound.roomWon = Player(world, go, "RoomWon", RoomWon.Clip, loop: false);
        // The whole-house jingle is heard at the end of the game at the earliest: nothing waits for it.
        sound.houseWin = Player(world, go, "HouseWin", HouseWin.ReadyOrNow(), loop: false);
        if (sound.houseWin.clip is null) sound.StartCoroutine(sound.TakeClip(sound.houseWin, HouseWin.Rendering));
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
