/*
 * Runs whole rooms through RoomFixture and checks the countdown: its text, the hold at the start,
 * the warning in the last ten seconds, the video check and the time out. Most tests first get past
 * the start hold, then set GameData.TimeLeft by hand and let whole seconds pass, each taking one
 * off. The timer shares static flags with the tools and items, whose cleaning animations can delay
 * the time out.
 */
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class GameTimerTests
{
    /// <summary>
    /// Minutes are not padded and seconds are: 65 is one minute and 5 seconds, so it reads 1:05.
    /// </summary>
    [Theory]
    [InlineData(285, "4:45")]
    [InlineData(180, "3:00")]
    [InlineData(65, "1:05")]
    [InlineData(60, "1:00")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    public void TimeReadsMinutesAndTwoDigitSeconds(int seconds, string text) =>
        Assert.Equal(text, GameTimer.TimeText(seconds));

    [Theory]
    [InlineData(1, "4:45", "4:44")]
    [InlineData(4, "4:00", "3:59")]
    [InlineData(8, "3:00", "2:59")]
    public void EachRoomStartsWithItsTimeAndCountsOnceTheStartHoldIsOver(int room, string start, string afterHold)
    {
        using var f = new RoomFixture(room);
        Assert.Equal(start, f.Timer.txtTimeLeft.text);
        // After 1.5 seconds the hold is still on; 0.6 seconds later it is over and exactly one
        // second has been counted.
        f.Seconds(1.5f);
        Assert.Equal(start, f.Timer.txtTimeLeft.text);
        f.Seconds(0.6f);
        Assert.Equal(afterHold, f.Timer.txtTimeLeft.text);
    }

    [Fact]
    public void TheLastTenSecondsBlinkAndTick()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        var countdown = SoundManager.Instance.timeCountdown!;
        // From 12 the first second gives 11, still quiet, and the next gives 10, where blinking
        // and ticking begin.
        GameData.TimeLeft = 12;
        f.Seconds(1);
        Assert.Equal(11, GameData.TimeLeft);
        Assert.False(f.Timer.animTimeLeft!.GetBool("bTimerBlink"));
        Assert.False(countdown.isPlaying);

        f.Seconds(1);
        Assert.Equal(10, GameData.TimeLeft);
        Assert.True(f.Timer.animTimeLeft.GetBool("bTimerBlink"));
        Assert.True(countdown.isPlaying);

        f.Seconds(10);
        Assert.Equal(0, GameData.TimeLeft);
        Assert.Equal("0:00", f.Timer.txtTimeLeft.text);
        // Both warnings stop when the time reaches zero.
        Assert.False(f.Timer.animTimeLeft.GetBool("bTimerBlink"));
        Assert.False(countdown.isPlaying);
    }

    [Fact]
    public void TheVideoCheckRunsOnceAtThreeSecondsEvenAfterExtraTime()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        // Counts 5, 4, 3: the check must not have run at 4 and must have run at 3.
        GameData.TimeLeft = 5;
        f.Seconds(1);
        Assert.False(f.Timer.bTestWatchVideo3Sec);
        f.Seconds(1);
        Assert.Equal(3, GameData.TimeLeft);
        Assert.True(f.Timer.bTestWatchVideo3Sec);
        Assert.Equal(1, Checks(f));

        // Puts the time back above three so that the countdown passes 3 again; the number of
        // checks stays at one.
        GameData.TimeLeft = 4;
        f.Seconds(3);
        Assert.Equal(1, Checks(f));
        // The check only refreshes availability: nothing opens and play goes on.
        Assert.Equal("", f.Room.menuWatchVideoName);
        Assert.False(RoomScene.bPause);
    }

    /// <summary>
    /// The check writes the line "test10s" to the log, so counting those lines counts its runs.
    /// </summary>
    private static int Checks(RoomFixture f) => f.World.Log.Recent.FindAll(l => l.Text == "test10s").Count;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ATimeOutWaitsWhileACleaningAnimationRuns(bool toolCleaning, bool itemCleaning)
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        // One second is left but two are run, so the time out is due while the flag is still set.
        // The time stays at 0 and does not go negative.
        GameData.TimeLeft = 1;
        CleaningTool.bCleaning = toolCleaning;
        Item.bCleaning = itemCleaning;
        f.Seconds(2);
        Assert.Equal(0, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        Assert.False(RoomScene.bPause);

        // With both flags clear, the next second carries out the time out that was waiting: play
        // pauses and a menu opens.
        CleaningTool.bCleaning = false;
        Item.bCleaning = false;
        f.Seconds(1);
        Assert.Equal(0, GameData.TimeLeft);
        Assert.True(GameData.bOutOfTime);
        Assert.True(RoomScene.bPause);
        Assert.NotEqual("", MenuManager.activeMenu);
    }

    [Fact]
    public void AStoppedTimerKeepsShowingTheWinningTimeWithoutBlinking()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        GameData.TimeLeft = 8;
        f.Seconds(1);
        Assert.True(f.Timer.animTimeLeft!.GetBool("bTimerBlink"));

        // The message finds its receiver by method name, so StopTimer has to stay on a component
        // of the room's object.
        f.Room.gameObject.SendMessage(nameof(GameTimer.StopTimer));
        Assert.Equal("0:07", f.Timer.txtTimeLeft.text);
        Assert.False(f.Timer.animTimeLeft.GetBool("bTimerBlink"));
        f.Seconds(3);
        // Three more seconds change nothing: the time stays at the 7 it was stopped at.
        Assert.Equal(7, GameData.TimeLeft);
        Assert.Equal("0:07", f.Timer.txtTimeLeft.text);
    }
}
