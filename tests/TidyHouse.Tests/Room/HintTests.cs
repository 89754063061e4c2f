/*
 * Checks the hint that shows the tidy room: how long it stays, how touches are blocked, how the
 * stock runs down and how videos add to it. A room starts with three hints. ShowHint spends one,
 * or offers a video once none are left, and FinishWatchingVideo shows a bonus hint. A hint is over
 * only when its fade has ended and bHintActivated is false again, so tests wait that long before
 * asking for another.
 */
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class HintTests
{
    /// <summary>
    /// Full opacity is required of the background and the sprites, so a hint that is fading in or
    /// out does not count as showing.
    /// </summary>
    private static bool Showing(RoomFixture f) => f.Room.HintBg.gameObject.activeSelf && f.Room.HintBg.alpha == 1
        && f.Room.HintSprites.TrueForAll(r => r.color.a == 1);

    private static Image ButtonImage(RoomFixture f) => f.Room.btnHintsLeft.GetComponent<Image>()!;

    [Fact]
    public void AFreeHintShowsTheTidyRoomForTwoSecondsAndBlocksTouchesMeanwhile()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        f.Host.Tap("BtnHints");
        Assert.Equal(2, GameData.HintsLeft);
        Assert.True(Showing(f));
        Assert.True(f.Room.BlockAll!.blocksRaycasts);
        Assert.False(RoomScene.bPause);

        // Pressing again while it shows changes nothing.
        f.Room.ShowHint();
        Assert.Equal(2, GameData.HintsLeft);

        // The two waits close in on the two-second limit: still showing at 1.95, gone at 2.05.
        f.Seconds(1.95f);
        Assert.True(Showing(f));
        f.Seconds(0.1f);
        Assert.Equal(0, f.Room.HintBg.alpha);
        // Touches stay blocked after the background has faded, until the hint is switched off
        // altogether.
        Assert.True(f.Room.BlockAll.blocksRaycasts);
        f.Seconds(0.6f);
        Assert.False(f.Room.HintBg.gameObject.activeSelf);
        Assert.False(f.Room.bHintActivated);
        Assert.False(f.Room.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void TheBadgeCountsDownAndTheButtonThenOffersAVideo()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        var sprites = f.Room.hintsLeft;
        foreach (int left in new[] { 2, 1 })
        {
            f.Room.ShowHint();
            // The badge pictures are indexed by the number of hints left, so after the first use
            // it shows sprites[2].
            Assert.Same(sprites[left], f.Room.imgHintsLeft.sprite);
            Assert.Equal(left.ToString(), f.Room.txtHintsLeft.text);
            // Covers the two seconds of showing and the closing fade; a call made sooner would be
            // ignored.
            f.Seconds(2.6f);
        }
        f.Room.ShowHint();
        Assert.Equal(0, GameData.HintsLeft);
        Assert.False(f.Room.imgHintsLeft.enabled);
        Assert.Same(sprites[0], ButtonImage(f).sprite);
        f.Seconds(2.6f);

        f.Room.ShowHint();
        // With nothing left, the press opens the video offer and starts no hint.
        Assert.Equal("HintsButton", f.Room.menuWatchVideoName);
        Assert.False(f.Room.bHintActivated);
    }

    [Fact]
    public void TwoHintsCanBeWonByVideoEachShowingFiveSecondsThenTheButtonIsOff()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        GameData.HintsLeft = 0;
        for (int video = 1; video <= 2; video++)
        {
            // Stands for a video watched to its end: the name tells FinishWatchingVideo which
            // offer is being paid out.
            f.Room.menuWatchVideoName = "HintsButton";
            f.Room.FinishWatchingVideo();
            Assert.Equal(video, f.Room.videoBonusHints);
            Assert.True(Showing(f));
            // A hint won by video lasts five seconds, not two: still showing at 4.95, gone at
            // 5.05.
            f.Seconds(4.95f);
            Assert.True(Showing(f));
            f.Seconds(0.1f);
            Assert.Equal(0, f.Room.HintBg.alpha);
            f.Seconds(0.6f);
            // The won hint is shown at once and not added to the stock, which is still 0.
            Assert.Equal(0, GameData.HintsLeft);
        }
        Assert.False(f.Room.btnHintsLeft.interactable);
        Assert.Same(f.Room.imgHintsLeftOff, ButtonImage(f).sprite);

        // After two won hints, a direct call is refused as well, so the limit does not rest on the
        // button being disabled.
        f.Room.ShowHint();
        Assert.Equal("", f.Room.menuWatchVideoName);
        Assert.False(f.Room.bHintActivated);
    }

    [Fact]
    public void WithLessThanThreeSecondsLeftTheHintButtonDoesNothing()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        // Two seconds is under the limit. The press must cost no hint and not even make the click
        // sound.
        GameData.TimeLeft = 2;
        f.Room.ShowHint();
        Assert.Equal(3, GameData.HintsLeft);
        Assert.False(f.Room.bHintActivated);
        Assert.False(SoundManager.Instance.buttonClick!.isPlaying);
    }
}
