/*
 * Adds the study's items to the given dictionary, one record per key, in an order that groups them
 * mostly by the kind of task. Every row stands alone: none names a container, lists contents or
 * offers an alternative end anchor, so one can be changed without touching another as long as its
 * key and anchors stay unique. The start anchors A1 to A41 and the end anchors E1 to E15 are each
 * used in one row only. A row that leaves out END_ROT ends at its start angle.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 5, the study.
    private static void FillRoom5(OrderedDictionary<string, ItemData> room)
    {
        // SCALE is given because the constructor would otherwise set 45 on both axes, larger than
        // the 35 used here.
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), START_ROT = -30, TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(50, 50), START_ROT = -8, TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(48, 48), START_ROT = 8, TOOL = ToolType.sponge });
        room.Add("Stain*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(50, 46), START_ROT = 10, TOOL = ToolType.sponge });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7", SCALE = new(42, 38), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A8", SCALE = new(42, 38), TOOL = ToolType.brush });
        room.Add("Dirt*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A9", SCALE = new(42, 38), TOOL = ToolType.brush });
        // One of A10 and A39 is drawn when the room is built. The start angle of 10 applies to
        // both, so an angle that suits only one of them would look wrong in some games.
        room.Add("Scissors_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A10;A39", SCALE = new(38, 38), START_ROT = 10, END_ROT = 0.01f, END_POS_ANCHOR = "E1" });
        room.Add("Pen_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A11;A36", SCALE = new(35, 35), START_ROT = 15, END_ROT = 0.01f, END_POS_ANCHOR = "E2" });
        room.Add("Pencil_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A12", SCALE = new(35, 35), START_ROT = -12, END_ROT = 0.01f, END_POS_ANCHOR = "E3" });
        // This book starts straight while the three after it are tilted by 8, -8 and 5 degrees;
        // the shared END_ROT of 0.01 brings all four to the same angle at the end.
        room.Add("PinkBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A13", SCALE = new(38, 38), END_ROT = 0.01f, END_POS_ANCHOR = "E4" });
        room.Add("GreenBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A14", SCALE = new(38, 38), START_ROT = 8, END_ROT = 0.01f, END_POS_ANCHOR = "E5" });
        room.Add("BlueBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A15", SCALE = new(38, 38), START_ROT = -8, END_ROT = 0.01f, END_POS_ANCHOR = "E6" });
        room.Add("BrownBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A16", SCALE = new(38, 38), START_ROT = 5, END_ROT = 0.01f, END_POS_ANCHOR = "E7" });
        // Neither this row nor Vase_A sets ITEMS_LIST, so a tap replaces the item without anything
        // being put in first. With START_ROT and END_ROT both left out, the angle stays 0.
        room.Add("LampSpring_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A17", SCALE = new(35, 35), END_POS_ANCHOR = "E8" });
        room.Add("Vase_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A18", SCALE = new(35, 35), END_POS_ANCHOR = "E9" });
        room.Add("Box", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A19", SCALE = new(38, 38), END_POS_ANCHOR = "E10" });
        // The quill starts almost lying down and ends upright: from 70 to 0.01 it turns 69.99
        // degrees clockwise. As a move item it keeps its own object, so without END_ROT it would
        // stay at 70 on E11.
        room.Add("Quill", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A20", SCALE = new(35, 35), START_ROT = 70, END_ROT = 0.01f, END_POS_ANCHOR = "E11" });
        room.Add("PinkCandle", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A21", SCALE = new(40, 40), START_ROT = 12, END_ROT = 0.01f, END_POS_ANCHOR = "E12" });
        room.Add("PalmTree", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A22", SCALE = new(35, 35), START_ROT = 80, END_ROT = 0.01f, END_POS_ANCHOR = "E13" });
        room.Add("BlueCandle", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A23", SCALE = new(40, 40), START_ROT = -10, END_ROT = 0.01f, END_POS_ANCHOR = "E14" });
        // There is one cup in this room, so its key needs no star and digit, and it has no
        // alternative end anchor to share with a twin.
        room.Add("CoffeeCup", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24;A41", SCALE = new(45, 45), END_POS_ANCHOR = "E15" });
        room.Add("Paper", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A25", SCALE = new(40, 40), START_ROT = 10 });
        room.Add("BrokenPlate", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A26", SCALE = new(40, 40) });
        room.Add("CrumpledPaper1*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A27;A38", SCALE = new(50, 50) });
        room.Add("CrumpledPaper1*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A28", SCALE = new(50, 50), START_ROT = 40 });
        // The action decides what happens to an item, not its name: this apple is rubbish for the
        // bin, while items named Apple1 and Apple2 elsewhere are moved to a place of their own.
        room.Add("Apple", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A29;A37", SCALE = new(50, 50), START_ROT = -10 });
        room.Add("Banana", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A30;A40", SCALE = new(45, 45), START_ROT = -15 });
        // The sign of START_ROT sets the direction of the turn, as the end is practically 0: this
        // painting turns counter-clockwise from -20, and Painting2 turns clockwise from 15.
        room.Add("Painting3", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A31", SCALE = new(35, 35), START_ROT = -20, END_ROT = 0.01f });
        room.Add("Painting2", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A32", SCALE = new(35, 35), START_ROT = 15, END_ROT = 0.01f });
        room.Add("Chandelier", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A33", SCALE = new(35, 35), START_ROT = -12, END_ROT = 0.01f });
        room.Add("Clock", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A34", SCALE = new(35, 35), START_ROT = 25, END_ROT = 0.01f });
        // With no contents listed, the curtain fades out on a tap without waiting for anything. It
        // has no end anchor because eraseSprite, unlike changeSprite, puts nothing in its place.
        room.Add("Curtain", new ItemData { ACTION = ItemActionType.eraseSprite, START_POS_ANCHORS = "A35", SCALE = new(30, 30) });
    }
}
