/*
 * Drives the real "Map" scene without a display and checks which rooms can be pressed, what marks
 * they carry and where taps and the back key lead. A test gets a running game from MapWith, or
 * from MenuFixture directly when it needs its own settings store. It then taps, steps frames or
 * seconds, and reads back the scene, the BlockAll raycast blocker and statics such as
 * GameData.LastLevel. Building a MenuFixture resets static state, so a test must create it before
 * setting any of those statics.
 */
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Screens;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.Screens;

public class MapSceneTests
{
    /// <summary>
    /// Starts at "Home" so that LastLevel can be set after the fixture's reset but before the map
    /// loads; set earlier it could be wiped, set later the map would already be built. The caller
    /// owns the fixture and disposes it.
    /// </summary>
    private static MenuFixture MapWith(int lastLevel)
    {
        var f = new MenuFixture("Home");
        GameData.LastLevel = lastLevel;
        f.World.Scenes.LoadNow("Map");
        f.Host.Frame();
        return f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void RoomsUpToTheHighestOpenOneCanBePressedTheOthersShowAPadlockTheWonOnesAStarAndTheNextOneGlows(int lastLevel)
    {
        using var f = MapWith(lastLevel);
        for (int room = 1; room <= 8; room++)
        {
            // With lastLevel 3, rooms 1 and 2 are open with a star, room 3 is open with the glow
            // and the hand but no star, and rooms 4 to 8 have a padlock. With 8 no padlock is
            // left.
            bool open = room <= lastLevel;
            Assert.Equal(open, f.Pressable("ButtonPlayRoom" + room));
            Assert.Equal(!open, f.World.Find($"ButtonPlayRoom{room}/Padlock") is not null);
            Assert.Equal(room < lastLevel, f.World.Find($"ButtonPlayRoom{room}/{MapScene.WonName}") is not null);
            Assert.Equal(room == lastLevel, f.World.Find(MapScene.NextGlowPrefix + room) is not null);
            Assert.Equal(room == lastLevel, f.World.Find(MapScene.NextHandPrefix + room) is not null);
        }
    }

    [Fact]
    public void TheRoomsGoFloorByFloorFromTheGroundUpEachLeftToRight()
    {
        var windows = MapSceneBuilder.Windows;
        for (int room = 2; room <= GameData.Rooms; room++)
        {
            // Windows are looked up by room number, and a smaller Y is higher up. Y is compared
            // exactly, so windows on one floor must share the same Y; a higher floor may start at
            // any X.
            var (before, now) = (windows[room - 1], windows[room]);
            bool sameFloorFurtherRight = now.Y == before.Y && now.X > before.X;
            bool floorAbove = now.Y < before.Y;
            Assert.True(sameFloorFurtherRight || floorAbove, $"room {room} at {now} after room {room - 1} at {before}");
        }
    }

    // "LastLevel" 5 stored: a new run's map offers room 1 only, unless the grown-ups keep rooms open.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void ANewRunOpensRoomOneOnlyUnlessRoomsAreKeptOpen(bool keepOpen, int open)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt(GameData.Keys.LastLevel, 5);
        if (keepOpen) store.SetInt(KeepRoomsOpen.Key, 1);
        // The store must be filled before this line, because the fixture loads the map as it is
        // built.
        using var f = new MenuFixture("Map", store);
        for (int room = 1; room <= 8; room++) Assert.Equal(room <= open, f.Pressable("ButtonPlayRoom" + room));

        // Winning the rooms up to the fifth leaves the stored value at 5; winning the fifth stores 6.
        for (int won = 1; won <= 5; won++)
        {
            // This runs for both rows: even when the map offers room 1 only, winning rooms 1 to 4
            // again must not lower the stored 5.
            GameData.CurrentLevel = won;
            GameData.UnlockLevel();
            Assert.Equal(won < 5 ? 5 : 6, store.GetInt(GameData.Keys.LastLevel));
        }
    }

    [Fact]
    public void WithRoomsKeptOpenYesLeavesThemOpen()
    {
        using var f = MapWith(5);
        // Set after the map has loaded, so the choice must count at the moment Yes is tapped.
        // Without it the same tap takes LastLevel from 5 to 1, as
        // YesGoesHomeAndOnlyRoomOneIsOpenOnTheNextVisit checks.
        KeepRoomsOpen.Set(true);
        f.Tap("BtnHome");
        f.Seconds(0.5f);
        f.Tap("PopUpAreYouSure/AnimationHolder/Body/BtnYes");
        Assert.Equal(5, GameData.LastLevel);
    }

