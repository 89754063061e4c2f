/*
 * Fills the dictionary it is given with one ItemData record per bathroom item, keyed by item name
 * and kept in the order of the Add calls. Each object initializer runs after the ItemData
 * constructor, so a field that a row leaves out keeps its default, such as -999 for END_ROT or 1
 * for END_SCALE_FACTOR. Rows refer to each other by name: a container lists its contents in
 * ITEMS_LIST, and those contents name it in ITEM_HOLDER. The keys must be new to the dictionary,
 * since Add throws on a duplicate.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 2, the bathroom.
    private static void FillRoom2(OrderedDictionary<string, ItemData> room)
    {
        // The digit after the star keeps the keys of like items apart. A clean row has to set
        // TOOL, because the default none names no cleaning tool.
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(32, 32), START_ROT = -90, TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), START_ROT = 20, TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(30, 30), START_ROT = -150, TOOL = ToolType.sponge });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(30, 26), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(30, 26), TOOL = ToolType.brush });
        // These names must equal the keys of the five rows below, since the tap on Door counts
        // only once they are its children. A misspelt name would leave it waiting for something
        // that never arrives.
        room.Add("Door", new ItemData { ACTION = ItemActionType.eraseSprite, START_POS_ANCHORS = "A10", SCALE = new(36, 35), ITEMS_LIST = "HairCurlers;HairBrushRound;HairGel;HairDryer;HairBrushFlat" });
        // DESTROY_WITH_I_H makes the item a child of Door, which eraseSprite depends on. The
        // factor 0.001 leaves it a thousandth of the size that the default 1 would give.
        room.Add("HairCurlers", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A7;A35", SCALE = new(35, 35), START_ROT = -8, END_POS_ANCHOR = "E12", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Door", DESTROY_WITH_I_H = true });
        room.Add("HairBrushRound", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A8", SCALE = new(41, 41), START_ROT = 25, END_POS_ANCHOR = "E13", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Door", DESTROY_WITH_I_H = true });
        room.Add("HairGel", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A9;A36", SCALE = new(35, 35), END_POS_ANCHOR = "E15", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Door", DESTROY_WITH_I_H = true });
        room.Add("HairDryer", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A11", SCALE = new(35, 35), START_ROT = -25, END_POS_ANCHOR = "E16", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Door", DESTROY_WITH_I_H = true });
        room.Add("HairBrushFlat", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A12", SCALE = new(35, 35), START_ROT = -20, END_POS_ANCHOR = "E17", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Door", DESTROY_WITH_I_H = true });
        // END_ROT is set because the default would keep the start angle of 0; the door ends a
        // quarter turn counter-clockwise from it.
        room.Add("DoorWashingMachine_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A34", SCALE = new(40, 40), END_ROT = 90, END_POS_ANCHOR = "E11", ITEMS_LIST = "Shorts;Sweater;Benkica;Sock1;Sock2" });
        // The clothes leave DESTROY_WITH_I_H false, so unlike the contents of Door they do not
        // become children of their container and do not go away with it.
        room.Add("Shorts", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A13;A37", SCALE = new(35, 35), START_ROT = 12, END_POS_ANCHOR = "E1", END_SCALE_FACTOR = 0.701f, ITEM_HOLDER = "DoorWashingMachine_A" });
        room.Add("Sweater", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A14", SCALE = new(35, 35), START_ROT = -15, END_POS_ANCHOR = "E2", END_SCALE_FACTOR = 0.701f, ITEM_HOLDER = "DoorWashingMachine_A" });
        room.Add("Benkica", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A15", SCALE = new(35, 35), START_ROT = -12, END_POS_ANCHOR = "E3", END_SCALE_FACTOR = 0.701f, ITEM_HOLDER = "DoorWashingMachine_A" });
        room.Add("Sock1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A16;A39", SCALE = new(40, 40), START_ROT = -30, END_POS_ANCHOR = "E4", END_SCALE_FACTOR = 0.701f, ITEM_HOLDER = "DoorWashingMachine_A" });
        room.Add("Sock2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A17", SCALE = new(35, 35), START_ROT = 40, END_POS_ANCHOR = "E5", END_SCALE_FACTOR = 0.701f, ITEM_HOLDER = "DoorWashingMachine_A" });
        room.Add("Apple1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A18", SCALE = new(39, 39), END_POS_ANCHOR = "E6" });
        room.Add("Apple2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A19", SCALE = new(37, 37), END_POS_ANCHOR = "E7" });
        room.Add("ShampooPurple", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A20", SCALE = new(35, 35), END_POS_ANCHOR = "E8" });
        room.Add("Sponge", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A21", SCALE = new(35, 35), END_POS_ANCHOR = "E9" });
        room.Add("SoapBotle", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A22", SCALE = new(35, 35), END_POS_ANCHOR = "E10" });
        // Without END_ROT the towel would end at its start angle of -18; with 0.01 it ends
        // practically upright, 18.01 degrees further counter-clockwise.
        room.Add("Towel_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A23", SCALE = new(35, 35), START_ROT = -18, END_ROT = 0.01f, END_POS_ANCHOR = "E14" });
        room.Add("HeartBottle_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A24", SCALE = new(35, 35), START_ROT = 30, END_ROT = 0.01f, END_POS_ANCHOR = "E18" });
        room.Add("ToothBrush_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A25", SCALE = new(52, 52), START_ROT = 12, END_ROT = 0.01f, END_POS_ANCHOR = "E19" });
        room.Add("ToothPaste_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A26", SCALE = new(44, 44), START_ROT = 10, END_ROT = 0.01f, END_POS_ANCHOR = "E20" });
    }
}
