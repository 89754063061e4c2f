using System.Collections;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Storage;
using TidyHouse.State;

namespace TidyHouse.Sound;

/// <summary>
/// Plays the game's music and sound effects, one child player per sound. Sound off mutes every child
/// player (music keeps running silently); music operations follow <see cref="musicOn"/>. The task
/// chime opens with a knock of its own, so a pick-up click asked for on the frame the chime starts
/// (the hand that finishes a task) is left out rather than stacked on top of it. While a jingle plays
/// (the task chime, the error, a won room or house) the music steps back a little (<see cref="MusicDucking"/>).
/// </summary>
public class SoundManager : Behaviour
{
    private static readonly WaitForSeconds PopUpOpenDelay = new(0.05f);
    private static readonly WaitForSeconds PopUpCloseDelay = new(0.4f);
    // Volumes a few steps of float drift away from 0 count as silent, so a fade takes exactly volume/step frames.
    private const float Silent = 1e-5f;

    public AudioSource? buttonClick;
    public AudioSource? menuMusic;
    public AudioSource? gameplayMusic;
    public AudioSource? toolClick;
    public AudioSource? taskCompleted;
    public AudioSource? error;
    public AudioSource? timeCountdown;
    public AudioSource? popup;
    public AudioSource? roomWon;
    public AudioSource? houseWin;

    public static int musicOn = 1;
    public static int soundOn = 1;
    private static SoundManager? instance;
    private static readonly List<SoundManager> Live = new();

    private readonly MusicDucking _ducking = new();
    private long _chimeFrame = -1;
    private long _toolClickFrame = -1;
    // Asked for while its loop was still being rendered: it starts when the loop arrives.
    private bool _gameplayMusicWanted;

    public static SoundManager Instance
    {
        get
        {
            if (!Alive(instance)) instance = Live.Count > 0 ? Live[0] : null;
            return instance!;
        }
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    protected override void Start()
    {
        gameObject.DontDestroyOnLoad();
        var store = Prefs.Store;
        if (!store.HasKey(GameData.Keys.SoundOn)) SetSound(true);
        else
        {
            soundOn = store.GetInt(GameData.Keys.SoundOn, 0);
            if (soundOn == 0) MuteAllSounds(); else UnmuteAllSounds();
        }
        // Music a grown-up switched off stays silent from the first scene, not only from the home screen on.
        ReadMusicSwitch(store);
        Play_GameplayMusic();
        World.Platform.SleepTimeout = PlatformServices.SleepNever;
    }

    protected override void Update()
    {
        float gain = _ducking.Step(JinglePlaying(), World.Time.unscaledDeltaTime);
        if (menuMusic is not null) menuMusic.mixGain = gain;
        if (gameplayMusic is not null) gameplayMusic.mixGain = gain;
    }

    // The sounds the music steps back for.
    private bool JinglePlaying() => Playing(taskCompleted) || Playing(error) || Playing(roomWon) || Playing(houseWin);

    private static bool Playing(AudioSource? player) => player is not null && player.isPlaying;

    /// <summary>
    /// Reads the music switch, which is kept together with the sound switch: with no "SoundOn" stored the
    /// switches were never set, and without a "MusicOn" the player never switched music off.
    /// </summary>
    public static void ReadMusicSwitch(ISettingsStore store)
    {
        if (store.HasKey(GameData.Keys.SoundOn)) musicOn = store.GetInt(GameData.Keys.MusicOn, musicOn);
    }

    public void SetSound(bool bEnabled)
    {
        var store = Prefs.Store;
        if (!bEnabled)
        {
            store.SetInt(GameData.Keys.SoundOn, 0);
            MuteAllSounds();
        }
        else
        {
            store.SetInt(GameData.Keys.SoundOn, 1);
            UnmuteAllSounds();
        }
        soundOn = store.GetInt(GameData.Keys.SoundOn, 0);
    }

    public void MuteAllSounds() => SetMute(true);

    public void UnmuteAllSounds() => SetMute(false);

    private void SetMute(bool mute)
    {
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.GetComponent<AudioSource>() is { } player) player.mute = mute;
    }

    public void Play_ButtonClick() => PlayEffect(buttonClick);

