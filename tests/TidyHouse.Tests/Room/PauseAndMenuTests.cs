/*
 * Checks how pausing, the pop-ups, the folding menu and the sound button act on a running room.
 * Most of the state is static: RoomScene holds the pause, menu and task effect flags, MenuManager
 * the open pop-up, and EscapeButtonManager the stack that says what the back key does. A test
 * usually goes past the room's opening hold first, because pausing is refused until then. It then
 * acts through taps or the room's click methods and runs time on to see when input, the timer and
 * the flags come back.
 */
using System.Numerics;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class PauseAndMenuTests
{
    public enum Hold { StartOfRoom, Tutorial, TaskEffect, LastTaskDone, AdvertCard }

    /// <summary>
    /// Brings a room into the given busy state. The opening hold is passed before the flags are
    /// set, and only StartOfRoom stays inside it.
    /// </summary>
    private static RoomFixture RoomHeldBy(Hold hold)
    {
        var f = new RoomFixture(tutorialDone: hold != Hold.Tutorial);
        if (hold != Hold.StartOfRoom) f.PastStartHold();
        if (hold == Hold.TaskEffect) RoomScene.bTaskAnim = true;
        if (hold == Hold.LastTaskDone)
        {
            GameData.CompletedTasks = GameData.TotalTasks;
            // With the room not paused, only the finished task count is left as a reason to
            // refuse.
            RoomScene.bPause = false;
        }
        if (hold == Hold.AdvertCard) f.World.FindObjectOfType<TidyHouse.Rewards.DemoAds.DemoAdCards>()!.ShowInterstitial(() => { });
        return f;
    }

    [Theory]
    [InlineData(Hold.StartOfRoom)]
    [InlineData(Hold.Tutorial)]
    [InlineData(Hold.TaskEffect)]
    [InlineData(Hold.LastTaskDone)]
    [InlineData(Hold.AdvertCard)]
    public void PauseMoreGamesAndLeavingTheWindowDoNothingWhileTheRoomIsBusy(Hold hold)
    {
        using var f = RoomHeldBy(hold);
        // The holds differ in whether the room is already paused, so the test compares with the
        // value before the clicks and not with a fixed one.
        bool paused = RoomScene.bPause;
        f.Room.btnPauseClick();
        f.World.NotifyApplicationPause(true);
        f.Host.Frame();
        // More games is only refused in the tutorial, during a task effect and after the last task.
        if (hold is not (Hold.StartOfRoom or Hold.AdvertCard)) f.Room.btnMoreAppsClick();
        Assert.Equal(paused, RoomScene.bPause);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void PausingFromTheMoreOptionsMenuFoldsTheMenuAndHoldsTheClock()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Host.Tap("BtnMenuBG");
        Assert.True(RoomScene.bMoreOptionsMenu);
        // The menu button is mirrored while the menu is open: -1 across means open and 1 means
        // folded.
        Assert.Equal(-1, f.Room.BtnMenuBG.transform.localScale.X);
        f.Seconds(0.3f);

        f.Host.Tap("BtnPause");
        Assert.True(RoomScene.bPause);
        Assert.False(RoomScene.bMoreOptionsMenu);
        Assert.Equal(1, f.Room.BtnMenuBG.transform.localScale.X);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        Assert.True(f.Room.BlockAll!.blocksRaycasts);

        // The clock text is the measure of the pause. It must not change in 3.1 s, even though the
        // room takes input again by then.
        string time = f.Timer.txtTimeLeft.text;
        f.Seconds(3.1f);
        Assert.False(f.Room.BlockAll.blocksRaycasts);
        Assert.Equal(time, f.Timer.txtTimeLeft.text);

        f.Room.btnResumeGameClick();
        Assert.True(f.Room.BlockAll.blocksRaycasts);
        // Resuming does not start play at once: the pause is still on after 0.65 s and off by 0.75
        // s. Input stays blocked longer, and is free when 3.25 s have gone.
        f.Seconds(0.65f);
        Assert.True(RoomScene.bPause);
        f.Seconds(0.1f);
        Assert.False(RoomScene.bPause);
        f.Seconds(2.5f);
        Assert.False(f.Room.BlockAll.blocksRaycasts);
        Assert.NotEqual(time, f.Timer.txtTimeLeft.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoomsHoldAfterPauseAndResumeLastsThreeSecondsWhateverThePopUpDoes(bool resume)
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnPauseClick();
        if (resume)
        {
            f.Seconds(3.1f);
            f.Room.btnResumeGameClick();
        }
        f.Seconds(1f);
        // One second in, the room's own blocker still holds. It is a different object from
        // Canvas/BlockAll, so a pop-up that opens or closes cannot end the hold early. The tap on
        // the sound button must therefore do nothing, and at 3.1 s input is free.
        Assert.True(f.Room.BlockAll!.blocksRaycasts);
        Assert.NotSame(f.Require("Canvas/BlockAll"), f.Room.BlockAll.gameObject);
        f.Host.Tap("BtnSoundIcon");
        Assert.Equal(1, SoundManager.soundOn);
        f.Seconds(2.1f);
        Assert.False(f.Room.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void LeavingTheWindowPausesTheRoomAsThePauseButtonDoesAndOneTapResumesOnReturn()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.World.NotifyApplicationPause(true);
        Assert.True(RoomScene.bPause);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        string time = f.Timer.txtTimeLeft.text;
        f.Seconds(5);
        Assert.Equal(time, f.Timer.txtTimeLeft.text);

        // Coming back to the window does not resume by itself. The pause panel stays and the clock
        // stands still until the player taps resume.
        f.World.NotifyApplicationPause(false);
        f.Seconds(3.1f);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        Assert.Equal(time, f.Timer.txtTimeLeft.text);
        f.Host.Tap("BtnResume");
        f.Seconds(2);
        Assert.False(RoomScene.bPause);
        Assert.NotEqual(time, f.Timer.txtTimeLeft.text);
    }

    [Fact]
    public void AWindowLeftDuringATaskEffectPausesTheRoomOnceTheEffectEndsAndNotAfterComingBack()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        RoomScene.bTaskAnim = true;
        // The request to pause cannot be met during the effect, so it is kept and carried out once
        // bTaskAnim is off. It has to be used up by that, or the room would pause again after the
        // resume below.
        f.World.NotifyApplicationPause(true);
        f.Seconds(0.1f);
        Assert.Equal("", MenuManager.activeMenu);
        RoomScene.bTaskAnim = false;
        f.Seconds(0.1f);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);

        f.Room.btnResumeGameClick();
        f.World.NotifyApplicationPause(false);
        f.Seconds(1);
        Assert.False(RoomScene.bPause);
        Assert.Equal("", MenuManager.activeMenu);
    }

    [Fact]
    public void TheBackKeyPausesTheRoom()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Host.Back();
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        // The back key runs the entry on the stack, and that entry must still be there afterwards.
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void TheMoreOptionsMenuFoldsItselfAfterFiveSecondsOfPlayNotCountingPauses()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnMenuClick();
        f.Seconds(2);
        // Only unpaused time counts towards the five seconds. Two seconds and then 2.4 make 4.4,
        // so the menu is still open; another 1.2 make 5.6 and it has folded. The ten paused
        // seconds add nothing.
        RoomScene.bPause = true;
        f.Seconds(10);
        Assert.True(RoomScene.bMoreOptionsMenu);
        RoomScene.bPause = false;
        f.Seconds(2.4f);
        Assert.True(RoomScene.bMoreOptionsMenu);
        f.Seconds(1.2f);
        Assert.False(RoomScene.bMoreOptionsMenu);
        Assert.Equal(Vector3.One, f.Room.BtnMenuBG.transform.localScale);
        Assert.Contains(f.World.Log.Recent, l => l.Text == "HIDE MORE OPTIONS");
        // The flag changes at once, but the panel is switched off only after its folding
        // animation.
        f.Seconds(0.3f);
        Assert.False(f.Require("MoreOptionsMenu").transform.Find("Panel")!.gameObject.activeSelf);
    }

    [Fact]
    public void FoldingTheMenuByHandStopsItsOwnTimer()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnMenuClick();
        f.Seconds(4);
        f.Room.btnMenuClick();
        // Opens the menu again with a new timer. The old one had a second left, so if it were
        // still running the menu would fold long before the four seconds below are over. The new
        // one ends between 4 and 5.2 s.
        f.Room.btnMenuClick();
        f.Seconds(4);
        Assert.True(RoomScene.bMoreOptionsMenu);
        f.Seconds(1.2f);
        Assert.False(RoomScene.bMoreOptionsMenu);
    }

    [Fact]
    public void ClosingMoreGamesByItsButtonTakesItsBackKeyEntryOffAndLeavesTheRoomUsable()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnMoreAppsClick();
        Assert.True(RoomScene.bPause);
        Assert.Equal("PopUpCrossPromotion", MenuManager.activeMenu);
        // While the panel is open its own entry lies on top of the room's pause entry. Closing by
        // the button has to take it off, or the next back press would go to a panel that is
        // already closed.
        Assert.Equal("btnCloseMoreAppsClick", EscapeButtonManager.EscapeButonFunctionStack.Peek());
        f.Seconds(1);

        f.Room.btnCloseMoreAppsClick();
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
        f.Seconds(2);
        Assert.False(RoomScene.bPause);
        Assert.False(f.Room.BlockAll!.blocksRaycasts);
        Assert.False(f.Room.PopUpCrossPromotion!.activeSelf);

        // The next back press pauses instead of closing the panel a second time.
        f.Host.Back();
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
    }

    [Fact]
    public void TheBackKeyClosesMoreGames()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnMoreAppsClick();
        f.Seconds(1);
        // Here the back key does the closing, and the stack must end up the same as after the
        // button: only the room's pause entry is left.
        f.Host.Back();
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
        f.Seconds(1);
        Assert.False(f.Room.PopUpCrossPromotion!.activeSelf);
        Assert.False(f.Room.BlockAll!.blocksRaycasts);
    }

    [Fact]
    public void TheSoundButtonSwitchesSoundAndItsPicture()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        // Sound starts on, so the first tap gives 0 and the second 1. The picture is compared with
        // the room's own sprites, so flag and icon cannot drift apart unnoticed.
        f.Host.Tap("BtnSoundIcon");
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Same(f.Room.SoundOff, f.Room.BtnSoundIcon.sprite);
        f.Host.Tap("BtnSoundIcon");
        Assert.Equal(1, SoundManager.soundOn);
        Assert.Same(f.Room.SoundOn, f.Room.BtnSoundIcon.sprite);
    }
}
