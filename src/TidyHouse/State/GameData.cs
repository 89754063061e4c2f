using TidyHouse.Room;

namespace TidyHouse.State;

/// <summary>
/// The state of play shared by every scene, kept in static fields for the whole run.
/// The rooms opened (<see cref="LastLevel"/>) and <see cref="TutorialShown"/> are read back from the
/// settings store; the rest starts afresh each run.
/// </summary>
public static class GameData
{
    /// <summary>The settings-store keys of the game: everything that persists between runs.</summary>
    public static class Keys
    {
        /// <summary>int: highest room ever opened, 1 to 8; only ever raised.</summary>
        public const string LastLevel = "LastLevel";
        /// <summary>int: 1 once the tutorial is completed; absent means it is still due.</summary>
        public const string TUTORIAL = "TUTORIAL";
        /// <summary>int: 1 = sound effects on, 0 = off.</summary>
        public const string SoundOn = "SoundOn";
        /// <summary>int: 1 = music on, 0 = off.</summary>
        public const string MusicOn = "MusicOn";
        /// <summary>int: launches counted towards the rate prompt.</summary>
        public const string appStartedNumber = "appStartedNumber";
        /// <summary>int: 1 once the player has answered the rate prompt.</summary>
        public const string alreadyRated = "alreadyRated";
        /// <summary>int: current day of the daily reward calendar, 0 before the first reward, then 1 to 6.</summary>
        public const string LevelReward = "LevelReward";
        /// <summary>string: local date and time when the game last went to the background or closed.</summary>
        public const string VremeQuit = "VremeQuit";
    }

    /// <summary>How many rooms the house has; they are numbered from 1.</summary>
    public const int Rooms = 8;

    /// <summary>The room being played, 1 to 8.</summary>
    public static int CurrentLevel = 1;
    /// <summary>The highest room open in this run, 1 to 8.</summary>
    public static int LastLevel = 1;
    /// <summary>Seconds left in the level.</summary>
    public static int TimeLeft = 285;
    /// <summary>The level time ran out while no cleaning animation was running.</summary>
    public static bool bOutOfTime;
    /// <summary>Seconds granted by the extra-time video.</summary>
    public static int VideoBonusTime = 60;
    public static int CompletedTasks;
    /// <summary>Tasks of this level, counted up while the room's items are created.</summary>
    public static int TotalTasks = 24;
    /// <summary>Free hints left in this level.</summary>
    public static int HintsLeft = 3;
    /// <summary>Hints the player can still win by video in this level.</summary>
    public static int VideoHints = 2;
    /// <summary>The last availability check found a rewarded video.</summary>
    public static bool bWatchVideoReady;
    /// <summary>The player asked for a rewarded video in this level.</summary>
    public static bool bWatchVideoStart;
    /// <summary>Seconds the room's input blocker stays on after the pause pop-up opens or closes.</summary>
    public static float AnimationInactiveTime = 3.0f;
    /// <summary>Mirror of the "TUTORIAL" key: 0 = tutorial due, 1 = completed.</summary>
    public static int TutorialShown;

    /// <summary>Called when the home screen and each room start.</summary>
    public static void Init()
    {
        bOutOfTime = false;
        TutorialShown = Prefs.Store.GetInt(Keys.TUTORIAL, 0);
        Tutorial.bTutorial = TutorialShown < 1;
        Tutorial.TutorialPhase = 0;
    }

    /// <summary>
    /// Called once per run, when the run-long objects are made. A run starts with room 1 open, whatever
    /// "LastLevel" holds, unless a grown-up chose <see cref="KeepRoomsOpen"/>: then the rooms opened in
    /// earlier runs are open again (never fewer than this run has opened). A stored value out of 1 to 8
    /// is kept within it.
    /// </summary>
    public static void LoadProgress()
    {
        if (KeepRoomsOpen.IsOn) LastLevel = Math.Max(LastLevel, Math.Clamp(Prefs.Store.GetInt(Keys.LastLevel, 1), 1, Rooms));
    }

    /// <summary>Called when a room starts, once <see cref="CurrentLevel"/> is set: 285 s for room 1, 15 s less per room.</summary>
    public static void SetNewLevel()
    {
        bOutOfTime = false;
        TimeLeft = 300 - (15 * CurrentLevel);
        HintsLeft = 3;
        VideoHints = 2;
        CompletedTasks = 0;
    }

    /// <summary>
    /// Called when a room other than the last is won. Opens the next room only when the newest room was won
    /// (a replay opens nothing), and stores the count only when it is higher than the stored one.
    /// </summary>
    public static void UnlockLevel()
    {
        if (CurrentLevel == LastLevel && CurrentLevel < Rooms)
        {
            LastLevel = CurrentLevel + 1;
        }

        int stored = Prefs.Store.GetInt(Keys.LastLevel, 1);
        if (stored < LastLevel)
        {
            Prefs.Store.SetInt(Keys.LastLevel, LastLevel);
        }
    }

    /// <summary>Called when the tutorial's hint lesson has ended; from then on no room shows the tutorial.</summary>
    public static void TuturialOver()
    {
        TutorialShown = 1;
        Prefs.Store.SetInt(Keys.TUTORIAL, 1);
    }

    /// <summary>Puts every field back to its program-start value (tests, a fresh run).</summary>
    internal static void Reset()
    {
        CurrentLevel = 1;
        LastLevel = 1;
        TimeLeft = 285;
        bOutOfTime = false;
        VideoBonusTime = 60;
        CompletedTasks = 0;
        TotalTasks = 24;
        HintsLeft = 3;
        VideoHints = 2;
        bWatchVideoReady = false;
        bWatchVideoStart = false;
        AnimationInactiveTime = 3.0f;
        TutorialShown = 0;
    }
}
