/*
 * Describes room 7 as 38 records added to the table passed in, which TableOf hands out as Room7
 * and Init can make the active room. Row order matters, since a room creates its items in table
 * order. The rows stand alone except for the Drawer and the five pieces of clothing tied to it by
 * key. Start anchors run from A1 to A38 in row order, with a few rows naming a second one, and end
 * anchors run from E1 to E18 without a repeat.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 7, the hallway with the wardrobe.
    private static void FillRoom7(OrderedDictionary<string, ItemData> room)
    {
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        // The three cobwebs share a scale and tool but not an angle: this one starts at -70, the
        // next at 180, and the first leaves START_ROT at the record's default.
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(35, 35), START_ROT = -70, TOOL = ToolType.duster });
        room.Add("Cobweb*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), START_ROT = 180, TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(46, 46), TOOL = ToolType.sponge });
        // Copies of one thing may differ in size as well as angle: Stain*1 is 46 by 46, this one
        // and Stain*3 are 44 by 44. Each row carries its full data, so a change to one copy does
        // not reach the others.
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(44, 44), START_ROT = 10, TOOL = ToolType.sponge });
        room.Add("Stain*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(44, 44), START_ROT = -12, TOOL = ToolType.sponge });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7", SCALE = new(38, 36), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A8", SCALE = new(38, 36), TOOL = ToolType.brush });
        room.Add("Dirt*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A9", SCALE = new(38, 36), TOOL = ToolType.brush });
        // ITEMS_LIST must match the keys of the rows whose ITEM_HOLDER is Drawer, here Shorts and
        // Sock1 to Sock4. The Drawer itself has no end anchor or end rotation, and it is added
        // ahead of its contents, so it is created before them.
        room.Add("Drawer", new ItemData { ACTION = ItemActionType.eraseSprite, START_POS_ANCHORS = "A10", SCALE = new(35, 35), ITEMS_LIST = "Shorts;Sock1;Sock2;Sock3;Sock4" });
        room.Add("Picture1", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A11", SCALE = new(40, 40), START_ROT = -20, END_ROT = 0.01f });
        room.Add("Picture2", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A12", SCALE = new(40, 40), START_ROT = 15, END_ROT = 0.01f });
        room.Add("Picture3", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A13", SCALE = new(40, 40), START_ROT = -12, END_ROT = 0.01f });
        room.Add("BrokenPlate", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A14", SCALE = new(35, 35), START_ROT = -10 });
        // START_POS_ANCHORS can hold several names split by a semicolon, here A15 and A42. The
        // second names in this room, A39, A41 and A42, lie beyond the A1 to A38 run, so they do
        // not clash with another row's start.
        room.Add("CrumpledPaper*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A15;A42", SCALE = new(44, 44) });
        room.Add("CrumpledPaper*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A16", SCALE = new(44, 44), START_ROT = 60 });
        room.Add("CrumpledPaper*3", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A17", SCALE = new(44, 44), START_ROT = -30 });
        room.Add("AppleBad*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A18", SCALE = new(42, 42), START_ROT = -15 });
        room.Add("AppleBad*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A19", SCALE = new(42, 42), START_ROT = 15 });
        room.Add("BananaBad", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A20", SCALE = new(50, 50), START_ROT = 10 });
        // A move row that starts tilted and should finish level needs both angles: this one has -6
        // and 0.01. Shoe3 sets neither, so both of its angles stay at the record's defaults.
        room.Add("Shoes1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A21", SCALE = new(33, 33), START_ROT = -6, END_ROT = 0.01f, END_POS_ANCHOR = "E1" });
        room.Add("Shoe2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A22", SCALE = new(35, 35), START_ROT = 10, END_ROT = 0.01f, END_POS_ANCHOR = "E2" });
        room.Add("Shoe3", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A23", SCALE = new(46, 46), END_POS_ANCHOR = "E3" });
        room.Add("Shoe4", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24", SCALE = new(40, 40), START_ROT = -8, END_ROT = 0.01f, END_POS_ANCHOR = "E4" });
        room.Add("Shoe5", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A25", SCALE = new(40, 40), START_ROT = 6, END_ROT = 0.01f, END_POS_ANCHOR = "E5" });
        // These changeSprite rows have an end anchor and END_ROT but no START_ROT, and neither has
        // an ITEMS_LIST, so no other row depends on them.
        room.Add("Stool_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A26", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E6" });
        room.Add("Vase_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A27", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E7" });
        // The moveAndChangeSprite rows, from here to Shirt_A, each set an end anchor and an
        // END_ROT of 0.01. None names an ITEM_HOLDER, so the clothes among them are not part of
        // the Drawer's list.
        room.Add("Knob_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A28;A39", SCALE = new(50, 50), END_ROT = 0.01f, END_POS_ANCHOR = "E8" });
        room.Add("Vest_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A29", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E9" });
        room.Add("Sweater_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A30", SCALE = new(32, 32), END_ROT = 0.01f, END_POS_ANCHOR = "E10" });
        // The one row of this group with a starting tilt: 12 at the start, 0.01 at the end.
        room.Add("Benka_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A31", SCALE = new(35, 35), START_ROT = 12, END_ROT = 0.01f, END_POS_ANCHOR = "E11" });
        room.Add("Jacket_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A32", SCALE = new(32, 32), END_ROT = 0.01f, END_POS_ANCHOR = "E12" });
        room.Add("Shirt_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A33", SCALE = new(33, 33), END_ROT = 0.01f, END_POS_ANCHOR = "E13" });
        // Rows held by the Drawer give a START_ROT but no END_ROT, unlike the tilted shoes above.
        // ITEM_HOLDER has to repeat the Drawer's key exactly, and the key here has to appear in
        // the Drawer's ITEMS_LIST; adding or removing a piece of clothing therefore touches two
        // rows.
        room.Add("Shorts", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A34", SCALE = new(35, 35), START_ROT = 8, END_POS_ANCHOR = "E14", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A35", SCALE = new(35, 35), START_ROT = 15, END_POS_ANCHOR = "E15", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A36;A41", SCALE = new(33, 33), START_ROT = -12, END_POS_ANCHOR = "E16", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock3", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A37", SCALE = new(35, 35), START_ROT = 18, END_POS_ANCHOR = "E17", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock4", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A38", SCALE = new(34, 34), START_ROT = -16, END_POS_ANCHOR = "E18", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
    }
}
