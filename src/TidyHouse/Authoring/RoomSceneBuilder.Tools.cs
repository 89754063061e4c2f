using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Authoring;

// The three tool slots down the left edge, the play area's top-left corner, and the layer a dragged tool rides on.
public static partial class RoomSceneBuilder
{
    private const float SlotSize = 180;
    private static readonly float[] SlotY = [200, 0, -200];

    /// <summary>Builds the slots and returns the holder of slot 1 (the tutorial's tool lesson starts there).</summary>
    private static GameObject BuildToolSlots(World world, Transform canvas)
    {
        GameObject first = null!;
        for (int slot = 1; slot <= 3; slot++)
        {
            var holder = Element(world, "ToolSlot" + slot, canvas, Left, new Vector2(130, SlotY[slot - 1]), new Vector2(SlotSize, SlotSize));
            var size = new Vector2(SlotSize, SlotSize);
            Picture(world, "Tray", holder.transform, "Prefabs/Tools/ToolSlot", Centre, Vector2.Zero, size);
            // The mask clips the tool to its tray; the tray picture behind it stays while the tool is away.
            var mask = Picture(world, "Tool0" + slot + "Mask", holder.transform, "Prefabs/Tools/ToolSlot", Centre, Vector2.Zero, size);
            mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            var inactive = Picture(world, "toolInactive", holder.transform, "Prefabs/Tools/ToolInactive", Centre, Vector2.Zero, size);
            inactive.enabled = false;
            if (slot == 1) first = holder;
        }

        // Items may not be dragged left of the tool slots or up into the HUD.
        Element(world, SceneObjectNames.TopLeftBorder, canvas, TopLeft, new Vector2(240, -160), Vector2.Zero);

        LayerCanvas(world, SceneObjectNames.ActiveTool, canvas, SortingLayer.Tool, 0);
        return first;
    }
}
