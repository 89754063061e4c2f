using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Authoring;

/// <summary>Everything the game puts into a fresh world: layers, templates, the run-long objects and the scenes.</summary>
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
        PersistentObjects.Build(world);
        RoomSceneBuilder.Install(world);
        MapScene.Install(world);
        DebugOverlay.Attach(world);
    }
}