    public void Play_ToolClick()
    {
        if (soundOn == 1 && HasClip(toolClick) && !toolClick!.isPlaying && _chimeFrame != Frame)
        {
            toolClick.Play();
            _toolClickFrame = Frame;
        }
    }

    public void Play_Error() => PlayEffect(error);

    public void Play_TaskCompleted()
    {
        if (soundOn != 1 || !HasClip(taskCompleted)) return;
        if (_toolClickFrame == Frame) toolClick!.Stop();
        taskCompleted!.Play();
        _chimeFrame = Frame;
    }

    public void Play_TimeCountdown() => PlayEffect(timeCountdown);

    public void Play_RoomWon() => PlayEffect(roomWon);
    /// <summary>The jingle of the whole house won.</summary>
    public void Play_HouseWin() => PlayEffect(houseWin);

    public void Stop_TimeCountdown() => timeCountdown?.Stop();

    public void Play_PopUp(float time)
    {
        if (soundOn == 1 && HasClip(popup)) StartCoroutine(PlayClip(popup!, time));
    }

    public void Play_GameplayMusic()
    {
        _gameplayMusicWanted = musicOn == 1;
        if (musicOn == 1 && HasClip(gameplayMusic) && !gameplayMusic!.isPlaying) gameplayMusic.Play();
    }

    /// <summary>
    /// Takes each music loop as soon as its render on a worker is done, the play music first, and
    /// starts it then if it was asked for meanwhile and not stopped or switched off since.
    /// </summary>
    public IEnumerator TakeMusic(Task<AudioClip> menu, Task<AudioClip> gameplay)
    {
        while (!gameplay.IsCompleted) yield return null;
        if (Rendered(gameplay) is { } g && gameplayMusic is not null) gameplayMusic.clip = g;
        StartTrace.Mark("play music rendered");
        if (_gameplayMusicWanted) Play_GameplayMusic();
        while (!menu.IsCompleted) yield return null;
        if (Rendered(menu) is { } m && menuMusic is not null) menuMusic.clip = m;
    }

    /// <summary>Gives <paramref name="player"/> its clip once a worker has rendered it.</summary>
    public IEnumerator TakeClip(AudioSource player, Task<AudioClip> render)
    {
        while (!render.IsCompleted) yield return null;
        if (Rendered(render) is { } clip) player.clip = clip;
    }

    private AudioClip? Rendered(Task<AudioClip> render)
    {
        if (render.IsCompletedSuccessfully) return render.Result;
        World.Log.Exception(render.Exception!.InnerException ?? render.Exception, "rendering the music");
        return null;
    }

    public void Play_MenuMusic()
    {
        if (musicOn == 1 && HasClip(menuMusic)) menuMusic!.Play();
    }

    public void Stop_MenuMusic()
    {
        if (musicOn == 1 && HasClip(menuMusic)) menuMusic!.Stop();
    }

    public void Stop_GameplayMusic()
    {
        _gameplayMusicWanted = false;
        if (musicOn == 1 && HasClip(gameplayMusic)) StartCoroutine(FadeOut(gameplayMusic!, 0.005f));
    }

    /// <summary>Plays <paramref name="Clip"/> from its start after <paramref name="time"/> seconds; sound on/off is not asked again.</summary>
    public IEnumerator PlayClip(AudioSource Clip, float time)
    {
        yield return time == 0.05f ? PopUpOpenDelay : time == 0.4f ? PopUpCloseDelay : new WaitForSeconds(time);
        Clip.Play();
    }

    /// <summary>Lowers the volume by <paramref name="time"/> every frame; at 0 stops the player and gives it its volume back.</summary>
    public IEnumerator FadeOut(AudioSource sound, float time)
    {
        float initial = sound.volume;
        while (true)
        {
            if (sound.volume == 0)
            {
                sound.Stop();
                sound.volume = initial;
                yield break;
            }
            float next = sound.volume - time;
            sound.volume = next < Silent ? 0 : next;
            yield return null;
        }
    }

    private static void PlayEffect(AudioSource? player)
    {
        if (soundOn == 1 && HasClip(player)) player!.Play();
    }

    private long Frame => World.Time.frameCount;

    private static bool HasClip(AudioSource? player) => player is not null && player.clip is not null;

    internal static void ResetStatics()
    {
        musicOn = 1;
        soundOn = 1;
        instance = null;
        Live.Clear();
    }
}
