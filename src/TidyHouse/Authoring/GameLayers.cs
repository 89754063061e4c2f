using TidyHouse.Engine.Core;

namespace TidyHouse.Authoring;

/// <summary>The game's sorting layers (back to front) and physics layers.</summary>
public static class GameLayers
{
    public static readonly string[] Sorting = ["Background", "Default", "MOVE", "HintBG", "HINT", "UI", "TOOL", "PopUp", "Overlay"];

    public const int Default = 0, UI = 5, Trash = 8, Tool1 = 9, Tool2 = 10, Tool3 = 11;

    public static void Install(World world)
    {
        world.Graphics.SortingLayers.Define(Sorting);
        world.Layers.Define(UI, "UI");
        world.Layers.Define(Trash, "Trash");
        world.Layers.Define(Tool1, "Tool1Interact");
        world.Layers.Define(Tool2, "Tool2Interact");
        world.Layers.Define(Tool3, "Tool3Interact");
    }
}
