/*
 * Compares relaxed play, where the clock stands still, with the default timed play. The mode is
 * set before the room scene is loaded again, and the autoplayer then proves that the room can
 * still be won after its time would have run out.
 */
using TidyHouse.Authoring;
using TidyHouse.Diagnostics;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class RelaxedPlayTests
{
    [Fact]
    public void RelaxedPlayShowsAClockFaceNeverRunsOutAndWinsTheRoomLongAfterItsTime()
    {
        using var f = new RoomFixture(room: 8, realArt: true, seed: 8);
        RelaxedPlay.Set(true);
        f.World.Scenes.LoadNow(RoomSceneBuilder.SceneName);
        f.Host.Frame();
        Assert.False(f.Timer.txtTimeLeft.enabled);
        Assert.True(f.Timer.imgRelaxedClock!.enabled);

        // With 180 seconds on the clock this plays 300. The time must still read 180, and neither
        // the video offer nor the failed pop-up may be showing.
        f.Seconds(GameData.TimeLeft + 120);
        Assert.Equal(180, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        Assert.False(f.Room.PopUpWatchVideoForTime!.activeSelf);
        Assert.False(f.Room.PopUpLevelFailed!.activeSelf);

        var player = Autoplayer.Attach(f.World);
        // Stops as soon as the autoplayer reports a result, or after 400 seconds, in which case
        // the assertion fails.
        Assert.True(f.Host.RunUntil(() => player.Result is not null, maxSeconds: 400));
        Assert.StartsWith("room 8: won, ", player.Result);
    }

    [Fact]
    public void TimedPlayIsTheDefaultAndShowsTheTime()
    {
        using var f = new RoomFixture();
        Assert.True(f.Timer.txtTimeLeft.enabled);
        Assert.False(f.Timer.imgRelaxedClock!.enabled);
        f.PastStartHold();
        f.Seconds(1);
        // A range, since the check follows the whole-second countdown only roughly in step.
        Assert.InRange(GameData.TimeLeft, 282, 284);
    }
}
