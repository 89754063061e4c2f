/*
 * Plays whole rooms with the Autoplayer and checks that it reports a win. Each run builds a
 * RoomFixture with real art and a fixed seed, attaches the player and advances the host until
 * Result is set or the allowed seconds run out. Most cases go through CarryAutoplayTests.Wins,
 * which differs only in hands, room, tutorial state and seed; two tests drive the fixture
 * themselves to check stored progress and a pause in mid-game.
 */
using TidyHouse.Diagnostics;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.EndToEnd;

public class AutoplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoplayWinsRoomOneAndTheProgressIsStored(bool tutorialDone)
    {
        using var f = new RoomFixture(room: 1, tutorialDone: tutorialDone, realArt: true, seed: 7);
        var player = Autoplayer.Attach(f.World);
        Assert.True(f.Host.RunUntil(() => player.Result is not null, maxSeconds: 285));
        Assert.StartsWith("room 1: won, 24/24 tasks, ", player.Result);
        // Progress is checked both in the stored preferences and in GameData, since a value held
        // only in memory would be lost on the next start. Winning room 1 leaves 2 as the last
        // level.
        Assert.Equal(2, Prefs.Store.GetInt("LastLevel"));
        // Expected in both cases: the run that starts with the tutorial due must have marked it
        // done by the time it wins.
        Assert.Equal(1, Prefs.Store.GetInt("TUTORIAL"));
        Assert.Equal(2, GameData.LastLevel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void AutoplayWinsEveryOtherRoomWithinItsTime(int room) => CarryAutoplayTests.Wins(AutoplayHands.Drag, room, tutorialDone: true, seed: room);

    [Fact]
    public void AfterTheWindowWasLeftAndComeBackToTheAutoplayerResumesAndWins()
    {
        using var f = new RoomFixture(room: 2, realArt: true, seed: 2);
        var player = Autoplayer.Attach(f.World);
        // Waits for three finished tasks so that the pause falls in the middle of play.
        Assert.True(f.Host.RunUntil(() => GameData.CompletedTasks >= 3, maxSeconds: 120));
        f.World.NotifyApplicationPause(true);
        Assert.True(f.Host.RunUntil(() => RoomScene.bPause, maxSeconds: 5));
        f.Host.Seconds(2);
        Assert.True(RoomScene.bPause, "the autoplayer played on while the window was away");
        f.World.NotifyApplicationPause(false);
        // TimeLeft is read once, before the run starts, so the limit is the time remaining after
        // the pause plus five seconds for the result to be set.
        Assert.True(f.Host.RunUntil(() => player.Result is not null, maxSeconds: GameData.TimeLeft + 5));
        Assert.StartsWith("room 2: won, ", player.Result);
    }
}

public class CarryAutoplayTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void AutoplayWinsEveryRoomByCarryingWithTapsOnly(int room, bool tutorialDone) => Wins(AutoplayHands.Carry, room, tutorialDone, seed: room);

    /// <summary>The autoplayer with these hands wins the room (laid out by the seed) within its time.</summary>
    internal static void Wins(AutoplayHands hands, int room, bool tutorialDone, int seed)
    {
        using var f = new RoomFixture(room: room, tutorialDone: tutorialDone, realArt: true, seed: seed);
        var player = Autoplayer.Attach(f.World, hands: hands);
        Assert.True(f.Host.RunUntil(() => player.Result is not null, maxSeconds: GameData.TimeLeft + 5));
        Assert.StartsWith($"room {room}: won, {GameData.TotalTasks}/{GameData.TotalTasks} tasks, ", player.Result);
    }
}

// Without a pointer: key events only, and a single key with the focus stepping by itself.
public class KeyAutoplayTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    public void AutoplayWinsRoomsWithKeysOnly(int room, bool tutorialDone) => CarryAutoplayTests.Wins(AutoplayHands.Keys, room, tutorialDone, seed: room);

    /// <summary>
    /// The room stays the same and only the seed changes, so single-key play has to cope with eight
    /// different seeds while the tutorial is due.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void OneSwitchWinsRoomOneWithTheTutorial(int seed) => CarryAutoplayTests.Wins(AutoplayHands.Switch, 1, tutorialDone: false, seed);
}
