/*
 * Tests how MenuManager opens and closes pop-ups, using the room's real pop-ups built by TestGame.
 * Showing or closing one changes the active menu's name and raises the blocker at once, while the
 * animation needs frames from the host to finish, lower the blocker and, on closing, hide the
 * object. For that reason the tests check some things straight after the call and others after
 * waiting Opened or Closed seconds.
 */
using TidyHouse.Authoring;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;

namespace TidyHouse.Tests.Menus;

public class MenuManagerTests
{
    /// <summary>
    /// The extra 0.05 seconds lets the run go past the end of the animation, so that what happens
    /// on its end has happened.
    /// </summary>
    private const float Opened = PopUpBuilder.OpenLength + 0.05f;
    private const float Closed = PopUpBuilder.CloseLength + 0.05f;

    [Fact]
    public void APopUpOpensAndClosesHoldingTheBlockerOnlyWhileItMoves()
    {
        using var game = new TestGame().Load("Room");
        var pause = game.PopUps.Pause;
        var holder = pause.transform.Find("AnimationHolder")!;

        game.Menus.ShowPopUpMenu(pause);
        Assert.True(pause.activeSelf);
        // No frame has run since the call, so the name and the blocker are set by ShowPopUpMenu
        // itself and not by the animation.
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        Assert.True(game.BlockAll.blocksRaycasts);

        game.Host.Seconds(Opened);
        Assert.False(game.BlockAll.blocksRaycasts);
        Assert.True(game.Logged("Menu opened"));
        Assert.Equal(1f, holder.localScale.X, 3);
        Assert.Equal(1f, pause.GetComponent<CanvasGroup>()!.alpha, 3);

        game.Menus.ClosePopUpMenu(pause);
        // The name is cleared at once, though the pop-up stays active until its closing animation
        // ends.
        Assert.Equal("", MenuManager.activeMenu);
        Assert.True(game.BlockAll.blocksRaycasts);
        game.Host.Seconds(Closed);
        Assert.False(pause.activeSelf);
        Assert.False(game.BlockAll.blocksRaycasts);
        Assert.True(game.Logged("Menu closed"));
        // In the room the back-key stack keeps only its own entries.
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void OutsideTheRoomEachPopUpPushesItsBackKeyEntryAndClosingTakesItOff()
    {
        using var game = new TestGame().Load("Map");
        game.Menus.ShowPopUpMenu(game.PopUps.Pause);
        Assert.Equal(["ClosePopUpMenuEsc*PopUpPause", "btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
        game.Host.Seconds(Opened);
        game.Menus.ClosePopUpMenu(game.PopUps.Pause);
        // Checked without running a frame: the entry goes with the call, not with the end of the
        // animation.
        Assert.Equal(["btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void ACloseWhileOpeningWinsAndACloseOfAHiddenPopUpLeavesNothingBlocked()
    {
        using var game = new TestGame().Load("Room");
        var failed = game.PopUps.LevelFailed;
        game.Menus.ShowPopUpMenu(failed);
        // Five frames leave the pop-up still opening, so the close arrives in the middle of the
        // animation.
        game.Host.Frames(5);
        game.Menus.ClosePopUpMenu(failed);
        var animator = failed.GetComponent<Animator>()!;
        // The close must also clear the open trigger, or both would be waiting for the animator.
        Assert.True(animator.GetTrigger("tClose"));
        Assert.False(animator.GetTrigger("tOpen"));

        // Waits long enough for an opening and a closing one after the other, so an opening that
        // still ran to its end would show up in the log.
        game.Host.Seconds(Opened + Closed);
        Assert.False(failed.activeSelf);
        Assert.False(game.Logged("Menu opened"));
        Assert.False(game.BlockAll.blocksRaycasts);

        // The pop-up is already hidden here, so this close has nothing to animate and must still
        // leave the blocker off.
        game.Menus.ClosePopUpMenu(failed);
        game.Host.Frames(2);
        Assert.False(game.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void TheMessagePopUpShowsTheGivenTitleAndText()
    {
        using var game = new TestGame().Load("Room");
        var message = game.PopUps.Message;
        Text Label(string path) => message.transform.Find("AnimationHolder/Body/" + path)!.gameObject.GetComponent<Text>()!;

        // Sets the title without opening the pop-up.
        game.Menus.ShowPopUpMessageTitleText("Oh no");
        Assert.Equal("Oh no", Label("HeaderHolder/TextHeader").text);
        Assert.False(message.activeSelf);

        game.Menus.ShowPopUpMessage("", "Video not available at the moment");
        Assert.True(message.activeSelf);
        Assert.Equal("PopUpMessage", MenuManager.activeMenu);
        // The empty title replaces "Oh no" from the earlier call, so no old heading stays behind.
        Assert.Equal("", Label("HeaderHolder/TextHeader").text);
        Assert.Equal("Video not available at the moment", Label("ContentHolder/TextBG/TextMessage").text);
    }

    /// <summary>
    /// Each row gives a pop-up, a button in it and the word TestGame records for that button. Both
    /// replay buttons record the same word, so the pop-up's name is what tells those rows apart.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "PopUpPause", "BtnResume", "Resume" },
        { "PopUpPause", "BtnHome", "Home" },
        { "PopUpPause", "BtnReplay", "Replay" },
        { "PopUpLevelCompleted", "BtnNext", "NextLevel" },
        { "PopUpLevelFailed", "BtnReplay", "Replay" },
        { "PopUpWIN", "BtnHome", "Home" },
        { "PopUpWatchVideoForTime", "BtnWatch", "WatchVideoTime" },
        { "PopUpWatchVideoForTime", "BtnNoThanks", "TimeNoThanks" },
        { "PopUpMessage", "BtnOk", "CloseMessage" },
        { "PopUpCrossPromotion", "BtnClose", "CloseMoreApps" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void PopUpButtonsAnswerATapOnceThePopUpHasOpened(string popUp, string button, string action)
    {
        using var game = new TestGame().Load("Room");
        // The search goes down from the layer's transform, which finds the pop-up while it is
        // still hidden.
        var menu = game.World.Find("Canvas/PopUps")!.transform.Find(popUp)!.gameObject;
        Assert.False(menu.activeSelf);
        game.Menus.ShowPopUpMenu(menu);
        var target = menu.transform.Find("AnimationHolder/Body/" + button)!.gameObject;

        // A tap while the pop-up is opening must do nothing. The single call expected at the end
        // shows that it was not kept for later either.
        game.Host.Tap(target);
        Assert.Empty(game.Calls);

        game.Host.Seconds(Opened);
        game.Host.Tap(target);
        Assert.Equal([action], game.Calls);
    }

    [Fact]
    public void EveryRoomPopUpStartsHiddenOnThePopUpLayer()
    {
        using var game = new TestGame().Load("Room");
        var layer = game.World.Find("Canvas/PopUps")!;
        Assert.Equal("PopUp", layer.GetComponent<Engine.Ui.Canvas>()!.sortingLayerName);
        // Matches the seven pop-ups named in Buttons, so adding one to the room means changing
        // this number.
        Assert.Equal(7, layer.transform.childCount);
        foreach (var child in layer.transform.Children)
        {
            Assert.False(child.gameObject.activeSelf);
            Assert.NotNull(child.gameObject.GetComponent<Menu>());
        }
    }
}
