/*
 * Drives the daily reward calendar on a headless home screen, from what is stored to what the
 * player sees. A test seeds the stored day and the last quit time, loads the scene, then reads the
 * calendar, the panel and the store. Seeding has to come before Load, because the calendar
 * compares the dates while the scene loads. Two kinds of time are moved separately: TheClock.Now
 * sets the date the rules look at, and Host.Seconds runs the animations and the coin count.
 * Loading again on the same fixture stands for coming home again with the same store.
 */
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.State;

namespace TidyHouse.Tests.Rewards;

public class DailyRewardsTests
{
    private static readonly TimeSpan Offset = TimeSpan.FromHours(1);
    /// <summary>
    /// The offset is fixed rather than taken from the machine, so a date means the same moment
    /// wherever the tests run.
    /// </summary>
    private static DateTimeOffset March(int day, int hour = 10) => new(2027, 3, day, hour, 0, 0, Offset);

    /// <summary>
    /// Looks at the animated holder, not at Calendar.Shown. Shown can be true while the holder is
    /// still hidden, as when the rate prompt is in front of the calendar.
    /// </summary>
    private static bool PanelShowing(HomeCornerFixture f) => f.Canvas.Find("PopUps/DailyReward/AnimationHolder")!.gameObject.activeSelf;

    [Fact]
    public void AFirstVisitStoresDay0AndShowsNothingThenTheNextDayShowsDay1With100Coins()
    {
        using var f = new HomeCornerFixture(March(1)).Load();
        f.Host.Frames(2);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, f.Store.GetInt(GameData.Keys.LevelReward, -1));
        Assert.False(f.Calendar.Shown);
        Assert.False(PanelShowing(f));

