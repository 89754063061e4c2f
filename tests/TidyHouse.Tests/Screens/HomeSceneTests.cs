/*
 * Drives the home screen headless through MenuFixture: buttons are tapped by path, simulated time
 * is run, and the result is read from the current scene, MenuManager.activeMenu, the escape stack
 * and the input blocker. Settings the screen reads on arrival go into the store before the fixture
 * is built. The escape stack holds "ExitGame" at the bottom, and an open pop-up is closed by the
 * back key before that entry is used. Several tests end by checking that BlockAll lets input
 * through, since a blocker left on would make the screen dead.
 */
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.Screens;
using TidyHouse.Sound;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Screens;

public class HomeSceneTests
{
    /// <summary>
    /// Searches the world on each call, so it finds a HomeScene only while that scene is loaded.
    /// </summary>
    private static HomeScene Home(MenuFixture f) => f.World.FindObjectOfType<HomeScene>()!;

    /// <summary>
    /// Naming ISettingsStore again beside the base class makes this SaveTrouble the one that
    /// answers calls through the interface, so a test can switch the trouble on and off.
    /// </summary>
    private sealed class TroubledStore : MemorySettingsStore, ISettingsStore
    {
        public string? SaveTrouble { get; set; }
    }

    // A full disk loses what is played from then on: the grown-ups see a sign, and behind the gate, why.
    [Fact]
    public void WhileSavesFailASignAtHomeSaysWhyBehindTheGate()
    {
        var store = new TroubledStore();
        using var f = new MenuFixture("Home", store);
        f.Seconds(0.1f);
        Assert.Null(f.World.Find("BtnSaveTrouble"));

        store.SaveTrouble = "the last save did not reach settings.json (No space left on device)";
        // One frame is enough for the sign to appear, and further down one frame is enough for it
        // to go once the trouble is cleared.
        f.Host.Frame();
        f.Tap("BtnSaveTrouble");
        f.Seconds(0.5f);
        Assert.True(f.Require("PopUps/" + GrownUpsGate.PopUpName).activeSelf);
        // The gate's button is kept down for 3.1 s and then let go, not tapped.
        f.Host.Press(f.Host.ScreenOf(f.Require("PopUps/PopUpGrownUps/AnimationHolder/Body/Ring/BtnHold")));
        f.Seconds(3.1f);
        f.Host.Release();
        f.Seconds(1f);
        Assert.Equal(HomeScene.SaveTroubleMessage, f.Require("PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage").GetComponent<Text>()!.text);
        // The pop-up shows a fixed message; the store's own reason is looked for in the log.
        Assert.Contains(f.World.Log.Recent, l => l.Text.Contains("No space left on device"));
        f.Tap("PopUps/PopUpMessage/AnimationHolder/Body/BtnOk");
        f.Seconds(0.5f);
        Assert.Null(f.World.Find("PopUpMessage"));

        store.SaveTrouble = null;
        f.Host.Frame();
        Assert.Null(f.World.Find("BtnSaveTrouble"));
    }

    // On a window taller than the picture the home screen grows to fill it; its buttons still answer.
    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void PlayAndTheRoomButtonsWorkOnWindowsOfOtherShapes(int width, int height)
    {
        // The two shapes lie on either side of 16:9: 1440 by 1080 is 1.33 to 1 and 2560 by 1080 is
        // about 2.37 to 1.
        using var f = new MenuFixture("Home", width: width, height: height);
        f.Seconds(0.1f);
        f.Tap("BtnPlay");
        f.Seconds(0.4f);
        Assert.Equal("Map", f.Scene);
        f.Tap("ButtonPlayRoom1");
        f.Seconds(0.4f);
        Assert.Equal("Room", f.Scene);
    }

