/*
 * Runs a room headless and checks how it is won, lost on time or handed on to the next room, and
 * what an answer from a video does to play. The tests act through RoomScene's handlers, move
 * simulated time on with the fixture's Seconds, and read the outcome from static state in
 * RoomScene, GameData and MenuManager. Build the fixture before setting any of that state, because
 * its constructor calls StaticState.ResetAll and loads the room. Most delays are pinned by one
 * check just before they end and one just after.
 */
using System.Numerics;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class RoomFlowTests
{
    /// <summary>A room in play with one second left and a video known to be there for extra time.</summary>
    private static RoomFixture RoomAboutToRunOutWithAVideoReady()
    {
        var f = new RoomFixture();
        f.PastStartHold();
        f.Timer.bTestWatchVideo3Sec = true;
        GameData.bWatchVideoReady = true;
        // Set only after the start hold, so the one second is still whole when the helper returns.
        GameData.TimeLeft = 1;
        return f;
    }

    private static void CompleteTasks(RoomFixture f, int count)
    {
        // Reports by method name through SendMessage, so no item has to be played; the position is
        // an arbitrary point.
        for (int i = 0; i < count; i++) f.Room.gameObject.SendMessage(nameof(RoomScene.TaskCompleted), new Vector3(1, 1, 0));
    }

    /// <summary>
    /// Room 7 still has a room after it, so 8 is stored; room 8 wins the house and the stored level
    /// goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "PopUpLevelCompleted", 2)]
    [InlineData(7, "PopUpLevelCompleted", 8)]
    [InlineData(8, "PopUpWIN", 1)]
    public void TheLastTaskEndsTheRoomWithItsPopupASecondLater(int room, string popUp, int storedLastLevel)
    {
        using var f = new RoomFixture(room);
        GameData.LastLevel = room;
        f.PastStartHold();
        int total = GameData.TotalTasks;

        var bar = f.World.Find("TaskProgress/Fill")!.GetComponent<Image>()!;
        Assert.Equal(0f, bar.fillAmount);
        // Stopping one short of the total shows that the count alone does not pause play.
        CompleteTasks(f, total - 1);
        Assert.Equal((total - 1).ToString(), f.Room.txtCompletedTasks.text);
        Assert.False(RoomScene.bPause);
        // The bar is read after a second, while the number above is already right in the same
        // frame. The total is written as a float to avoid an integer division, which would give 0.
        f.Seconds(1f);
        Assert.Equal((total - 1f) / total, bar.fillAmount, 3);

        CompleteTasks(f, 1);
        Assert.Equal(total.ToString(), f.Room.txtCompletedTasks.text);
        Assert.True(RoomScene.bPause);
        // Kept to compare after the pop-up: an unchanged text 1.1 s later shows that the clock
        // stopped with the last task.
        string time = f.Timer.txtTimeLeft.text;
        // 0.9 s and then 0.2 s put the pop-up and its jingle between 0.9 and 1.1 s after the last
        // task.
        f.Seconds(0.9f);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.False(SoundManager.Instance.roomWon!.isPlaying);
        f.Seconds(0.2f);
        Assert.Equal(popUp, MenuManager.activeMenu);
        // The jingle of a won room, or of the whole house won.
        Assert.Equal(room <= 7, SoundManager.Instance.roomWon!.isPlaying);
        Assert.Equal(room == 8, SoundManager.Instance.houseWin!.isPlaying);
        Assert.Equal(time, f.Timer.txtTimeLeft.text);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(storedLastLevel, Prefs.Store.GetInt(GameData.Keys.LastLevel, 1));

        // Late reports never push the count past the total.
        CompleteTasks(f, 1);
        Assert.Equal(total.ToString(), f.Room.txtCompletedTasks.text);
    }

    [Fact]
    public void TimeOutOffersExtraTimeOnceThenTheLevelIsLost()
    {
        using var f = RoomAboutToRunOutWithAVideoReady();
        f.Seconds(1);
        Assert.Equal("PopUpWatchVideoForTime", MenuManager.activeMenu);
        Assert.True(RoomScene.bPause);

        f.Seconds(1);
        f.Room.btnWatchVideoTime();
        // The name marks which request the video answers; it is empty again once the reward has
        // been paid.
        Assert.Equal("Time", f.Room.menuWatchVideoName);
        // The demo video plays to its end (the room stands still behind it) and pays out.
        Assert.True(f.Host.RunUntil(() => f.Room.menuWatchVideoName == "", maxSeconds: 10));
        Assert.Equal(60, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        Assert.Equal("", f.Room.menuWatchVideoName);
        // Play stays paused after the payout and opens between 0.6 and 0.8 s later, so the 60
        // seconds are still whole when the clock restarts and read 0:59 a second on.
        f.Seconds(0.6f);
        Assert.True(RoomScene.bPause);
        f.Seconds(0.2f);
        Assert.False(RoomScene.bPause);
        f.Seconds(1);
        Assert.Equal("0:59", f.Timer.txtTimeLeft.text);

        // The extra time has been used, so this second time-out goes straight to the lost level.
        GameData.TimeLeft = 1;
        f.Seconds(1);
        Assert.True(GameData.bOutOfTime);
        Assert.Equal("PopUpLevelFailed", MenuManager.activeMenu);
    }

    [Fact]
    public void DecliningExtraTimeStopsTheClockAndTheLevelIsLostHalfASecondLater()
    {
        using var f = RoomAboutToRunOutWithAVideoReady();
        // One second uses up the time left, the other lets the offer finish opening before it is
        // declined.
        f.Seconds(2);

        f.Room.btnTimeNoThanksClick();
        Assert.Equal("", MenuManager.activeMenu);
        f.Seconds(0.45f);
        Assert.Equal("", MenuManager.activeMenu);
        f.Seconds(0.1f);
        Assert.Equal("PopUpLevelFailed", MenuManager.activeMenu);
    }

    [Fact]
    public void WithoutAVideoForExtraTimeTheMessageLeadsToTheLostLevel()
    {
        using var f = RoomAboutToRunOutWithAVideoReady();
        f.Seconds(2);
        // Stands in for the tap on the offer: an error is acted on only when a request is pending.
        f.Room.menuWatchVideoName = "Time";

        f.Room.FinishWatchingVideoError();
        Assert.True(RoomScene.bPause);
        f.Seconds(0.55f);
        Assert.Equal("PopUpMessage", MenuManager.activeMenu);
        AssertMessage(f);

        f.Seconds(1.5f);
        // Closing the message drops the pending request at once, but the lost level follows only
        // after a further wait.
        f.Room.btnClosePopUpVideoNotAvailable();
        Assert.Equal("", f.Room.menuWatchVideoName);
        f.Seconds(0.55f);
        Assert.Equal("PopUpLevelFailed", MenuManager.activeMenu);
    }

    [Fact]
    public void WithoutAVideoForAHintTheMessageShowsAndClosesByItself()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.menuWatchVideoName = "HintsButton";

        f.Room.FinishWatchingVideoError();
        Assert.True(RoomScene.bPause);
        // Checked with no time run in between: for a hint the message is up at once.
        Assert.Equal("PopUpMessage", MenuManager.activeMenu);
        AssertMessage(f);
        Assert.Equal(0, f.Room.videoBonusHints);

        // The message goes between 2.45 and 2.55 s after it opened, and play resumes within the
        // next 0.75 s.
        f.Seconds(2.45f);
        Assert.Equal("PopUpMessage", MenuManager.activeMenu);
        f.Seconds(0.1f);
        Assert.Equal("", MenuManager.activeMenu);
        f.Seconds(0.75f);
        Assert.False(RoomScene.bPause);
    }

    /// <summary>
    /// Looks the texts up by their path below the pop-up, so renaming a node on the way ends in a
    /// null reference, not a failed comparison.
    /// </summary>
    private static void AssertMessage(RoomFixture f)
    {
        var message = f.Room.PopUpVideoNotAvailable!.transform;
        Assert.Equal("", message.Find("AnimationHolder/Body/HeaderHolder/TextHeader")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Video not available at the moment",
            message.Find("AnimationHolder/Body/ContentHolder/TextBG/TextMessage")!.gameObject.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(nameof(RoomScene.FinishWatchingVideo))]
    [InlineData(nameof(RoomScene.FinishWatchingVideoError))]
    public void AVideoAnswerNobodyAskedForLeavesPlayAlone(string answer)
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        GameData.HintsLeft = 0;
        int time = GameData.TimeLeft;

        // No request name has been set here, so either answer must neither pause play, open a
        // pop-up nor grant a hint, and the clock must keep running.
        f.Room.gameObject.SendMessage(answer, true);
        f.Seconds(1);
        Assert.False(RoomScene.bPause);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.False(f.Room.bHintActivated);
        Assert.Equal(0, f.Room.videoBonusHints);
        Assert.True(GameData.TimeLeft < time);
    }

    [Fact]
    public void NextRoomBuildsTheFollowingRoom()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnNextLevelClick();
        Assert.True(f.Room.BlockAll!.blocksRaycasts);
        // The blocker is up before any frame runs, and two frames later the new room stands. Room
        // and Timer search the world on each use, so the checks below read the objects that are
        // there now.
        f.Host.Frame();
        f.Host.Frame();

        Assert.Equal(2, RoomScene.selectedRoom);
        Assert.Equal(2, GameData.CurrentLevel);
        Assert.Equal("BGCompressed/Room2", f.Room.LevelBg.sprite!.Name);
        Assert.Equal("4:30", f.Timer.txtTimeLeft.text);
        Assert.False(f.Room.BlockAll!.blocksRaycasts);
    }
}
