/*
 * Registers the kitchen's items, from dirt and rubbish to things that have a place of their own,
 * in the dictionary passed in. Door_A and BreadBoxLid_A are containers, tied to their contents by
 * name in both directions, so renaming one side means changing the other. The names are plain text
 * that is not checked here, which is why Cup can name Door_A before that row is added. No start
 * anchor occurs in two rows, so the random draws cannot put two items on the same one.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 3, the kitchen.
    private static void FillRoom3(OrderedDictionary<string, ItemData> room)
    {
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(30, 30), TOOL = ToolType.duster });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(35, 35), TOOL = ToolType.brush });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(35, 35), TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(35, 35), TOOL = ToolType.sponge });
        room.Add("Stain*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7", SCALE = new(35, 35), TOOL = ToolType.sponge });
        // Dispose rows set no end anchor, because the item goes to a rubbish bin and fades out
        // there. This one starts on either A8 or A31, at -20 degrees in both cases.
        room.Add("AppleBad*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A8;A31", SCALE = new(35, 35), START_ROT = -20 });
        room.Add("AppleBad*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A9;A32", SCALE = new(35, 35), START_ROT = 15 });
        room.Add("CrumpledPaper*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A10;A33", SCALE = new(35, 35) });
        room.Add("CrumpledPaper*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A11", SCALE = new(35, 35), START_ROT = 40 });
        room.Add("BrokenPlate", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A12", SCALE = new(40, 40), START_ROT = -25 });
        room.Add("BananaBad", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A13", SCALE = new(35, 35), START_ROT = 25 });
        room.Add("Cup", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A14", SCALE = new(35, 35), END_POS_ANCHOR = "E1", ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        // The two cactuses have each other's end anchor as alternative, so either plant can fill
        // either place. If this one is left on E3, the other finds its own anchor taken and can
        // still go to E2. PREFAB2 holds one template name because there is one alternative; a
        // second anchor would need a second name.
        room.Add("Cactus*1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A15", SCALE = new(35, 35), END_POS_ANCHOR = "E2", END_POS_ANCHOR2 = "E3", PREFAB2 = "Cactus" });
        room.Add("Cactus*2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A16", SCALE = new(35, 35), END_POS_ANCHOR = "E3", END_POS_ANCHOR2 = "E2", PREFAB2 = "Cactus" });
        room.Add("Vinegar", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A17", SCALE = new(45, 45), START_ROT = 90, END_ROT = 0.01f, END_POS_ANCHOR = "E4" });
        room.Add("Bread", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A18", SCALE = new(38, 38), END_POS_ANCHOR = "E5", ITEM_HOLDER = "BreadBoxLid_A", DESTROY_WITH_I_H = true });
        // The list names what ends up inside, not the keys of the start rows: Cup stays as it is,
        // but Cup2_A and Plate_A are replaced on arrival, so their finished names Cup2_B and
        // Plate_B stand here. With the _A names the door would wait for objects that are gone by
        // then.
        room.Add("Door_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A19", SCALE = new(35, 35), START_ROT = 90, END_ROT = 0.01f, END_POS_ANCHOR = "E6", ITEMS_LIST = "Cup;Cup2_B;Plate_B" });
        room.Add("BreadBoxLid_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A20", SCALE = new(35, 35), END_POS_ANCHOR = "E7", ITEMS_LIST = "Bread" });
        // ITEM_HOLDER uses the container's start name, as Door_A is still in place while it is
        // being filled. The -1 is a real angle, one degree clockwise of upright; only -999 stands
        // for the start angle.
        room.Add("Cup2_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A21", SCALE = new(35, 35), START_ROT = 90, END_ROT = -1, END_POS_ANCHOR = "E8", ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("Plate_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A22", SCALE = new(35, 35), END_POS_ANCHOR = "E9", ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("Salt_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A23", SCALE = new(40, 40), END_POS_ANCHOR = "E10" });
        room.Add("Heart_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A24;A34", SCALE = new(35, 35), END_POS_ANCHOR = "E11" });
        room.Add("CuttingBoard_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A25", SCALE = new(30, 30), END_POS_ANCHOR = "E12" });
        // END_ROT is left out, so the fork keeps its tilt and ends at 20 degrees, as the knife
        // does at -20.
        room.Add("Fork_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A26", SCALE = new(38, 38), START_ROT = 20, END_POS_ANCHOR = "E13" });
        room.Add("Spoon_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A27", SCALE = new(38, 38), END_POS_ANCHOR = "E14" });
        room.Add("Knife_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A28", SCALE = new(38, 38), START_ROT = -20, END_POS_ANCHOR = "E15" });
        room.Add("Glowe_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A29", SCALE = new(35, 35), START_ROT = -10, END_POS_ANCHOR = "E16" });
        room.Add("TeaTowel_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A30", SCALE = new(35, 35), END_POS_ANCHOR = "E17" });
    }
}