    [Fact]
    public void PlayOpensTheMapAfterAShortWaitEvenWhenTappedTwice()
    {
        using var f = new MenuFixture("Home");
        Assert.True(f.Require("BtnPlay").GetComponent<RectTransform>()!.rect.Width >= 160);
        f.Tap("BtnPlay");
        f.Tap("BtnPlay");
        // The map must open between 0.2 and 0.35 s after the taps, which is why 0.4 s is enough of
        // a wait in other tests.
        f.Seconds(0.2f);
        Assert.Equal("Home", f.Scene);
        f.Seconds(0.15f);
        Assert.Equal("Map", f.Scene);
        // Runs on so that anything the second tap had started would have time to show, as another
        // scene or a blocker left on.
        f.Seconds(0.5f);
        Assert.Equal("Map", f.Scene);
        Assert.False(f.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void ArrivingAtHomeClearsTheGameFlagsAndReloadsTheTutorialFlag()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GameData.Keys.TUTORIAL, 1);
        // Set as if a room had just been lost, so that the value has to be gone by the time home
        // is up.
        GameData.bOutOfTime = true;
        using var f = new MenuFixture("Home", store);
        Assert.False(GameData.bOutOfTime);
        Assert.Equal(1, GameData.TutorialShown);
        Assert.False(Tutorial.bTutorial);
        Assert.False(f.World.Platform.MultiTouchEnabled);
    }

    [Fact]
    public void TheSoundButtonShowsAndSwitchesTheSound()
    {
        var store = new MemorySettingsStore();
        // Starting from a stored 0 shows that the icon follows the saved setting; the two taps
        // then go 0 to 1 and back to 0.
        store.SetInt(GameData.Keys.SoundOn, 0);
        using var f = new MenuFixture("Home", store);
        var home = Home(f);
        var icon = f.Require("BtnSound").GetComponent<Image>()!;
        Assert.Same(home.SoundOff, icon.sprite);
        f.Tap("BtnSound");
        Assert.Equal(1, SoundManager.soundOn);
        Assert.Same(home.SoundOn, icon.sprite);
        f.Tap("BtnSound");
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Same(home.SoundOff, icon.sprite);
    }

    [Fact]
    public void TheBackKeyShowsAnAdvertOnceThenOnlyClosesPopUps()
    {
        using var f = new MenuFixture("Home");
        // The first advert is loaded a moment after start.
        f.Seconds(2f);
        f.BackAndWait();
        Assert.True(f.Cards.InterstitialShowing);
        f.Seconds(3.1f);
        f.Host.Tap(f.Cards.btnInterstitialClose.gameObject);
        Assert.False(f.Cards.InterstitialShowing);

        // The first press used up the "ExitGame" entry, so with an empty stack this one does
        // nothing.
        f.BackAndWait();
        Assert.False(f.Cards.InterstitialShowing);
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);

