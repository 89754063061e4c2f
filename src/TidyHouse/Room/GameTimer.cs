using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>
/// Counts the level time down once a second, blinks and ticks in the last ten seconds, checks once
/// near the end whether an extra-time video could be offered, and tells the room when time is out.
/// </summary>
public class GameTimer : Behaviour
{
    public Text txtTimeLeft = null!;
    public Animator? animTimeLeft;
    public bool bTestWatchVideo3Sec;
    /// <summary>The friendly clock face shown instead of the time in relaxed play.</summary>
    public Image? imgRelaxedClock;

    private InvokeHandle _tick;
    private bool _ticking;
    private int _shownTime = -1;
    private bool _relaxed;

    protected override void Start()
    {
        animTimeLeft = txtTimeLeft.GetComponent<Animator>();
        _relaxed = RelaxedPlay.IsOn;
        txtTimeLeft.enabled = !_relaxed;
        if (imgRelaxedClock is not null) imgRelaxedClock.enabled = _relaxed;
        _ticking = true;
        _tick = InvokeRepeating(TimerTick, 0f, 1f);
    }

    public void TimerTick()
    {
        if (!RoomScene.bPause)
        {
            if (!Tutorial.bTutorial && !_relaxed) GameData.TimeLeft--;
            if (GameData.TimeLeft < 1)
            {
                GameData.TimeLeft = 0;
                if (!CleaningTool.bCleaning && !Item.bCleaning)
                {
                    gameObject.SendMessage(nameof(RoomScene.OutOfTime));
                    GameData.bOutOfTime = true;
                }
            }
        }

        ShowTime();
        int left = GameData.TimeLeft;
        bool lastSeconds = left >= 1 && left <= 10;
        animTimeLeft?.SetBool("bTimerBlink", lastSeconds);

        if (!bTestWatchVideo3Sec && left <= 3)
        {
            World.Log.Info("test10s");
            bTestWatchVideo3Sec = true;
            AdsManager.Instance?.IsVideoRewardAvailable();
        }

        if (lastSeconds) SoundManager.Instance?.Play_TimeCountdown();
        else SoundManager.Instance?.Stop_TimeCountdown();
    }

    public void StopTimer()
    {
        if (_ticking)
        {
            CancelInvoke(_tick);
            _ticking = false;
        }
        ShowTime();
        animTimeLeft?.SetBool("bTimerBlink", false);
        SoundManager.Instance?.Stop_TimeCountdown();
    }

    /// <summary>Every text a level can show is made once, so the ticks allocate nothing.</summary>
    private static readonly string[] Texts = MakeTexts(300);

    /// <summary>"M:SS", e.g. 4:45, 1:05, 0:09.</summary>
    public static string TimeText(int seconds) =>
        seconds >= 0 && seconds < Texts.Length ? Texts[seconds] : Format(seconds);

    private static string Format(int seconds) => (seconds / 60) + ":" + (seconds % 60).ToString("00");

    private static string[] MakeTexts(int most)
    {
        var texts = new string[most + 1];
        for (int s = 0; s <= most; s++) texts[s] = Format(s);
        return texts;
    }

    private void ShowTime()
    {
        // The text changes once a second at most; build it only when it does.
        if (GameData.TimeLeft == _shownTime) return;
        _shownTime = GameData.TimeLeft;
        txtTimeLeft.text = TimeText(_shownTime);
    }
}