        // The quit writes 1 March 10:00 as the last visit. The next load is at 9:00 on 2 March,
        // only 23 hours later, so the gift depends on the calendar date changing and not on a full
        // day passing.
        QuitTimeRecorder.Attach(f.World);
        f.World.NotifyApplicationQuit();
        f.TheClock.Now = March(2, 9);
        f.Load();
        Assert.True(f.Calendar.Shown);
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.LevelReward));
        Assert.True(f.Logged("Daily reward: day 1 shown"));
        f.Host.Seconds(DailyRewardBuilderLengths.Arrival);
        Assert.True(PanelShowing(f));
        var day1 = f.Canvas.Find("PopUps/DailyReward/AnimationHolder/Body/Day1/Image")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(1f, day1.color.a);
        Assert.Equal(1f, day1.color.r);

        // Take: the coins count up in ten steps of 0.07 s, the quit time is written, the panel leaves.
        f.TheClock.Now = March(2, 9).AddMinutes(1);
        f.Host.Tap(f.Canvas.Find("PopUps/DailyReward/AnimationHolder/Body/BtnTake")!.gameObject);
        var money = f.Calendar.moneyText!;
        f.Host.Seconds(0.35f);
        // Ten steps of 0.07 s take 0.7 s, so at 0.35 s about five steps or 50 coins are due. The
        // range leaves two steps either way for frame timing, and the next wait goes to 0.9 s,
        // past the end of the count.
        Assert.InRange(int.Parse(money.text), 30, 70);
        f.Host.Seconds(0.55f);
        Assert.Equal("100", money.text);
        Assert.True(QuitTime.TryRead(f.Store.GetString(GameData.Keys.VremeQuit), out var written));
        Assert.Equal(March(2, 9).AddMinutes(1).DateTime, written);
        f.Host.Seconds(0.2f + DailyRewardBuilderLengths.Departing);
        Assert.False(PanelShowing(f));

        // A second take in the same showing counts nothing more.
        f.Calendar.TakeReward();
        f.Host.Seconds(1);
        Assert.Equal("100", money.text);

        // Back home later the same day: nothing new.
        f.Load();
        Assert.False(f.Calendar.Shown);
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.LevelReward));
    }

    // The calendar shown but its gift not taken: coming home again the same day must not move the day on.
    [Fact]
    public void ASecondHomeVisitTheSameDayLeavesTheDayWhereItWas()
    {
        // No recorder is attached and nothing is taken, so the first showing itself has to mark 2
        // March as used. Without that the second load would move the day from 3 to 4.
        using var f = new HomeCornerFixture(March(2, 9));
        f.Store.SetInt(GameData.Keys.LevelReward, 2);
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1, 8)));
        f.Load();
        Assert.True(f.Calendar.Shown);
        Assert.Equal(3, f.Store.GetInt(GameData.Keys.LevelReward));

        f.TheClock.Now = March(2, 11);
        f.Load();
        Assert.False(f.Calendar.Shown);
        Assert.Equal(3, f.Store.GetInt(GameData.Keys.LevelReward));
    }

    /// <summary>
    /// The rows trace the rule. One date later adds a day, so 3 becomes 4, and 6 wraps round to 1.
    /// A gap of three dates starts again, so 5 becomes 1 and not 6. The same date at a later hour,
    /// or an earlier date, shows nothing.
    /// </summary>
    public static TheoryData<int, DateTimeOffset, bool, int> Visits => new()
    {
        // stored day, today (last quit 1 March), shown, stored day afterwards
        { 3, March(2), true, 4 },
        { 6, March(2), true, 1 },
        { 5, March(4), true, 1 },
        { 2, March(1, 20), false, 2 },
        { 4, new DateTimeOffset(2027, 2, 27, 10, 0, 0, Offset), false, 4 }, // the clock went back
        { 9, March(2), true, 1 },  // out of range counts as 0
        { -1, March(2), true, 1 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void AVisitMovesTheStoredDayAsTheDateRulesSay(int stored, DateTimeOffset today, bool shown, int after)
    {
        using var f = new HomeCornerFixture(today);
        f.Store.SetInt(GameData.Keys.LevelReward, stored);
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1, 8)));
        f.Load();
        // A visit that shows nothing must leave the quit time as it was. If a clock set back to 27
        // February were saved, setting it right again would look like a new day.
        Assert.Equal(shown, f.Calendar.Shown);
        if (shown) Assert.Equal(after, f.Store.GetInt(GameData.Keys.LevelReward));
        else Assert.Equal(QuitTime.Format(March(1, 8)), f.Store.GetString(GameData.Keys.VremeQuit));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void AnUnreadableQuitTimeShowsNothingStoresNothingAndSaysWhatItRead(string text)
    {
        using var f = new HomeCornerFixture(March(2));
        f.Store.SetInt(GameData.Keys.LevelReward, 3);
        f.Store.SetString(GameData.Keys.VremeQuit, text);
        // A damaged date neither gives a gift nor costs the player the run of days: the 3 stays.
        // The warning has to quote the text that was read, so the log shows what was in the store.
        f.Load();
        Assert.False(f.Calendar.Shown);
        Assert.Equal(3, f.Store.GetInt(GameData.Keys.LevelReward));
        Assert.Contains(f.World.Log.Recent, l => l.Level == Engine.Core.LogLevel.Warning && l.Text.Contains($"'{text}'"));
    }

    [Fact]
    public void ALevelRewardThatIsNotANumberCountsAs0()
    {
        using var f = new HomeCornerFixture(March(2));
        // Puts text under a key that is otherwise read as a number. It is read as 0, and with the
        // last quit one date back the visit moves the day on to 1.
        f.Store.SetString(GameData.Keys.LevelReward, "three");
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1)));
        f.Load();
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.LevelReward));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheDaysAlreadyTakenAreTickedTodayGlowsAndTakingItTicksItToo(int stored)
    {
        using var f = new HomeCornerFixture(March(2));
        f.Store.SetInt(GameData.Keys.LevelReward, stored);
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1)));
        f.Load();
        f.Host.Seconds(DailyRewardBuilderLengths.Arrival);
        // The last quit was the day before, so the visit adds one. The cases give day 1 with
        // nothing ticked, day 3 in the middle and day 6 at the end.
        int today = stored + 1;
        var body = f.Canvas.Find("PopUps/DailyReward/AnimationHolder/Body")!;
        bool Shows(int day, string mark) => body.Find($"Day{day}/{mark}")!.gameObject.activeSelf;
        // With 2 stored, days 1 and 2 are ticked, day 3 glows, and days 4 to 6 carry neither mark.
        for (int day = 1; day <= 6; day++)
        {
            Assert.Equal(day < today, Shows(day, DailyRewards.TakenName));
            Assert.Equal(day == today, Shows(day, DailyRewards.TodayName));
        }
        f.Host.Tap(body.Find("BtnTake")!.gameObject);
        Assert.True(Shows(today, DailyRewards.TakenName));
        // Taking today's gift must not tick tomorrow's. Day 6 has no tomorrow, and Shows would
        // fail on a missing Day7, so the lookup falls back to day 6 and the last condition drops
        // the result.
        Assert.False(Shows(today + 1 > 6 ? 6 : today + 1, DailyRewards.TakenName) && today < 6);
    }

    [Fact]
    public void Day6IsAGiftWithoutCoinsThatTakesOnceAndSendsThePanelAway()
    {
        using var f = new HomeCornerFixture(March(2));
        f.Store.SetInt(GameData.Keys.LevelReward, 5);
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1)));
        f.Load();
        Assert.Equal(6, DailyRewards.LevelReward);
        f.Host.Seconds(DailyRewardBuilderLengths.Arrival);

        f.Calendar.TakeReward();
        Assert.True(f.Calendar.rewardCompleted);
        f.Host.Seconds(1);
        Assert.Equal("0", f.Calendar.moneyText!.text);

        // Clearing the flag opens the gift again, so Collect and then the button can each be tried
        // after TakeReward. Whichever way it is taken, the coin text has to stay at 0.
        f.Calendar.rewardCompleted = false;
        f.Calendar.Collect();
        Assert.True(f.Calendar.rewardCompleted);
        f.Calendar.rewardCompleted = false;
        f.Host.Tap(f.Canvas.Find("PopUps/DailyReward/AnimationHolder/Body/BtnTake")!.gameObject);
        f.Host.Seconds(DailyRewardBuilderLengths.Departing + 0.1f);
        Assert.False(PanelShowing(f));
        Assert.Equal("0", f.Calendar.moneyText!.text);
    }

    [Fact]
    public void WhenTheRatePromptIsUpTheCalendarWaitsForItToClose()
    {
        using var f = new HomeCornerFixture(March(2));
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(1)));
        f.Store.SetInt(GameData.Keys.appStartedNumber, 6);
        f.Load();
        Assert.True(f.RatePopUp.activeSelf);
        // The day is counted during the load, although the panel has not been seen yet. Only the
        // showing waits for the prompt.
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.LevelReward));
        f.Host.Seconds(1);
        Assert.False(PanelShowing(f));

        // A good rating: the gate comes and goes while the prompt is still up.
        StorePage.Url = "https://example.org";
        f.RatePopUp.GetComponent<Rate>()!.rateURL = StorePage.Url;
        f.RatePopUp.GetComponent<Rate>()!.RateClicked(5);
        f.Host.Seconds(1);
        f.Gate.GetComponent<TidyHouse.Widgets.GrownUpsGate>()!.btnCloseClick();
        f.Host.Seconds(0.35f);
        // A calendar that waited for just any pop-up to close would come in here, when the gate
        // goes. It has to wait for the prompt itself.
        Assert.True(f.RatePopUp.activeSelf);
        Assert.False(PanelShowing(f));
        f.Host.Seconds(0.5f + Authoring.PopUpBuilder.CloseLength + DailyRewardBuilderLengths.Arrival);
        Assert.False(f.RatePopUp.activeSelf);
        Assert.True(PanelShowing(f));
    }

    [Fact]
    public void GoingToTheBackgroundOrQuittingRecordsTheTimeOnceTheCalendarHasLookedAtToday()
    {
        // If the pause during start-up wrote 3 March, the load would find today's date already
        // stored and show no gift. After the load the time is written on going to the background
        // and on quitting, but not on coming back.
        using var f = new HomeCornerFixture(March(3, 18));
        f.Store.SetString(GameData.Keys.VremeQuit, QuitTime.Format(March(2)));
        QuitTimeRecorder.Attach(f.World);
        f.World.NotifyApplicationPause(true); // still starting up: today's gift is not used up
        Assert.Equal(QuitTime.Format(March(2)), f.Store.GetString(GameData.Keys.VremeQuit));

        f.Load();
        Assert.True(f.Calendar.Shown);
        f.TheClock.Now = March(3, 19);
        f.World.NotifyApplicationPause(false);
        Assert.NotEqual(QuitTime.Format(March(3, 19)), f.Store.GetString(GameData.Keys.VremeQuit));
        f.World.NotifyApplicationPause(true);
        Assert.Equal(QuitTime.Format(March(3, 19)), f.Store.GetString(GameData.Keys.VremeQuit));
        f.TheClock.Now = March(3, 20);
        f.World.NotifyApplicationQuit();
        Assert.Equal(QuitTime.Format(March(3, 20)), f.Store.GetString(GameData.Keys.VremeQuit));
    }
}

/// <summary>
/// Animation lengths with 0.05 s added, three frames at 60 a second, so that a check made after the
/// wait does not fall on the animation's last frame.
/// </summary>
internal static class DailyRewardBuilderLengths
{
    public const float Arrival = Authoring.DailyRewardBuilder.ArrivalLength + 0.05f;
    public const float Departing = Authoring.DailyRewardBuilder.DepartingLength + 0.05f;
}
