/*
 * Follows a start of the game from the intro through the splash to Home, checking the timing, the
 * skip, the run-long objects and the count of starts. The fixture is made without a start scene,
 * so the intro itself builds the run-long objects. Times are read from the world's clock or
 * bounded by RunUntil.
 */
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Tests.Screens;

public class StartUpTests
{
    [Fact]
    public void TheIntroHandsOverToTheSplashAfterTwoSecondsAndTheSplashToHomeAfterTwentySteps()
    {
        using var f = new MenuFixture();
        Assert.Equal("Intro", f.Scene);
        f.Seconds(1.9f);
        Assert.Equal("Intro", f.Scene);
        // Together with the 1.9 s above, this places the change at about 2 s.
        Assert.True(f.Host.RunUntil(() => f.Scene == "Splash", maxSeconds: 0.2f));
        float splashFrom = f.World.Time.time;

        // One frame takes the first of twenty steps: 1 / 20 = 0.05. The bar is kept in a variable
        // so that its final value can still be read after Home has replaced the splash.
        f.Host.Frame();
        var bar = f.Require("ProgressBar").GetComponent<Image>()!;
        Assert.Equal(0.05f, bar.fillAmount, 4);
        // Twenty waits of 0.05 s: never before one second after the splash started.
        Assert.True(f.Host.RunUntil(() => f.Scene == "Home", maxSeconds: 1.2f));
        Assert.InRange(f.World.Time.time - splashFrom, 1.0f, 1.1f);
        Assert.Equal(1f, bar.fillAmount, 4);
    }

    [Fact]
    public void ATapSkipsTheIntro()
    {
        using var f = new MenuFixture();
        f.Seconds(0.3f);
        f.Tap("Skip");
        Assert.Equal("Splash", f.Scene);
    }

    [Fact]
    public void TheRunLongObjectsAreMadeOnceWhicheverWayTheGameIsWalked()
    {
        using var f = new MenuFixture();
        Assert.True(f.Host.RunUntil(() => f.Scene == "Home", maxSeconds: 4));
        f.Seconds(0.1f);
        f.Tap("BtnPlay");
        Assert.True(f.Host.RunUntil(() => f.Scene == "Map", maxSeconds: 1));
        // Goes back to Home a second time; a scene that made its own copies would leave two roots
        // of one name.
        f.World.Scenes.LoadNow("Home");
        f.Host.Frame();
        foreach (var name in new[] { nameof(SoundManager), nameof(AdsManager), nameof(EscapeButtonManager), nameof(GlobalVariables) })
            Assert.Single(f.World.RootObjects, o => o.name == name);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, 1)]
    [InlineData("lots", 1)]
    public void EachStartIsCountedAndADamagedCountStartsAgain(object? stored, int expected)
    {
        var store = new MemorySettingsStore();
        if (stored is int i) store.SetInt(GameData.Keys.appStartedNumber, i);
        if (stored is string s) store.SetString(GameData.Keys.appStartedNumber, s);
        using var f = new MenuFixture(store: store);
        // Just past the intro and before Home, where a count of 6 would open the rate prompt and
        // return to 0.
        f.Seconds(2.1f);
        Assert.Equal("Splash", f.Scene);
        Assert.Equal(expected, store.GetInt(GameData.Keys.appStartedNumber));
    }
}
