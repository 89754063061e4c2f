using System.Collections;
using System.Globalization;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Rewards;

/// <summary>
/// The six-day reward calendar on "DailyReward". When it starts it compares today with the last time
/// the game was put away: the next day moves the reward day on (1 to 6, then 1), a longer absence
/// starts again at day 1, the same day shows nothing. Taking the reward counts the day's coins up.
/// The coins are only shown; nothing keeps a balance.
/// </summary>
public class DailyRewards : Behaviour
{
    public const string PanelName = "DailyReward";
    public const string MoneyTextPath = "DailyReward/AnimationHolder/Body/CoinsHolder/AnimationHolder/Text";
    public const string Arrival = "DailyRewardArrival";
    public const string Departing = "DailyRewardDeparting";
    public const string DayState = "DailyRewardDay";
    /// <summary>On each day card: the glow of today and the tick of a day taken.</summary>
    public const string TodayName = "Today", TakenName = "Taken";

    private static readonly WaitForSeconds CountStep = new(0.07f);
    private static readonly WaitForSeconds BeforeLeaving = new(0.2f);

    /// <summary>Coins by reward day; day 6 is a gift without coins. Every amount is a multiple of 10.</summary>
    public static int[] DailyRewardAmount = [0, 100, 200, 300, 400, 500];
    /// <summary>The current reward day: 0 before the first reward, then 1 to 6; mirrors "LevelReward".</summary>
    public static int LevelReward;
    /// <summary>The calendar has looked at the date once in this run; until then the last quit time is left as it was.</summary>
    public static bool DecidedThisRun;

    public bool rewardCompleted;
    public Text? moneyText;
    public DateTime quitTime;
    public string lastPlayDate = "";
    public string timeQuitString = "";
    public string enterDay = "", enterMonth = "", enterYear = "";
    public string quitDay = "", quitMonth = "", quitYear = "";

    /// <summary>Whether this visit shows the calendar.</summary>
    public bool Shown { get; private set; }
    private bool _arrivalDue;

    protected override void Start()
    {
        DecidedThisRun = true;
        moneyText ??= World.Find(MoneyTextPath)?.GetComponent<Text>();
        if (moneyText is not null) moneyText.text = "0";
        var today = Clock.Now.DateTime;
        enterDay = Decimal(today.Day);
        enterMonth = Decimal(today.Month);
        enterYear = Decimal(today.Year);

        var store = Prefs.Store;
        LevelReward = store.GetInt(GameData.Keys.LevelReward, 0);
        if (LevelReward is < 0 or > 6) LevelReward = 0;
        if (!store.HasKey(GameData.Keys.VremeQuit))
        {
            LevelReward = 0;
            store.SetInt(GameData.Keys.LevelReward, LevelReward);
            store.Save();
            World.Log.Info("Daily reward: first visit, the calendar starts tomorrow");
            return;
        }

        lastPlayDate = store.GetString(GameData.Keys.VremeQuit);
        if (!QuitTime.TryRead(lastPlayDate, out quitTime))
        {
            World.Log.Warning($"Daily reward: cannot read the last quit time '{lastPlayDate}'; no calendar today");
            return;
        }
        quitDay = Decimal(quitTime.Day);
        quitMonth = Decimal(quitTime.Month);
        quitYear = Decimal(quitTime.Year);

        var step = DailyRewardCalendar.Decide(
            new DateTime(int.Parse(enterYear, CultureInfo.InvariantCulture), int.Parse(enterMonth, CultureInfo.InvariantCulture), int.Parse(enterDay, CultureInfo.InvariantCulture)),
            new DateTime(int.Parse(quitYear, CultureInfo.InvariantCulture), int.Parse(quitMonth, CultureInfo.InvariantCulture), int.Parse(quitDay, CultureInfo.InvariantCulture)));
        if (step == CalendarStep.None)
        {
            World.Log.Info("Daily reward: already visited today");
            return;
        }
        LevelReward = DailyRewardCalendar.Advance(LevelReward, step);
        Show();
    }

    private void Show()
    {
        Shown = true;
        _arrivalDue = true;
        var store = Prefs.Store;
        store.SetInt(GameData.Keys.LevelReward, LevelReward);
        // Today's calendar has been handed out: coming back home later today must not move it on again.
        store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(Clock.Now));
        store.Save();
        World.Log.Info($"Daily reward: day {LevelReward} shown".Colored(Colors.yellow));
    }

    // One thing at a time: the calendar comes in once no pop-up (the rate prompt, say) is open.
    protected override void Update()
    {
        if (!_arrivalDue || PopUpOpen()) return;
        _arrivalDue = false;
        PlayOn(PanelName, Arrival);
        SetActiveDay(LevelReward);
        PlayOn("Day" + LevelReward, DayState);
        Lookup("Day" + LevelReward + "/" + TodayName)?.SetActive(true);
        MarkTaken(LevelReward - 1);
    }

    /// <summary>Ticks the days 1 to <paramref name="lastDay"/>, the gifts already taken.</summary>
    private void MarkTaken(int lastDay)
    {
        for (int day = 1; day <= lastDay; day++) Lookup("Day" + day + "/" + TakenName)?.SetActive(true);
    }

    private bool PopUpOpen()
    {
        if (MenuManager.activeMenu.Length > 0) return true;
        var beside = transform.parent?.Children;
        if (beside is null) return false;
        for (int i = 0; i < beside.Count; i++)
            if (beside[i].gameObject.activeSelf && beside[i].gameObject.GetComponent<Menu>() is not null) return true;
        return false;
    }

    public void SetActiveDay(int dayNumber)
    {
        if (Lookup("Day" + dayNumber + "/Image")?.GetComponent<Image>() is { } image) image.color = new Color(1, 1, 1, 1);
    }

    public void TakeReward()
    {
        if (rewardCompleted) return;
        MarkTaken(LevelReward);
        if (LevelReward != 6) StartCoroutine(nameof(moneyCounter), moneyCounter(DailyRewardAmount[LevelReward]));
        rewardCompleted = true;
    }

    public void Collect()
    {
        if (LevelReward > 5) TakeSixthReward();
        else TakeReward();
    }

    public void TakeSixthReward()
    {
        if (rewardCompleted) return;
        rewardCompleted = true;
        MarkTaken(LevelReward);
    }

    public void HideAfterSixtDay() => PlayOn(PanelName, Departing);

    public IEnumerator moneyCounter(int kolicina)
    {
        int value = int.TryParse(moneyText?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : 0;
        int target = value + kolicina;
        int step = kolicina / 10;
        while (true)
        {
            if (value >= target)
            {
                QuitTime.Store();
                yield return BeforeLeaving;
                PlayOn(PanelName, Departing);
                yield break;
            }
            value += step;
            if (moneyText is not null) moneyText.text = Decimal(value);
            yield return CountStep;
        }
    }

    private void PlayOn(string objectName, string state)
    {
        if (Lookup(objectName)?.GetComponent<Animator>() is { } animator) animator.Play(state);
    }

    // The day cards are still hidden when the calendar starts, so look in its own panel as well.
    private GameObject? Lookup(string path) => World.Find(path) ?? Below(transform, path)?.gameObject;

    private static Transform? Below(Transform t, string path)
    {
        if (t.Find(path) is { } hit) return hit;
        foreach (var child in t.Children)
            if (Below(child, path) is { } found) return found;
        return null;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void ResetStatics()
    {
        DailyRewardAmount = [0, 100, 200, 300, 400, 500];
        LevelReward = 0;
        DecidedThisRun = false;
    }
}
