/*
 * Walks through the rate prompt on the home screen: when it is offered, how the stars light, and
 * what a rating leads to. Prompted seeds the sixth start and waits for the prompt to settle; a
 * test then taps and steps time through the stars, the gate and the closing animation. Three stars
 * close the prompt directly, while four or five go by way of the grown-ups' gate if a store page
 * is set. Opened pages are caught in the fixture's list, so no browser starts.
 */
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.Rewards;

public class RatePromptTests
{
    private const float Opened = PopUpBuilder.OpenLength + 0.05f;
    private const float Closed = PopUpBuilder.CloseLength + 0.05f;
    private const string Store = "https://example.org/tidy-house";

    /// <summary>The home screen of the sixth start, with the prompt opened and settled.</summary>
    private static HomeCornerFixture Prompted(string storeUrl = Store)
    {
        // The constructor installs a fresh settings store, so the start count must be written
        // after it and before Load, which decides whether to offer the prompt.
        var f = new HomeCornerFixture();
        StorePage.Url = storeUrl;
        f.Store.SetInt(GameData.Keys.appStartedNumber, 6);
        f.Load();
        f.Host.Seconds(Opened);
        return f;
    }

    private static GameObject StarButton(HomeCornerFixture f, int i) =>
        f.RatePopUp.transform.Find($"{Rate.StarsPath}/StarBG{i}")!.gameObject;

    /// <summary>
    /// Returns five flags with star 1 at index 0. It reads whether the image is enabled, not
    /// whether the object is active, so it still works once the prompt has closed.
    /// </summary>
    private static bool[] Lit(HomeCornerFixture f) =>
        Enumerable.Range(1, 5).Select(i => StarButton(f, i).transform.Find("Star" + i)!.gameObject.GetComponent<Image>()!.enabled).ToArray();

    /// <summary>
    /// With 5 starts nothing is offered and the count stays 5; with 6 the prompt shows and the
    /// count goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheSixthStartOffersThePromptAndCountsAgainFrom0(int starts, bool offered)
    {
        using var f = new HomeCornerFixture();
        f.Store.SetInt(GameData.Keys.appStartedNumber, starts);
        f.Load();
        Assert.Equal(offered, f.RatePopUp.activeSelf);
        Assert.Equal(offered, f.Logged("Rate prompt shown"));
        Assert.Equal(offered ? 0 : starts, f.Store.GetInt(GameData.Keys.appStartedNumber));
    }

    [Fact]
    public void ThreeStarsLightOneByOneOpenNothingAndCloseThePrompt()
    {
        using var f = Prompted();
        f.Host.Tap(StarButton(f, 3));
        // The answer is stored at the tap itself, before the stars have finished lighting.
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.alreadyRated));
        // One star is lit at once and the other two follow within 0.2 s.
        Assert.Equal([true, false, false, false, false], Lit(f));
        f.Host.Seconds(0.2f);
        Assert.Equal([true, true, true, false, false], Lit(f));

        f.Host.Tap(StarButton(f, 5)); // a second star while the first answer plays does nothing
        f.Host.Seconds(0.5f + Closed);
        Assert.Equal([true, true, true, false, false], Lit(f));
        Assert.False(f.RatePopUp.activeSelf);
        Assert.Empty(f.Opened);
    }

    [Fact]
    public void FiveStarsOpenTheStorePageOnlyAfterAGrownUpHoldsTheGate()
    {
        using var f = Prompted();
        f.Host.Tap(StarButton(f, 5));
        // The stars finish lighting first, then the gate opens; until it is passed no page may
        // open.
        f.Host.Seconds(0.4f + Opened);
        Assert.True(f.Gate.activeSelf);
        Assert.Empty(f.Opened);

        // Slightly more than the three seconds the gate asks for.
        f.Hold(f.Gate.transform.Find("AnimationHolder/Body/Ring/BtnHold")!.gameObject, 3.1f);
        f.Host.Seconds(Closed);
        Assert.Equal([Store], f.Opened);
        Assert.Equal([true, true, true, true, true], Lit(f));
        f.Host.Seconds(0.5f + Closed);
        Assert.False(f.RatePopUp.activeSelf);
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.alreadyRated));
    }

    [Fact]
    public void FourStarsWithTheGateTurnedDownOpenNothingButStillCountAsAnAnswer()
    {
        using var f = Prompted();
        f.Host.Tap(StarButton(f, 4));
        f.Host.Seconds(0.4f + Opened);
        f.Host.Tap(f.Gate.transform.Find("AnimationHolder/Body/BtnClose")!.gameObject);
        // Three stages in a row: the gate closes, the prompt stays half a second, then the prompt
        // closes.
        f.Host.Seconds(Closed + 0.5f + Closed);
        Assert.Empty(f.Opened);
        Assert.False(f.RatePopUp.activeSelf);
        Assert.Equal(1, f.Store.GetInt(GameData.Keys.alreadyRated));
    }

    [Fact]
    public void WithNoStorePageAGoodRatingThanksThePlayerAndSaysSoOnceInTheLog()
    {
        using var f = Prompted(storeUrl: "");
        f.Host.Tap(StarButton(f, 5));
        f.Host.Seconds(0.4f);
        Assert.False(f.Gate.activeSelf);
        // The thanks take the place of the gate, since there is no page for a grown-up to approve.
        Assert.True(f.RatePopUp.transform.Find(Rate.ThanksPath)!.gameObject.activeSelf);
        Assert.Single(f.World.Log.Recent, l => l.Text.Contains("no store page is configured"));
        f.Host.Seconds(0.5f + Closed);
        Assert.False(f.RatePopUp.activeSelf);
        Assert.Empty(f.Opened);
    }

    [Fact]
    public void NoThanksClosesWithoutStarsAndThePromptIsNotOfferedAgain()
    {
        // The block disposes the first fixture before the second is built, because both set the
        // same static store and clock.
        using (var f = Prompted())
        {
            f.Host.Tap(f.RatePopUp.transform.Find("AnimationHolder/Body/BtnNoThanks")!.gameObject);
            Assert.Equal(1, f.Store.GetInt(GameData.Keys.alreadyRated));
            f.Host.Seconds(Closed);
            Assert.False(f.RatePopUp.activeSelf);
            Assert.All(Lit(f), Assert.False);
        }

        using var later = new HomeCornerFixture();
        later.Store.SetInt(GameData.Keys.alreadyRated, 1);
        // Twice the starts needed, so the stored answer is the one thing holding the prompt back,
        // and the count is not reset either.
        later.Store.SetInt(GameData.Keys.appStartedNumber, 12);
        later.Load();
        Assert.False(later.RatePopUp.activeSelf);
        Assert.Equal(12, later.Store.GetInt(GameData.Keys.appStartedNumber));
        Assert.Equal("", MenuManager.activeMenu);
    }
}
