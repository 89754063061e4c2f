/*
 * Exercises the SoundManager of a running game: stored choices, restarts, muting, fading, the dip
 * of the music under jingles and the hand-over of rendered music. A test loads a scene through
 * TestGame or RoomFixture, calls SoundManager.Instance, steps frames and reads the audio players
 * that Player looks up. Settings that should apply from the start must be stored after the game is
 * created and before the scene is loaded.
 */
using TidyHouse.Engine.Audio;
using TidyHouse.Sound;
using TidyHouse.State;
using TidyHouse.Tests.Menus;

namespace TidyHouse.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// Looks the player up by field name, and GetField without flags finds public fields only.
    /// Renaming or hiding a field in SoundManager therefore breaks these tests at run time, not
    /// when compiling.
    /// </summary>
    private static AudioSource Player(string name) => (AudioSource)typeof(SoundManager).GetField(name)!.GetValue(SoundManager.Instance)!;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void StartAppliesTheStoredSoundChoiceAndStartsThePlayMusic(bool storedOff, int expectedStored)
    {
        using var game = new TestGame();
        if (storedOff) Prefs.Store.SetInt("SoundOn", 0);
        game.Load("Room");

        // In the first row nothing was stored, so the start itself must write the 1; the fallback
        // of -1 tells a missing value from a stored 0.
        Assert.Equal(expectedStored, Prefs.Store.GetInt("SoundOn", -1));
        Assert.Equal(expectedStored, SoundManager.soundOn);
        Assert.Equal(storedOff, Player("gameplayMusic").mute);
        Assert.Equal(storedOff, Player("buttonClick").mute);
        // Sound off only mutes: the music must be running in both rows.
        Assert.True(Player("gameplayMusic").isPlaying);
    }

    // The intro and the splash come before the settings panel: music switched off must not sound there either.
    [Fact]
    public void MusicSwitchedOffStaysSilentFromTheFirstScene()
    {
        using var game = new TestGame();
        Prefs.Store.SetInt("SoundOn", 1);
        Prefs.Store.SetInt("MusicOn", 0);
        game.Load("Splash");
        game.Host.Seconds(3f);

        Assert.Equal(0, SoundManager.musicOn);
        // Unlike sound off, which leaves a muted player running, music off means the player does
        // not run.
        Assert.False(Player("gameplayMusic").isPlaying);
        Assert.False(Player("menuMusic").isPlaying);
    }

    /// <summary>
    /// The flag says whether a second call starts the sound again from zero; where it is false, the
    /// sound keeps its position.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, bool> Gates => new()
    {
        { "toolClick", s => s.Play_ToolClick(), false },
        { "error", s => s.Play_Error(), true },
        { "gameplayMusic", s => s.Play_GameplayMusic(), false },
        { "menuMusic", s => s.Play_MenuMusic(), true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void PlayingAgainRestartsASoundOnlyWhereItShould(string player, Action<SoundManager> play, bool restarts)
    {
        using var game = new TestGame().Load("Room");
        var source = Player(player);
        play(SoundManager.Instance);
        game.Host.Frames(3);
        // A few frames move the position off zero, without which a restart could not be told from
        // playing on. No frame runs between the second call and the check, so the position must
        // match exactly.
        float before = source.time;
        Assert.True(before > 0);

        play(SoundManager.Instance);
        Assert.True(source.isPlaying);
        if (restarts) Assert.Equal(0f, source.time, 4);
        else Assert.Equal(before, source.time, 4);
    }

    [Fact]
    public void StoppingThePlayMusicFadesItAStepAFrameThenStopsAndRestoresTheVolume()
    {
        using var game = new TestGame().Load("Room");
        var music = Player("gameplayMusic");
        // The first frame takes 0.01 off the 0.5. After 99 frames the volume is zero but the
        // player still runs; the hundredth stops it and puts 0.5 back, so that the next start is
        // not silent.
        music.volume = 0.5f;

        SoundManager.Instance.Stop_GameplayMusic();
        game.Host.Frame();
        Assert.Equal(0.49f, music.volume, 4);
        game.Host.Frames(98);
        Assert.Equal(0f, music.volume);
        Assert.True(music.isPlaying);

        game.Host.Frame();
        Assert.False(music.isPlaying);
        Assert.Equal(0.5f, music.volume);
    }

    [Fact]
    public void SoundOffMutesEveryPlayerAndGatesEffectsWhileWhatPlaysGoesOn()
    {
        using var game = new TestGame().Load("Room");
        var sound = SoundManager.Instance;
        // Asked for while sound is on, but due only after 0.4 s, by which time sound is off.
        sound.Play_PopUp(0.4f);
        sound.Play_TimeCountdown();

        sound.SetSound(false);
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Equal(0, Prefs.Store.GetInt("SoundOn", -1));
        Assert.True(Player("gameplayMusic").isPlaying);
        Assert.True(Player("gameplayMusic").mute);

        // An effect asked for while sound is off is not started at all, whereas the pop-up
        // requested earlier still starts after its delay, muted.
        sound.Play_ButtonClick();
        Assert.False(Player("buttonClick").isPlaying);
        game.Host.Seconds(0.42f);
        Assert.True(Player("popup").isPlaying);
        Assert.True(Player("popup").mute);

        sound.Stop_TimeCountdown();
        Assert.False(Player("timeCountdown").isPlaying);

        sound.SetSound(true);
        Assert.False(Player("gameplayMusic").mute);
        sound.Play_ButtonClick();
        Assert.True(Player("buttonClick").isPlaying);
    }

    [Fact]
    public void APickUpClickOnTheFrameTheTaskChimeStartsIsLeftOutInEitherOrder()
    {
        using var game = new TestGame().Load("Room");
        var sound = SoundManager.Instance;

        sound.Play_TaskCompleted();
        sound.Play_ToolClick();
        Assert.True(Player("taskCompleted").isPlaying);
        Assert.False(Player("toolClick").isPlaying);

        // Long enough for the first chime to end, so the second half tests the other order: the
        // click starts first and the chime must silence it.
        game.Host.Seconds(0.7f);
        sound.Play_ToolClick();
        sound.Play_TaskCompleted();
        Assert.False(Player("toolClick").isPlaying);

        // One frame later the click is allowed although the chime is still sounding; the rule
        // covers only the frame on which the chime starts.
        game.Host.Frame();
        sound.Play_ToolClick();
        Assert.True(Player("toolClick").isPlaying);
    }

    [Fact]
    public void FinishingATaskWithATapSoundsTheChimeAlone()
    {
        using var room = new RoomFixture();
        room.PastStartHold();

        room.Host.Tap(room.Item("Blanket_A").gameObject);

        Assert.True(room.Item("Blanket_A").bTaskCompleted);
        Assert.True(Player("taskCompleted").isPlaying);
        Assert.False(Player("toolClick").isPlaying);
    }

    /// <summary>
    /// The sounds that lower the music, each with the call that starts it.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>> Jingles => new()
    {
        { "taskCompleted", s => s.Play_TaskCompleted() },
        { "error", s => s.Play_Error() },
        { "roomWon", s => s.Play_RoomWon() },
        { "houseWin", s => s.Play_HouseWin() },
    };

    [Theory]
    [MemberData(nameof(Jingles))]
    public void TheMusicStepsBackAFewDecibelsWhileAJinglePlaysAndComesBackAfter(string jingle, Action<SoundManager> play)
    {
        using var game = new TestGame().Load("Room");
        var music = Player("gameplayMusic");
        var sound = Player(jingle);
        float volume = music.volume;
        game.Host.Frames(3);
        Assert.Equal(1f, music.mixGain);

        play(SoundManager.Instance);
        var during = new List<double>();
        // Takes one reading per frame. The last one falls on the frame where the jingle has ended,
        // which is why it is left out of the depth check below.
        while (sound.isPlaying)
        {
            game.Host.Frame();
            during.Add(Decibels(music.mixGain));
        }
        var after = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            game.Host.Frame();
            after.Add(Decibels(music.mixGain));
        }

        // Down within a tenth of a second and held there while the jingle plays (on the frame it ends
        // the music may already rise); back up within half a second of its end; in steps the ear
        // takes for a ramp, not a jump. The volume is left alone.
        Assert.All(during.Skip(6).SkipLast(1), db => Assert.Equal(MusicDucking.DepthDb, db, 0.05));
        Assert.InRange(MusicDucking.DepthDb, -8, -3);
        Assert.All(after.Skip(30), db => Assert.Equal(0, db, 0.001));
        // The leading 0 is the level before the jingle, so the first step down is checked too. At
        // 1.5 dB a frame, even the deepest allowed dip of 8 dB is reached in six frames, the
        // number skipped above.
        double[] levels = [0, .. during, .. after];
        for (int i = 1; i < levels.Length; i++) Assert.True(Math.Abs(levels[i] - levels[i - 1]) <= 1.5, $"a jump of {levels[i] - levels[i - 1]:0.0} dB at frame {i}");
        Assert.Equal(volume, music.volume);
        // Both music players must carry the same gain, whichever loop is in use.
        Assert.Equal(music.mixGain, Player("menuMusic").mixGain);
    }

    /// <summary>
    /// A gain of 1 gives 0 dB and 0.5 gives about -6 dB.
    /// </summary>
    private static double Decibels(float gain) => 20 * Math.Log10(gain);

    /// <summary>
    /// What happens between the request and the clip's arrival, and whether the music may then
    /// start. The last row sets the static directly, so no stop call is made and musicOn itself
    /// must be respected when the clip arrives.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, bool> WhileTheMusicRenders => new()
    {
        { "nothing", _ => { }, true },
        { "the music stopped", s => s.Stop_GameplayMusic(), false },
        { "music switched off", _ => SoundManager.musicOn = 0, false },
    };

    [Theory]
    [MemberData(nameof(WhileTheMusicRenders))]
    public void MusicAskedForWhileItRendersStartsWhenItArrivesUnlessStoppedMeanwhile(string meanwhile, Action<SoundManager> act, bool plays)
    {
        using var game = new TestGame().Load("Room");
        var sound = SoundManager.Instance;
        var music = Player("gameplayMusic");
        // Keeps the finished clip and empties the player, which brings back the state before the
        // render was done. The two task sources then let the test decide when the music arrives.
        var clip = music.clip!;
        music.Stop();
        music.clip = null;
        var menu = new TaskCompletionSource<AudioClip>();
        var gameplay = new TaskCompletionSource<AudioClip>();
        sound.StartCoroutine(sound.TakeMusic(menu.Task, gameplay.Task));

        sound.Play_GameplayMusic();
        act(sound);
        game.Host.Frames(3);
        Assert.False(music.isPlaying);

        // One clip serves for both loops, since only its arrival matters here; the coroutine needs
        // the next frame to notice it.
        gameplay.SetResult(clip);
        menu.SetResult(clip);
        game.Host.Frame();
        Assert.Same(clip, music.clip);
        Assert.Same(clip, Player("menuMusic").clip);
        Assert.True(plays == music.isPlaying, meanwhile);
    }

    [Fact]
    public void AMusicRenderThatFailsIsLoggedAndTheOtherLoopIsStillTaken()
    {
        using var game = new TestGame().Load("Room");
        var sound = SoundManager.Instance;
        var menuClip = Player("menuMusic").clip!;
        Player("menuMusic").clip = null;

        // Both tasks are already finished, so the coroutine must do its work within this call; no
        // frame runs before the checks.
        sound.StartCoroutine(sound.TakeMusic(Task.FromResult(menuClip), Task.FromException<AudioClip>(new InvalidOperationException("out of notes"))));

        Assert.Same(menuClip, Player("menuMusic").clip);
        // Only the menu player was emptied, so this checks that the failed render does not take
        // away the clip the gameplay player already had.
        Assert.NotNull(Player("gameplayMusic").clip);
        Assert.Contains(game.World.Log.Recent, l => l.Text.StartsWith("InvalidOperationException in rendering the music: out of notes", StringComparison.Ordinal));
    }
}
