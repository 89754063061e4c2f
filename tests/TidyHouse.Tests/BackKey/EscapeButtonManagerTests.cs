/*
 * Checks the stack of named handlers that decides what the back key does. Loading a scene resets
 * the stack to that scene's base entry, pop-ups put further entries on top, and a press calls the
 * top one. TestGame loads the scenes and records the handler names called in Calls, while its Host
 * presses keys, taps objects and moves time forward. The manager's stack is static, so each test
 * begins by loading a scene to bring it to a known state.
 */
using TidyHouse.Scenes;
using TidyHouse.Tests.PopUps;

namespace TidyHouse.Tests.BackKey;

public class EscapeButtonManagerTests
{
    /// <summary>
    /// A Stack enumerates from the top down, so in the expected lists the first name is the next to
    /// be called and the base entry comes last.
    /// </summary>
    private static Stack<string> Stack => EscapeButtonManager.EscapeButonFunctionStack;

    [Theory]
    [InlineData("Home", "ExitGame")]
    [InlineData("Map", "btnBackClick")]
    [InlineData("Room", "btnPauseClick")]
    [InlineData("Splash", null)]
    public void Each_scene_load_leaves_only_the_scenes_base_entry(string scene, string? entry)
    {
        using var game = new TestGame().Load("Room");
        // This extra entry stands in for one left over from the old scene; the load below must
        // drop it.
        EscapeButtonManager.AddEscapeButonFunction("btnCloseMoreAppsClick", "");
        game.Load(scene);
        // Splash has no base entry, so its stack must end up empty.
        Assert.Equal(entry is null ? [] : [entry], Stack);
    }

    [Fact]
    public void In_a_room_the_back_key_pauses_every_time_and_is_ignored_for_two_seconds_after()
    {
        using var game = new TestGame().Load("Room");
        game.Host.Back();
        // One second after the first press the key is still ignored. The further 1.1 seconds below
        // bring the total to 2.1, just past the two-second limit.
        game.Host.Seconds(1f);
        game.Host.Back();
        Assert.Equal(["btnPauseClick"], game.Calls);

        game.Host.Seconds(1.1f);
        game.Host.Back();
        Assert.Equal(["btnPauseClick", "btnPauseClick"], game.Calls);
        // The base entry stays after being called, unlike entries above it, so the key never runs
        // out of something to do in the room.
        Assert.Equal(["btnPauseClick"], Stack);
    }

    [Fact]
    public void The_top_entry_is_called_and_taken_off_before_the_base_entry()
    {
        using var game = new TestGame().Load("Room");
        EscapeButtonManager.AddEscapeButonFunction("btnCloseMoreAppsClick", "");
        game.Host.Back();
        Assert.Equal(["btnCloseMoreAppsClick"], game.Calls);
        Assert.Equal(["btnPauseClick"], Stack);

        // The two-second pause also applies after closing something, so the time must pass before
        // the next press counts.
        game.Host.Seconds(2.1f);
        game.Host.Back();
        Assert.Equal(["btnCloseMoreAppsClick", "btnPauseClick"], game.Calls);
    }

    [Fact]
    public void Outside_the_room_the_back_key_closes_the_open_pop_up_through_the_canvas()
    {
        using var game = new TestGame().Load("Map");
        game.Menus.ShowPopUpMenu(game.PopUps.Pause);
        game.Host.Seconds(0.5f);
        game.Host.Back();
        game.Host.Seconds(0.5f);

        Assert.False(game.PopUps.Pause.activeSelf);
        Assert.Equal(["btnBackClick"], Stack);
        // The pop-up closed without any recorded handler being called, and btnBackClick in
        // particular must not have run, or the player would have left the map.
        Assert.Empty(game.Calls);
    }

    [Fact]
    public void Closing_more_games_by_its_button_takes_its_entry_off_so_the_back_key_pauses_again()
    {
        using var game = new TestGame().Load("Room");
        var more = game.PopUps.CrossPromotion;
        game.Menus.ShowPopUpMenu(more);
        EscapeButtonManager.AddEscapeButonFunction("btnCloseMoreAppsClick", "");
        game.Host.Seconds(0.5f);

        game.Host.Tap(more.transform.Find("AnimationHolder/Body/BtnClose")!.gameObject);
        game.Host.Seconds(0.5f);
        Assert.False(more.activeSelf);
        Assert.False(game.BlockAll.blocksRaycasts);
        Assert.Equal(["btnPauseClick"], Stack);

        game.Host.Back();
        // A tap on the button records CloseMoreApps, not the back key's btnCloseMoreAppsClick, and
        // the next press goes straight to the base entry.
        Assert.Equal(["CloseMoreApps", "btnPauseClick"], game.Calls);
    }

    [Fact]
    public void Entries_are_pushed_with_their_argument_and_removed_from_the_top_down()
    {
        using var game = new TestGame().Load("Room");
        EscapeButtonManager.AddEscapeButonFunction("btnCloseMoreAppsClick", "");
        EscapeButtonManager.AddEscapeButonFunction("ClosePopUpMenuEsc", "PopUpRate");
        EscapeButtonManager.AddEscapeButonFunction("btnCloseMoreAppsClick", "");
        Assert.Equal("btnCloseMoreAppsClick", Stack.Peek());

        // Two entries have this name, and only the upper one goes. Removing a name that is not on
        // the stack changes nothing.
        EscapeButtonManager.RemoveEscapeButonFunction("btnCloseMoreAppsClick");
        EscapeButtonManager.RemoveEscapeButonFunction("not there");
        // An entry with an argument is stored as name*argument, while an empty argument leaves the
        // bare name.
        Assert.Equal(["ClosePopUpMenuEsc*PopUpRate", "btnCloseMoreAppsClick", "btnPauseClick"], Stack);
    }
}
