/*
 * Checks the static game state in GameData and Tutorial: what a new level sets, how a won room
 * raises progress, what is read back from storage, and that Reset covers the public static fields.
 * xUnit creates a new instance for each test case, so the constructor gives every case an empty
 * store and freshly reset statics. Prefs links the two sides: it is pointed at that store, which
 * lets a test seed a value, call GameData and read the result from either place.
 */
using System.Reflection;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.State;

public sealed class GameDataTests : IDisposable
{
    private readonly MemorySettingsStore store = new();
    private readonly World world;

    public GameDataTests()
    {
        world = new World(new Log(TextWriter.Null), store);
        // These statics outlive the test instance. Without the three calls a case would start with
        // the previous one's store, progress and tutorial phase.
        Prefs.Use(world);
        GameData.Reset();
        Tutorial.ResetStatics();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The time falls by 15 seconds a room, 300 - 15 * room: 285 for room 1, 180 for room 8.
    /// </summary>
    [Theory]
    [InlineData(1, 285)]
    [InlineData(2, 270)]
    [InlineData(3, 255)]
    [InlineData(4, 240)]
    [InlineData(5, 225)]
    [InlineData(6, 210)]
    [InlineData(7, 195)]
    [InlineData(8, 180)]
    public void SetNewLevelGivesTheRoomItsTimeAndFreshHints(int room, int seconds)
    {
        // Everything but the room number is set to a value the assertions reject, so each one
        // proves that SetNewLevel wrote the field.
        GameData.CurrentLevel = room;
        GameData.TimeLeft = 3;
        GameData.bOutOfTime = true;
        GameData.HintsLeft = 0;
        GameData.VideoHints = 0;
        GameData.CompletedTasks = 17;

        GameData.SetNewLevel();

        Assert.Equal(seconds, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        Assert.Equal(3, GameData.HintsLeft);
        Assert.Equal(2, GameData.VideoHints);
        Assert.Equal(0, GameData.CompletedTasks);
    }

    /// <summary>
    /// The run's open rooms and the stored value move separately. With 5 stored and only room 1
    /// open, winning room 1 opens room 2 for this run, but 2 is below 5 and the store keeps 5.
    /// </summary>
    [Theory]
    // stored (null = never written), open rooms, room won -> open rooms after, stored after
    [InlineData(null, 1, 1, 2, 2)]
    [InlineData(2, 3, 3, 4, 4)]   // the newest room won: the next one opens and is stored
    [InlineData(4, 4, 2, 4, 4)]   // a replay opens nothing
    [InlineData(5, 1, 1, 2, 5)]   // the stored value is never lowered
    [InlineData(5, 4, 4, 5, 5)]
    [InlineData(5, 5, 5, 6, 6)]
    [InlineData(7, 7, 7, 8, 8)]
    [InlineData(8, 8, 8, 8, 8)]   // nothing beyond room 8
    public void UnlockLevelOpensOnlyTheNextRoomAndStoresOnlyARise(
        int? stored, int lastLevel, int won, int expectedLastLevel, int expectedStored)
    {
        if (stored is int s)
        {
            store.SetInt("LastLevel", s);
        }

        GameData.LastLevel = lastLevel;
        GameData.CurrentLevel = won;

        GameData.UnlockLevel();

        Assert.Equal(expectedLastLevel, GameData.LastLevel);
        // In the row without a stored value, -1 would come back if UnlockLevel had written
        // nothing.
        Assert.Equal(expectedStored, store.GetInt("LastLevel", -1));
    }

    /// <summary>
    /// With the rooms kept open the stored value is held within 1 to 8: 0 and -3 give 1, 12 gives
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(5, false, 1)]  // a new run offers room 1 only, whatever is stored
    [InlineData(8, false, 1)]
    [InlineData(null, true, 1)]
    [InlineData(5, true, 5)]   // kept open: the rooms of earlier runs are open again
    [InlineData(8, true, 8)]
    [InlineData(0, true, 1)]
    [InlineData(-3, true, 1)]
    [InlineData(12, true, 8)]
    public void LoadProgressOpensTheRoomsOfEarlierRunsOnlyWhenAGrownUpKeepsThemOpen(int? stored, bool keepOpen, int expectedLastLevel)
    {
        if (stored is int s) store.SetInt("LastLevel", s);
        // False writes no 0 but leaves the key out, so those rows also check that a missing switch
        // counts as off.
        if (keepOpen) store.SetInt(KeepRoomsOpen.Key, 1);

        GameData.LoadProgress();

        Assert.Equal(expectedLastLevel, GameData.LastLevel);
    }

    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void InitReadsTheTutorialFlagAndRestartsTheTutorial(int? stored, int expectedShown, bool expectedTutorial)
    {
        if (stored is int s)
        {
            store.SetInt("TUTORIAL", s);
        }

        // The flag is set to the opposite of what is expected and the phase to 7, so Init cannot
        // pass by leaving them alone.
        GameData.bOutOfTime = true;
        Tutorial.bTutorial = !expectedTutorial;
        Tutorial.TutorialPhase = 7;

        GameData.Init();

        Assert.Equal(expectedShown, GameData.TutorialShown);
        Assert.Equal(expectedTutorial, Tutorial.bTutorial);
        Assert.Equal(0, Tutorial.TutorialPhase);
        Assert.False(GameData.bOutOfTime);
    }

    [Fact]
    public void TuturialOverIsRememberedByTheNextInit()
    {
        GameData.Init();
        Assert.True(Tutorial.bTutorial);

        GameData.TuturialOver();

        Assert.Equal(1, GameData.TutorialShown);
        Assert.Equal(1, store.GetInt("TUTORIAL", 0));

        // Clearing the static first means the 1 after Init can only have come from the store.
        GameData.TutorialShown = 0;
        GameData.Init();
        Assert.Equal(1, GameData.TutorialShown);
        Assert.False(Tutorial.bTutorial);
    }

    [Fact]
    public void ResetPutsEveryFieldBackToItsStartValue()
    {
        // The values are compared as boxed objects, so each must have its field's exact type: 3.0f
        // for a float field, not 3.
        var start = new Dictionary<string, object>
        {
            ["CurrentLevel"] = 1,
            ["LastLevel"] = 1,
            ["TimeLeft"] = 285,
            ["bOutOfTime"] = false,
            ["VideoBonusTime"] = 60,
            ["CompletedTasks"] = 0,
            ["TotalTasks"] = 24,
            ["HintsLeft"] = 3,
            ["VideoHints"] = 2,
            ["bWatchVideoReady"] = false,
            ["bWatchVideoStart"] = false,
            ["AnimationInactiveTime"] = 3.0f,
            ["TutorialShown"] = 0,
        };
        // Constants are left out, since reflection cannot assign them.
        FieldInfo[] fields = typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral)
            .ToArray();
        // A new field must be added here, and to Reset.
        Assert.Equal(start.Keys.Order(), fields.Select(f => f.Name).Order());

        foreach (FieldInfo f in fields)
        {
            // Each value differs from the start value: bools are flipped, numbers become -1. The
            // cast to object keeps that -1 an int; without it the conditional would turn it into a
            // float, which SetValue refuses for an int field. A field of a type such as string
            // needs a branch of its own.
            object scrambled = f.FieldType == typeof(bool) ? !(bool)start[f.Name]
                : f.FieldType == typeof(float) ? -1f
                : (object)(-1);
            f.SetValue(null, scrambled);
        }

        GameData.Reset();

        Assert.All(fields, f => Assert.Equal(start[f.Name], f.GetValue(null)));
    }
}
