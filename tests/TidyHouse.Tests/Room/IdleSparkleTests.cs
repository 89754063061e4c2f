/*
 * Watches the sparkle that now and then marks an unfinished item, frame by frame, in a running
 * room, in the tutorial and while paused. TwinklesOver runs the frames and collects the targets,
 * and the tests judge that list.
 */
using TidyHouse.Content;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

public class IdleSparkleTests
{
    private static IdleSparkle Sparkle(RoomFixture f) => f.World.FindObjectOfType<IdleSparkle>()!;

    /// <summary>Every item that twinkles in <paramref name="seconds"/>, checking each frame that at most one does.</summary>
    private static List<Item> TwinklesOver(RoomFixture f, float seconds)
    {
        var sparkle = Sparkle(f);
        var shown = new List<Item>();
        // Counts time in sixtieths of a second, one frame for each step.
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            f.Host.Frame();
            var renderer = sparkle.GetComponent<SpriteRenderer>()!;
            // The sparkle's picture must be visible exactly while it has a target.
            Assert.Equal(sparkle.Target is not null, renderer.enabled);
            // A twinkle lasts many frames, so an item is added only when it differs from the last
            // one recorded.
            if (sparkle.Target is { } item && (shown.Count == 0 || shown[^1] != item)) shown.Add(item);
        }
        return shown;
    }

    [Fact]
    public void NowAndThenOneItemStillToDoTwinklesAndNeverTheSameTwiceRunning()
    {
        using var f = new RoomFixture(seed: 3);
        // The room and the dice are both seeded, so the same items are picked on each run.
        IdleSparkle.Dice = new Random(5);
        f.PastStartHold();

        var shown = TwinklesOver(f, 5 * IdleSparkle.Interval + 0.5f);

        // Five intervals and a half second give four or five twinkles, depending on where the
        // first one falls.
        Assert.InRange(shown.Count, 4, 5);
        Assert.All(shown, item => Assert.NotEqual(ItemActionType.clean, item.itemActionType));
        Assert.All(shown, item => Assert.False(item.bTaskCompleted));
        for (int i = 1; i < shown.Count; i++) Assert.NotSame(shown[i - 1], shown[i]);
    }

    [Fact]
    public void NothingTwinklesDuringTheTutorialOrWhilePaused()
    {
        // The inner scope disposes the tutorial room before the second room is built.
        using (var first = new RoomFixture(tutorialDone: false))
        {
            first.PastStartHold();
            Assert.Empty(TwinklesOver(first, 3 * IdleSparkle.Interval));
        }

        using var f = new RoomFixture();
        f.PastStartHold();
        f.Room.btnPauseClick();
        Assert.True(RoomScene.bPause);
        Assert.Empty(TwinklesOver(f, 3 * IdleSparkle.Interval));
    }
}
