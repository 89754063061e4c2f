/*
 * Checks the stack of method names that decides what the back key does. A scene load sets the base
 * entry, pop-ups put theirs on top, and a press calls the top entry on the scene's objects. The
 * tests press the key through the host, then compare the stack with the calls recorded by
 * TestGame's camera and buttons. Time matters between presses, because a second one too soon after
 * the first is ignored.
 */
using TidyHouse.Menus;
using TidyHouse.Room;
using TidyHouse.Tests.Menus;

namespace TidyHouse.Tests.Menus;

public class EscapeButtonManagerTests
{
    /// <summary>
    /// A Stack lists its newest entry first, so the expected lists below read from top to bottom.
    /// </summary>
    private static Stack<string> Stack => EscapeButtonManager.EscapeButonFunctionStack;

    [Theory]
    [InlineData("Home", "ExitGame")]
    [InlineData("Map", "btnBackClick")]
    [InlineData("Room", "btnPauseClick")]
    [InlineData("Splash", null)]
    public void EachSceneLoadLeavesOnlyTheScenesBaseEntry(string scene, string? entry)
    {
        using var game = new TestGame().Load("Room");
        // Gives the next load an extra entry to clear, which matters most for "Room", where the
        // base entry is the same before and after.
        EscapeButtonManager.AddEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick), "");
        game.Load(scene);
        Assert.Equal(entry is null ? [] : [entry], Stack);
    }

    [Fact]
    public void InARoomTheBackKeyPausesEveryTimeAndIsIgnoredForTwoSecondsAfter()
    {
        using var game = new TestGame().Load("Room");
        game.Host.Back();
        game.Host.Seconds(1f);
        game.Host.Back();
        Assert.Equal(["btnPauseClick"], game.Calls);

        // The third press comes 2.1 seconds after the first but 1.1 after the ignored one, so an
        // ignored press must not start the two seconds again.
        game.Host.Seconds(1.1f);
        game.Host.Back();
        Assert.Equal(["btnPauseClick", "btnPauseClick"], game.Calls);
        // The base entry stays after it is called, or the key would pause just once.
        Assert.Equal(["btnPauseClick"], Stack);
    }

    [Fact]
    public void TheTopEntryIsCalledAndTakenOffBeforeTheBaseEntry()
    {
        using var game = new TestGame().Load("Room");
        EscapeButtonManager.AddEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick), "");
        game.Host.Back();
        Assert.Equal(["btnCloseMoreAppsClick"], game.Calls);
        Assert.Equal(["btnPauseClick"], Stack);

        game.Host.Seconds(2.1f);
        game.Host.Back();
        Assert.Equal(["btnCloseMoreAppsClick", "btnPauseClick"], game.Calls);
    }

    [Fact]
    public void OutsideTheRoomTheBackKeyClosesTheOpenPopUpThroughTheCanvas()
    {
        using var game = new TestGame().Load("Map");
        game.Menus.ShowPopUpMenu(game.PopUps.Pause);
        game.Host.Seconds(0.5f);
        game.Host.Back();
        game.Host.Seconds(0.5f);

        Assert.False(game.PopUps.Pause.activeSelf);
        Assert.Equal(["btnBackClick"], Stack);
        // The close goes to the canvas, so the camera's recorder hears nothing.
        Assert.Empty(game.Calls);
    }

    [Fact]
    public void ClosingMoreGamesByItsButtonTakesItsEntryOffSoTheBackKeyPausesAgain()
    {
        using var game = new TestGame().Load("Room");
        var more = game.PopUps.CrossPromotion;
        game.Menus.ShowPopUpMenu(more);
        // In a room ShowPopUpMenu adds no entry of its own, so the test pushes one by hand.
        EscapeButtonManager.AddEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick), "");
        game.Host.Seconds(0.5f);

        game.Host.Tap(more.transform.Find("AnimationHolder/Body/BtnClose")!.gameObject);
        game.Host.Seconds(0.5f);
        Assert.False(more.activeSelf);
        Assert.False(game.BlockAll.blocksRaycasts);
        Assert.Equal(["btnPauseClick"], Stack);

        // Half a second after the button tap the key already works: closing by button does not
        // start the two-second wait.
        game.Host.Back();
        Assert.Equal(["CloseMoreApps", "btnPauseClick"], game.Calls);
    }

    [Fact]
    public void EntriesArePushedWithTheirArgumentAndRemovedFromTheTopDown()
    {
        using var game = new TestGame().Load("Room");
        EscapeButtonManager.AddEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick), "");
        EscapeButtonManager.AddEscapeButonFunction(nameof(MenuManager.ClosePopUpMenuEsc), "PopUpRate");
        EscapeButtonManager.AddEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick), "");
        Assert.Equal("btnCloseMoreAppsClick", Stack.Peek());

        EscapeButtonManager.RemoveEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick));
        EscapeButtonManager.RemoveEscapeButonFunction("not there");
        // The upper of the two equal entries is gone and the lower one remains, while the unknown
        // name changed nothing. An argument is joined to its method name with "*"; an empty one
        // leaves the name alone.
        Assert.Equal(["ClosePopUpMenuEsc*PopUpRate", "btnCloseMoreAppsClick", "btnPauseClick"], Stack);
    }
}
