/*
 * Tests how AdsManager answers requests for reward videos and shows interstitials, with demo
 * networks whose AdFill decides whether an advert can be had. Room starts a game and waits for the
 * first loads, and AskForVideo makes a request as the game does. Answers reach the main camera,
 * whose recorder fills game.Calls, so an empty list means that nothing was paid or refused. The
 * last test uses the demo service alone, to check which thread runs its events.
 */
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.State;
using TidyHouse.Tests.Menus;

namespace TidyHouse.Tests.Rewards;

public class AdsManagerTests
{
    /// <summary>
    /// Seconds to wait for a requested load to finish; the interstitial test relies on it again for
    /// its second advert.
    /// </summary>
    private const float Loaded = 1.6f;

    /// <summary>A room a moment after start, with the first adverts loaded (or refused).</summary>
    private static TestGame Room(AdFill fill = AdFill.Always)
    {
        var game = new TestGame(fill).Load("Room");
        game.Host.Seconds(Loaded);
        return game;
    }

    /// <summary>
    /// The flag must be set before the call, since it turns the availability check into a request.
    /// Without it the same call shows no video and sends no answer.
    /// </summary>
    private static void AskForVideo(TestGame game)
    {
        GameData.bWatchVideoStart = true;
        game.Ads.IsVideoRewardAvailable();
        game.Host.Frame();
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysOutOnceToTheMainCamera()
    {
        using var game = Room();
        AskForVideo(game);
        Assert.True(GameData.bWatchVideoReady);
        Assert.True(game.Cards.VideoShowing);
        Assert.True(game.Cards.videoCard.activeInHierarchy);
        Assert.Equal("5", game.Cards.txtVideoCountdown.text);

        game.Host.Seconds(2.5f);
        // 2.5 of the 5 seconds have played, so the bar is half full, compared to one decimal.
        Assert.Equal(0.5f, game.Cards.imgVideoProgress.fillAmount, 1);
        Assert.Empty(game.Calls);

        // 5.5 seconds in all, just past the end of the video.
        game.Host.Seconds(3f);
        Assert.False(game.Cards.videoCard.activeInHierarchy);
        Assert.Equal(["FinishWatchingVideo"], game.Calls);
    }

    [Fact]
    public void ASkippedVideoPaysNothing()
    {
        using var game = Room();
        AskForVideo(game);
        game.Host.Seconds(1f);
        game.Host.Tap(game.Cards.btnVideoClose.gameObject);
        // Runs past the time the whole video would have taken, so a late reward would be caught.
        game.Host.Seconds(6f);

        Assert.False(game.Cards.videoCard.activeInHierarchy);
        Assert.Empty(game.Calls);
        Assert.True(game.Logged("Video was skipped - Do NOT reward the player"));
    }

    [Theory]
    [InlineData(AdFill.Never)]
    [InlineData(AdFill.Fail)]
    public void WithNoVideoToBeHadTheRequestIsAnsweredWithAnError(AdFill fill)
    {
        using var game = Room(fill);
        AskForVideo(game);
        Assert.False(GameData.bWatchVideoReady);
        // The refusal comes within the single frame AskForVideo runs, with no card put up.
        Assert.False(game.Cards.Busy);
        Assert.Equal(["FinishWatchingVideoError"], game.Calls);
    }

    [Theory]
    [InlineData(AdFill.Always, "FinishWatchingVideo")]
    [InlineData(AdFill.Never, "FinishWatchingVideoError")]
    public void TheTimersCheckAfterARequestOnlyLooks(AdFill fill, string answer)
    {
        using var game = Room(fill);
        AskForVideo(game);
        game.Host.Seconds(6f);
        Assert.Equal([answer], game.Calls);

        // The timer's check at 3 s, later in the same level.
        game.Ads.IsVideoRewardAvailable();
        // No new request was flagged, so the check updates bWatchVideoReady but plays nothing. Six
        // seconds would be enough for a whole video to play and add a second answer.
        game.Host.Seconds(6f);
        Assert.Equal(fill == AdFill.Always, GameData.bWatchVideoReady);
        Assert.False(game.Cards.Busy);
        Assert.Equal([answer], game.Calls);
    }

    public static TheoryData<string, Action<AdsManager>> StrayAnswers => new()
    {
        { "reward of the first network", ads => ads.HandleRewardBasedVideoRewardedNetA(DemoRewardedVideo.Reward) },
        { "finish of the second network", ads => ads.HandleShowResultNetB(DemoShowResult.Finished) },
        { "availability check", ads => ads.IsVideoRewardAvailable() },
    };

    /// <summary>
    /// The first argument just labels the case in the test's name, so the test ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrayAnswers))]
    public void AnAnswerWithNoRequestPendingSendsNothingAndShowsNothing(string _, Action<AdsManager> answer)
    {
        // Adverts are loaded here, so an empty screen cannot be put down to having nothing to
        // show.
        using var game = Room();
        answer(game.Ads);
        game.Host.Seconds(1f);
        Assert.Empty(game.Calls);
        Assert.False(game.Cards.Busy);
        Assert.False(game.World.Find("AdCards")!.transform.Find("VideoCard")!.gameObject.activeSelf);
    }

    [Fact]
    public void LeavingARoomShowsTheInterstitialOverTheNextSceneUntilThePlayerClosesIt()
    {
        using var game = Room();
        // Kept to prove later that closing the advert puts a new object in its place.
        var shown = game.Ads.interstitialNetA!;
        game.Ads.ShowInterstitial();
        game.World.Scenes.LoadScene("Map");
        game.Host.Frame();
        Assert.Equal("Map", game.World.Scenes.ActiveScene);
        Assert.True(game.Cards.interstitialCard.activeInHierarchy);

        // This tap comes too early: the card must stay up until its countdown has run, which the 3
        // seconds below allow for.
        game.Host.Tap(game.Cards.btnInterstitialClose.gameObject);
        Assert.True(game.Cards.InterstitialShowing);

        game.Host.Seconds(3f);
        game.Host.Tap(game.Cards.btnInterstitialClose.gameObject);
        game.Host.Frame();
        Assert.False(game.Cards.interstitialCard.activeInHierarchy);
        Assert.True(game.Logged("HandleAdClosed event received"));
        var next = game.Ads.interstitialNetA!;
        Assert.NotSame(shown, next);
        // Closing has asked for the next advert once, without waiting for another
        // ShowInterstitial.
        Assert.Equal(1, next.LoadsRequested);

        game.Host.Seconds(Loaded);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void WithNothingLoadedEachInterstitialAsksForANewLoadAndShowsNothing()
    {
        using var game = Room(AdFill.Never);
        game.Ads.ShowInterstitial();
        game.Ads.ShowInterstitial();
        game.Host.Frame();
        // One load from the start and one for each of the two calls, all counted on the same
        // object, as nothing was shown and closed.
        Assert.Equal(3, game.Ads.interstitialNetA!.LoadsRequested);
        Assert.False(game.Cards.Busy);
    }

    [Fact]
    public async Task NetworkEventsRaisedOnAnotherThreadRunOnTheThreadThatDeliversThem()
    {
        var service = new DemoAdService(AdFill.Always);
        int ranOn = -1;
        await Task.Run(() => service.Raise(0, () => ranOn = Environment.CurrentManagedThreadId));
        // Still -1, so Raise stored the action and did not run it on the other thread.
        Assert.Equal(-1, ranOn);

        // Read after the await, because the test may continue on a different thread from the one
        // it began on.
        int delivering = Environment.CurrentManagedThreadId;
        service.Deliver(0);
        Assert.Equal(delivering, ranOn);
    }
}
