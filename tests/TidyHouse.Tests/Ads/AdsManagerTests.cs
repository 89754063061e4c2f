/*
 * Follows adverts from request to reward in a whole game running on demo ad networks, where AdFill
 * decides whether there is an advert to be had. A request is a flag in GameData followed by a call
 * to AdsManager. The answer arrives as a message name in game.Calls, while game.Cards tells what
 * is on screen. Loading and countdowns run on game time, so the tests move the host forward by
 * seconds. The last test uses DemoAdService alone to check which thread its events run on.
 */
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.State;
using TidyHouse.Tests.PopUps;

namespace TidyHouse.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Seconds of game time that cover one load. The value must stay longer than the demo networks
    /// take, or the tests would ask too early.
    /// </summary>
    private const float Loaded = 1.6f;

    /// <summary>A room a moment after start, with the first adverts loaded (or refused).</summary>
    private static TestGame Room(AdFill fill = AdFill.Always)
    {
        var game = new TestGame(fill).Load("Room");
        game.Host.Seconds(Loaded);
        return game;
    }

    private static void AskForVideo(TestGame game)
    {
        // The flag comes before the call because the same method also serves as a plain
        // availability check. Only with the flag set does it show a video or send an answer. The
        // frame afterwards lets that answer arrive.
        GameData.bWatchVideoStart = true;
        game.Ads.IsVideoRewardAvailable();
        game.Host.Frame();
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_out_once_to_the_main_camera()
    {
        using var game = Room();
        AskForVideo(game);
        Assert.True(GameData.bWatchVideoReady);
        Assert.True(game.Cards.VideoShowing);
        Assert.True(game.Cards.videoCard.activeInHierarchy);
        Assert.Equal("5", game.Cards.txtVideoCountdown.text);

        game.Host.Seconds(2.5f);
        // The countdown starts at 5, so 2.5 s is half way. The comparison is to one decimal place,
        // which absorbs the odd frame.
        Assert.Equal(0.5f, game.Cards.imgVideoProgress.fillAmount, 1);
        Assert.Empty(game.Calls);

        // Brings the total to 5.5 s, just past the end of the video.
        game.Host.Seconds(3f);
        Assert.False(game.Cards.videoCard.activeInHierarchy);
        Assert.Equal(["FinishWatchingVideo"], game.Calls);
    }

    [Fact]
    public void A_skipped_video_pays_nothing()
    {
        using var game = Room();
        AskForVideo(game);
        game.Host.Seconds(1f);
        game.Host.Tap(game.Cards.btnVideoClose.gameObject);
        // Longer than the whole video, so a countdown still running behind the closed card would
        // pay out here and be noticed.
        game.Host.Seconds(6f);

        Assert.False(game.Cards.videoCard.activeInHierarchy);
        Assert.Empty(game.Calls);
        Assert.True(game.Logged("Video was skipped - Do NOT reward the player"));
    }

    /// <summary>
    /// Both ways of having no video must end in one error message, so the game is never left
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Never)]
    [InlineData(AdFill.Fail)]
    public void With_no_video_to_be_had_the_request_is_answered_with_an_error(AdFill fill)
    {
        using var game = Room(fill);
        AskForVideo(game);
        Assert.False(GameData.bWatchVideoReady);
        Assert.False(game.Cards.Busy);
        Assert.Equal(["FinishWatchingVideoError"], game.Calls);
    }

    [Theory]
    [InlineData(AdFill.Always, "FinishWatchingVideo")]
    [InlineData(AdFill.Never, "FinishWatchingVideoError")]
    public void The_timers_check_after_a_request_only_looks(AdFill fill, string answer)
    {
        using var game = Room(fill);
        AskForVideo(game);
        game.Host.Seconds(6f);
        Assert.Equal([answer], game.Calls);

        // The timer's check at 3 s, later in the same level.
        game.Ads.IsVideoRewardAvailable();
        game.Host.Seconds(6f);
        // The first request has been used up, so this later check may set the ready flag but must
        // neither open a card nor send a second answer.
        Assert.Equal(fill == AdFill.Always, GameData.bWatchVideoReady);
        Assert.False(game.Cards.Busy);
        Assert.Equal([answer], game.Calls);
    }

    /// <summary>
    /// Each row takes the AdsManager as an argument because the rows are made before any game
    /// exists.
    /// </summary>
    public static TheoryData<string, Action<AdsManager>> StrayAnswers => new()
    {
        { "reward of the first network", ads => ads.HandleRewardBasedVideoRewardedNetA(DemoRewardedVideo.Reward) },
        { "finish of the second network", ads => ads.HandleShowResultNetB(DemoShowResult.Finished) },
        { "availability check", ads => ads.IsVideoRewardAvailable() },
    };

    [Theory]
    [MemberData(nameof(StrayAnswers))]
    public void An_answer_with_no_request_pending_sends_nothing_and_shows_nothing(string _, Action<AdsManager> answer)
    {
        using var game = Room();
        answer(game.Ads);
        game.Host.Seconds(1f);
        Assert.Empty(game.Calls);
        Assert.False(game.Cards.Busy);
        // activeSelf reads the card's own switch, so an inactive parent cannot hide the fact that
        // the card was turned on.
        Assert.False(game.World.Find("AdCards")!.transform.Find("VideoCard")!.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_a_room_shows_the_interstitial_over_the_next_scene_until_the_player_closes_it()
    {
        using var game = Room();
        // Kept for comparison, because closing the advert must put a new object in its place.
        var shown = game.Ads.interstitialNetA!;
        game.Ads.ShowInterstitial();
        // The scene changes while the advert is up, so the card has to outlive the room it was
        // opened in.
        game.World.Scenes.LoadScene("Map");
        game.Host.Frame();
        Assert.Equal("Map", game.World.Scenes.ActiveScene);
        Assert.True(game.Cards.interstitialCard.activeInHierarchy);

        // Tapped right after opening, the close button must do nothing. It works only once the
        // wait below has passed.
        game.Host.Tap(game.Cards.btnInterstitialClose.gameObject);
        Assert.True(game.Cards.InterstitialShowing);

        game.Host.Seconds(3f);
        game.Host.Tap(game.Cards.btnInterstitialClose.gameObject);
        game.Host.Frame();
        Assert.False(game.Cards.interstitialCard.activeInHierarchy);
        Assert.True(game.Logged("HandleAdClosed event received"));
        var next = game.Ads.interstitialNetA!;
        Assert.NotSame(shown, next);
        // The replacement asks for its load as soon as the old advert closes, and is ready after
        // the usual loading time.
        Assert.Equal(1, next.LoadsRequested);

        game.Host.Seconds(Loaded);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void With_nothing_loaded_each_interstitial_asks_for_a_new_load_and_shows_nothing()
    {
        using var game = Room(AdFill.Never);
        game.Ads.ShowInterstitial();
        game.Ads.ShowInterstitial();
        game.Host.Frame();
        // One load from the start of the game and one for each of the two calls make 3.
        Assert.Equal(3, game.Ads.interstitialNetA!.LoadsRequested);
        Assert.False(game.Cards.Busy);
    }

    [Fact]
    public async Task Network_events_raised_on_another_thread_run_on_the_thread_that_delivers_them()
    {
        var service = new DemoAdService(AdFill.Always);
        int ranOn = -1;
        // Raised on a pool thread, the event must only be queued. Thread ids are positive, so
        // ranOn still being -1 proves that nothing ran yet.
        await Task.Run(() => service.Raise(0, () => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);

        // Read after the await, which may carry on with a different thread than the test began on.
        int delivering = Environment.CurrentManagedThreadId;
        service.Deliver(0);
        Assert.Equal(delivering, ranOn);
    }
}
