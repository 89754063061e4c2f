using System.Numerics;

namespace TidyHouse.Content;

/// <summary>
/// One item of a room: where it starts, what the player does with it and where it ends up.
/// Filled once by the room tables and read-only afterwards. Every text field is "" when unset, never null.
/// </summary>
public class ItemData
{
    /// <summary>Value of <see cref="END_ROT"/> meaning "end at the start angle".</summary>
    public const float SameAsStartRotation = -999f;

    public ItemActionType ACTION;
    /// <summary>Local scale (x, y) on the start anchor.</summary>
    public Vector2 SCALE;
    public float END_SCALE_FACTOR;
    public string END_POS_ANCHOR;
    /// <summary>Start anchor names separated by ";"; one is drawn at random when the room is built.</summary>
    public string START_POS_ANCHORS;
    /// <summary>Whole degrees, counter-clockwise on screen.</summary>
    public int START_ROT;
    /// <summary>Degrees; -999 means the same as <see cref="START_ROT"/>, any other value (0 too) is used as is.</summary>
    public float END_ROT;
    public ToolType TOOL;
    /// <summary>Object name of the container that receives this item.</summary>
    public string ITEM_HOLDER;
    /// <summary>On arrival the item becomes a child of its container and goes away with it.</summary>
    public bool DESTROY_WITH_I_H;
    /// <summary>Names, separated by ";", of what a container needs inside before it can be used.</summary>
    public string ITEMS_LIST;
    /// <summary>Further end anchors separated by ";", tried in order when the own one is taken or too far.</summary>
    public string END_POS_ANCHOR2;
    /// <summary>Template names separated by ";", one per alternative end anchor.</summary>
    public string PREFAB2;

    public ItemData()
    {
        SCALE = 45f * Vector2.One;
        END_SCALE_FACTOR = 1f;
        END_POS_ANCHOR = "";
        START_POS_ANCHORS = "";
        END_ROT = SameAsStartRotation;
        TOOL = ToolType.none;
        ITEM_HOLDER = "";
        ITEMS_LIST = "";
        END_POS_ANCHOR2 = "";
        PREFAB2 = "";
    }
}
