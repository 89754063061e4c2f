using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Authoring;

/// <summary>Everything the game puts into a fresh world: layers, templates and the scenes; and where a run begins.</summary>
public static class GameContent
{
    /// <summary>Windows narrower than the 16:9 layout show more above and below rather than lose the sides.</summary>
    public const float LayoutAspect = 16f / 9f;

    public static void Install(World world)
    {
        world.Graphics.MinAspect = LayoutAspect;
        GameLayers.Install(world);
        ItemTemplates.Register(world);
        ToolTemplates.Register(world);
        IntroSceneBuilder.Install(world);
        SplashSceneBuilder.Install(world);
        HomeSceneBuilder.Install(world);
        MapSceneBuilder.Install(world);
        RoomSceneBuilder.Install(world);
        DebugOverlay.Attach(world);
        FocusRing.Attach(world);
        OneSwitch.Apply(world);
    }

    /// <summary>Starts the game at the intro, which makes the run-long objects.</summary>
    public static void StartAtIntro(World world) => world.Scenes.LoadNow(IntroSceneBuilder.SceneName);

    /// <summary>Starts straight in room <paramref name="room"/>, making the run-long objects as the intro would; false when the room could not be built (the error is logged).</summary>
    public static bool StartInRoom(World world, int room)
    {
        PersistentObjects.Build(world);
        RoomScene.selectedRoom = room;
        return world.Scenes.LoadNow(RoomSceneBuilder.SceneName);
    }
}
