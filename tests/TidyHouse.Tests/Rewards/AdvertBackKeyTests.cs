using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.Rewards;

// While an advert card is up the back key is the card's; a reward never clears a pause it did not set.
public class AdvertBackKeyTests
{
    private static DemoAdCards Cards(RoomFixture f) => f.World.Find("AdCards")!.GetComponent<DemoAdCards>()!;

    /// <summary>A room in play, the free hints spent and a hint video on screen.</summary>
    private static RoomFixture WatchingAHintVideo()
    {
        var f = new RoomFixture();
        f.PastStartHold();
        GameData.HintsLeft = 0;
        f.Room.ShowHint();
        f.Host.Frame();
        Assert.True(Cards(f).VideoShowing);
        return f;
    }

    [Fact]
    public void TheBackKeyDuringAVideoSkipsItLikeItsCloseButtonAndNeverPausesTheRoom()
    {
        using var f = WatchingAHintVideo();
        f.Host.Back();
        Assert.False(Cards(f).VideoShowing);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.False(RoomScene.bPause);

        f.Seconds(6f);
        Assert.Equal(0, f.Room.videoBonusHints);
        Assert.False(RoomScene.bPause);
        // Once the card is gone the back key pauses again.
        f.Host.Back();
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
    }

    [Fact]
    public void TheBackKeyClosesAnInterstitialOnlyOnceItsCloseButtonShows()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        AdsManager.Instance.ShowInterstitial();
        f.Host.Frame();
        var cards = Cards(f);
        Assert.True(cards.InterstitialShowing);

        f.Host.Back();
        Assert.True(cards.InterstitialShowing);
        Assert.Equal("", MenuManager.activeMenu);
        f.Seconds(cards.InterstitialCloseDelay + 0.1f);
        f.Host.Back();
        Assert.False(cards.InterstitialShowing);
        Assert.Equal("", MenuManager.activeMenu);
    }

    [Fact]
    public void AHintVideoPaidOutWhilePausedLeavesThePauseAndItsClockAlone()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Host.Back();
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
        int time = GameData.TimeLeft;

        f.Room.menuWatchVideoName = "HintsButton";
        f.Room.FinishWatchingVideo();
        f.Seconds(3f);
        Assert.True(RoomScene.bPause);
        Assert.Equal(time, GameData.TimeLeft);
        Assert.Equal("PopUpPause", MenuManager.activeMenu);
    }
}
