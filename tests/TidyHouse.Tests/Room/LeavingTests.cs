using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.Scenes;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class LeavingTests
{
    // Home from the pause panel must lead to a room that can be played, never to a blocked screen.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void HomeLeadsToTheHighestOpenRoomReadyToPlay(int lastLevel, int expectedRoom)
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        GameData.LastLevel = lastLevel;
        f.Room.btnPauseClick();
        f.Seconds(0.5f);
        f.Room.btnHomeClick();
        // The advert shown on the way out holds everything until it is closed.
        var cards = f.World.FindObjectOfType<DemoAdCards>()!;
        Assert.True(cards.InterstitialShowing);
        float gameTime = f.World.Time.time;
        f.Seconds(3.1f);
        Assert.Equal(gameTime, f.World.Time.time);
        f.Host.Tap(cards.btnInterstitialClose.gameObject);
        Assert.False(cards.InterstitialShowing);
        f.Seconds(0.2f);
        Assert.Equal("Room", f.World.Scenes.ActiveScene);
        Assert.Equal(expectedRoom, GameData.CurrentLevel);
        f.PastStartHold();
        Assert.False(RoomScene.bPause);
        Assert.False(f.Room.BlockAll!.blocksRaycasts);
        Assert.Equal("", MenuManager.activeMenu);
    }
}