        f.Tap("BtnHelp");
        f.Seconds(0.5f);
        Assert.Equal("PopUpHelp", MenuManager.activeMenu);
        // Help brings its own entry to the empty stack, so the back key still closes it and leaves
        // the stack empty again.
        f.BackAndWait();
        Assert.Null(f.World.Find("PopUpHelp"));
        Assert.False(f.BlockAll.blocksRaycasts);
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);
        Assert.Equal("Home", f.Scene);
    }

    [Fact]
    public void TheBackKeyClosesHelpAndTheExitEntryBelowAnswersTheNextPress()
    {
        using var f = new MenuFixture("Home");
        f.Tap("BtnHelp");
        f.Seconds(0.5f);
        f.BackAndWait();
        Assert.Null(f.World.Find("PopUpHelp"));
        // The press was spent on the pop-up alone, and the entry below it is still there for the
        // next one.
        Assert.Equal(["ExitGame"], EscapeButtonManager.EscapeButonFunctionStack);
        f.BackAndWait();
        Assert.True(f.Cards.InterstitialShowing);
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);
    }

    // A back press while a pop-up is still popping up closes it, and the screen is usable again after.
    [Theory]
    [InlineData("BtnHelp", "PopUpHelp", 0.0f)]
    [InlineData("BtnHelp", "PopUpHelp", 0.2f)]
    [InlineData("BtnMoreGames", "PopUpCrossPromotion", 0.1f)]
    public void TheBackKeyDuringAPopUpsOpeningClosesItAndLeavesNothingBlocked(string button, string menu, float after)
    {
        using var f = new MenuFixture("Home");
        f.Tap(button);
        // These waits are shorter than the 0.5 s other tests give a pop-up to open, so the press
        // lands in the middle of the opening, or right at its start for 0.
        f.Seconds(after);
        f.BackAndWait();
        Assert.Null(f.World.Find(menu));
        Assert.False(f.BlockAll.blocksRaycasts);
        // Leaving for the map proves that the buttons really answer again, beyond the blocker's
        // flag.
        f.Tap("BtnPlay");
        f.Seconds(0.4f);
        Assert.Equal("Map", f.Scene);
    }

    [Fact]
    public void HelpAndMoreGamesOpenAndCloseByTheirButtons()
    {
        using var f = new MenuFixture("Home");
        // Both pop-ups run in the same scene, so the second also shows that the first left nothing
        // behind.
        foreach (var (button, menu) in new[] { ("BtnHelp", "PopUpHelp"), ("BtnMoreGames", "PopUpCrossPromotion") })
        {
            f.Tap(button);
            f.Seconds(0.5f);
            Assert.Equal(menu, MenuManager.activeMenu);
            f.Tap(menu + "/AnimationHolder/Body/BtnClose");
            f.Seconds(0.5f);
            Assert.Null(f.World.Find(menu));
            Assert.Equal("", MenuManager.activeMenu);
            Assert.False(f.BlockAll.blocksRaycasts);
            // Closing by button must take the pop-up's entry off the stack too, or the next back
            // press would go to a pop-up that is gone.
            Assert.Equal(["ExitGame"], EscapeButtonManager.EscapeButonFunctionStack);
        }
    }

    [Fact]
    public void TheHelpPagesTurnWithTheirButtonsAndEachHasTheHandActingItOutUnderItsOwnLitDot()
    {
        using var f = new MenuFixture("Home");
        f.Tap("BtnHelp");
        f.Seconds(0.5f);
        var pages = f.Require("PopUpHelp/AnimationHolder/Body/Viewport/Content").GetComponent<ScrollRectSnapController>()!;
        Assert.Equal(4, pages.listOfCharacters.Count);
        Assert.All(pages.listOfCharacters, p => Assert.NotNull(p.transform.Find("Hand")));
        // Pages count from 0 and dots from 1, so page 2 expects Dot3 lit and Dot1, Dot2 and Dot4
        // dark. Checking all four also catches an old dot that stayed lit.
        void DotLit(int page)
        {
            for (int dot = 0; dot < 4; dot++)
                Assert.Equal(dot == page, f.Require($"PopUpHelp/AnimationHolder/Body/PageDots/Dot{dot + 1}/Lit").GetComponent<Image>()!.enabled);
        }
        DotLit(0);
        for (int page = 1; page <= 3; page++)
        {
            f.Tap("PopUpHelp/AnimationHolder/Body/PageForward");
            f.Seconds(0.6f);
            Assert.Equal(page, pages.currentCharacter);
            DotLit(page);
        }
        // Page 3 is the last of the four, so the forward button can no longer be pressed; one step
        // back then gives page 2.
        Assert.False(f.Pressable("PopUpHelp/AnimationHolder/Body/PageForward"));
        f.Tap("PopUpHelp/AnimationHolder/Body/PageBack");
        f.Seconds(0.6f);
        Assert.Equal(2, pages.currentCharacter);
    }

    [Fact]
    public void TheSixthStartOpensTheRatePromptOnArrivalAndNoThanksClosesIt()
    {
        var store = new MemorySettingsStore();
        // Five starts are already counted, so this one is the sixth. The count returns to 0 once
        // the prompt has opened.
        store.SetInt(GameData.Keys.appStartedNumber, 5);
        using var f = new MenuFixture(store: store);
        // No scene is named here, so the test waits up to 4 s for the run to reach home by itself.
        Assert.True(f.Host.RunUntil(() => f.Scene == "Home", maxSeconds: 4));
        f.Seconds(0.5f);
        Assert.Equal("PopUpRate", MenuManager.activeMenu);
        Assert.Equal(0, store.GetInt(GameData.Keys.appStartedNumber));
        f.Tap("PopUpRate/AnimationHolder/Body/BtnNoThanks");
        f.Seconds(0.5f);
        Assert.Null(f.World.Find("PopUpRate"));
        // Declining is stored as alreadyRated, read straight from the store to show that it was
        // written there.
        Assert.Equal(1, store.GetInt(GameData.Keys.alreadyRated));
        Assert.False(f.BlockAll.blocksRaycasts);
    }
}
