/*
 * Feeds deliberately broken layout files to the room loader and checks what the loader and the
 * running game make of them. Each test writes a Room2.json into its own temporary folder and
 * redirects `RoomLayout.Folder` there. One test calls the loader directly, the other reaches it
 * through the next-level button of an open room 1.
 */
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Content;

public sealed class RoomLayoutTests : IDisposable
{
    private readonly DirectoryInfo _layouts = Directory.CreateTempSubdirectory("tidyhouse-layouts-");

    public RoomLayoutTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        _layouts.Delete(recursive: true);
    }

    /// <summary>
    /// Redirects the static layout folder as well as writing the file, so later loads in the test
    /// read from here. Returns the path for matching against error text.
    /// </summary>
    private string WriteRoom2(string json)
    {
        var file = Path.Combine(_layouts.FullName, "Room2.json");
        File.WriteAllText(file, json);
        RoomLayout.Folder = _layouts.FullName;
        return file;
    }

    [Theory]
    [InlineData("""{"anchors": {"A1": [10, 20]""")]
    [InlineData("""{"width": 2200}""")]
    [InlineData("""{"anchors": {"A1": 10}}""")]
    [InlineData("""{"anchors": {"A1": [10]}}""")]
    [InlineData("""{"anchors": {"A1": ["ten", 20]}}""")]
    [InlineData("""{"anchors": {"A1": [1e999, 20]}}""")]
    [InlineData("""{"width": 0, "anchors": {}}""")]
    [InlineData("""{"picture": 5, "anchors": {}}""")]
    [InlineData("""[]""")]
    public void ADamagedLayoutIsAnErrorThatNamesItsFile(string json)
    {
        var file = WriteRoom2(json);
        var e = Assert.Throws<InvalidDataException>(() => RoomLayout.Load(2));
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void ARoomWithADamagedLayoutIsNotOpenedAndThePlayerStaysInTheRoomTheyWereIn()
    {
        using var f = new RoomFixture(room: 1);
        var room = f.Room;
        // Written only after the fixture has opened room 1, because the temporary folder holds no
        // layout but room 2's.
        var file = WriteRoom2("""{"anchors": {"A1": [10""");

        room.btnNextLevelClick();
        f.Host.Frame();

        Assert.Same(room, f.Room);
        Assert.False(room.IsDestroyed);
        Assert.Equal("BGCompressed/Room1", room.LevelBg.sprite!.Name);
        // Still room 1, so a second try does not skip a room, and its buttons answer again.
        Assert.Equal((1, 1), (RoomScene.selectedRoom, GameData.CurrentLevel));
        Assert.False(room.BlockAll!.blocksRaycasts);
        Assert.Single(f.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Can't load scene: Room (") && l.Text.Contains(file));
    }
}
