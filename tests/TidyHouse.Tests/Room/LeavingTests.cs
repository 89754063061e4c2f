using TidyHouse.Engine.Ui;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class LeavingTests
{
    // Home from the pause panel leads to the room map, ready to choose a room, never to a blocked screen.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void HomeLeadsToTheMapReadyToPlay(int lastLevel)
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
        Assert.Equal("Map", f.World.Scenes.ActiveScene);
        Assert.False(f.World.Find("Canvas/BlockAll")!.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.True(f.Require("ButtonPlayRoom" + lastLevel).GetComponent<Button>()!.interactable);
        Assert.False(f.Require("ButtonPlayRoom" + (lastLevel + 1)).GetComponent<Button>()!.interactable);
    }
}