    [Fact]
    public void ALockedRoomDoesNothingWhenTapped()
    {
        using var f = MapWith(2);
        f.Tap("ButtonPlayRoom3");
        // A second is longer than the 0.35 s within which an open room loads, so a load started by
        // mistake would show here.
        f.Seconds(1f);
        Assert.Equal("Map", f.Scene);
        Assert.False(f.Pressable("ButtonPlayRoom3"));
        Assert.False(f.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void AnOpenRoomOpensAfterAShortWaitAndNothingElseCanBePressedMeanwhile()
    {
        using var f = MapWith(3);
        f.Tap("ButtonPlayRoom2");
        Assert.Equal(2, GameData.CurrentLevel);
        Assert.Equal(2, RoomScene.selectedRoom);
        Assert.True(f.BlockAll.blocksRaycasts);
        // Both inputs arrive while the blocker is up, so neither may change the chosen room or
        // open the question.
        f.Tap("ButtonPlayRoom3");
        f.Host.Back();
        Assert.Equal(2, GameData.CurrentLevel);
        Assert.True(f.Host.RunUntil(() => f.Scene == "Room", maxSeconds: 0.35f));
        // Runs on after the load to show that the ignored tap and back key were not kept for
        // later.
        f.Seconds(0.5f);
        Assert.Equal("Room", f.Scene);
        Assert.Equal(2, GameData.CurrentLevel);
    }

    [Fact]
    public void TheBackKeyAsksFirstThenClosesTheQuestionThenDoesNothing()
    {
        using var f = MapWith(1);
        f.Host.Back();
        f.Seconds(0.5f);
        Assert.Equal("PopUpAreYouSure", MenuManager.activeMenu);
        // A second press within the lock is ignored.
        f.Host.Back();
        // With the 0.5 s above this makes 2.1 s since the first press, just past the 2 s lock, so
        // the next press counts.
        f.Seconds(1.6f);
        Assert.NotNull(f.World.Find("PopUpAreYouSure"));

        f.BackAndWait();
        Assert.Null(f.World.Find("PopUpAreYouSure"));
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);
        f.BackAndWait();
        Assert.Null(f.World.Find("PopUpAreYouSure"));
        Assert.Equal("Map", f.Scene);
        Assert.False(f.BlockAll.blocksRaycasts);
    }

    [Fact]
    public void NoKeepsTheMap()
    {
        using var f = MapWith(4);
        f.Tap("BtnHome");
        f.Seconds(0.5f);
        f.Tap("PopUpAreYouSure/AnimationHolder/Body/BtnNo");
        f.Seconds(1f);
        Assert.Equal("Map", f.Scene);
        Assert.Null(f.World.Find("PopUpAreYouSure"));
        Assert.False(f.BlockAll.blocksRaycasts);
        Assert.Equal(4, GameData.LastLevel);
        // This is the same single entry that a freshly loaded map has, so the question has left
        // nothing of its own behind.
        Assert.Equal(["btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void YesGoesHomeAndOnlyRoomOneIsOpenOnTheNextVisit()
    {
        using var f = MapWith(5);
        f.Tap("BtnHome");
        f.Seconds(0.5f);
        f.Tap("PopUpAreYouSure/AnimationHolder/Body/BtnYes");
        // Checked without running a frame: the level drops on the tap itself, before the scene
        // changes.
        Assert.Equal(1, GameData.LastLevel);
        // Once the question has gone the map stays blocked until home is loaded.
        f.Seconds(0.5f);
        Assert.True(f.BlockAll.blocksRaycasts);
        // This tap falls on the blocked map and must not win over the pending load of "Home".
        f.Tap("ButtonPlayRoom1");
        Assert.True(f.Host.RunUntil(() => f.Scene == "Home", maxSeconds: 0.35f));
        f.Seconds(0.5f);
        Assert.Equal("Home", f.Scene);

        f.Tap("BtnPlay");
        f.Seconds(0.4f);
        Assert.True(f.Pressable("ButtonPlayRoom1"));
        Assert.False(f.Pressable("ButtonPlayRoom2"));
    }

    [Fact]
    public void AnUnknownSceneNameIsAWarningAndTheMapStaysUsable()
    {
        using var f = MapWith(1);
        f.World.FindObjectOfType<MenuManager>()!.LoadScene("Attic");
        f.Host.Frame();
        Assert.Contains(f.Warnings(), w => w.Contains("Attic", StringComparison.Ordinal));
        Assert.Equal("Map", f.Scene);
        // Opening a room proves that the failed load did not leave the blocker up.
        f.Tap("ButtonPlayRoom1");
        Assert.True(f.Host.RunUntil(() => f.Scene == "Room", maxSeconds: 0.5f));
    }

    [Fact]
    public void TheRoomsHomeButtonsLeadToTheMap()
    {
        using var f = MapWith(1);
        f.Tap("ButtonPlayRoom1");
        Assert.True(f.Host.RunUntil(() => f.Scene == "Room", maxSeconds: 0.5f));
        f.World.FindObjectOfType<RoomScene>()!.btnHomeClick();
        f.Host.Frame();
        Assert.Equal("Map", f.Scene);
        // Only the map's own entry may remain; one left over from the room would answer the back
        // key here.
        Assert.Equal(["btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }
}
