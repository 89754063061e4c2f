using TidyHouse.Engine.Core;

namespace TidyHouse.Authoring;

/// <summary>The game's sorting layers (back to front) and physics layers.</summary>
public static class GameLayers
{
    public static readonly string[] Sorting =
    [
        SortingLayer.Background, SortingLayer.Default, SortingLayer.Move, SortingLayer.HintBG, SortingLayer.Hint,
        SortingLayer.UI, SortingLayer.Tool, SortingLayer.PopUp, SortingLayer.Overlay,
    ];

    public const int Default = 0, UI = 5, Trash = 8, Tool1 = 9, Tool2 = 10, Tool3 = 11;

    public static void Install(World world)
    {
        world.Graphics.SortingLayers.Define(Sorting);
        world.Layers.Define(UI, PhysicsLayer.UI);
        world.Layers.Define(Trash, PhysicsLayer.Trash);
        world.Layers.Define(Tool1, PhysicsLayer.ToolInteract(1));
        world.Layers.Define(Tool2, PhysicsLayer.ToolInteract(2));
        world.Layers.Define(Tool3, PhysicsLayer.ToolInteract(3));
    }
}

/// <summary>The names of the physics layers, for every object that is put on one or looks for one.</summary>
public static class PhysicsLayer
{
    public const string UI = "UI";
    /// <summary>The rubbish bin, which thrown-away items look for where they are dropped.</summary>
    public const string Trash = "Trash";

    private static readonly string[] ToolInteractNames = ["Tool1Interact", "Tool2Interact", "Tool3Interact"];

    /// <summary>The layer of the dirt that tool 1, 2 or 3 cleans; any other number is an error.</summary>
    public static string ToolInteract(int tool) => ToolInteractNames[tool - 1];
}

/// <summary>The names of the sorting layers, for every renderer and canvas that picks one.</summary>
public static class SortingLayer
{
    public const string Background = "Background";
    public const string Default = "Default";
    /// <summary>An item while it is carried or glides, above the others.</summary>
    public const string Move = "MOVE";
    public const string HintBG = "HintBG";
    public const string Hint = "HINT";
    public const string UI = "UI";
    public const string Tool = "TOOL";
    public const string PopUp = "PopUp";
    public const string Overlay = "Overlay";
}
