using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Authoring;

/// <summary>
/// The way home from a room. The room map with its buttons is not built yet, so for now "Map" goes
/// straight on to the highest room open in this run, the room its buttons would offer next.
/// </summary>
public static class MapScene
{
    public const string SceneName = "Map";

    public static void Install(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        RoomScene.selectedRoom = Math.Clamp(GameData.LastLevel, 1, 8);
        GameData.CurrentLevel = RoomScene.selectedRoom;
        world.Scenes.LoadScene(RoomSceneBuilder.SceneName);
    }
}
