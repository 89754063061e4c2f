using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Authoring;

/// <summary>Everything the game puts into a fresh world: layers, templates, the run-long objects and the scenes.</summary>
public static class GameContent
{
    public static void Install(World world)
    {
        GameLayers.Install(world);
        ItemTemplates.Register(world);
        ToolTemplates.Register(world);
        PersistentObjects.Build(world);
        RoomSceneBuilder.Install(world);
        DebugOverlay.Attach(world);
    }
}
