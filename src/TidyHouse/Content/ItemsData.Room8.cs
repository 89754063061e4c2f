/*
 * Lists the 39 items of room 8, with their start and end states, in the table that Filled passes
 * in while it is still empty. Two rows act as holders: Drawer for three pieces of jewellery and
 * Door_A for nine hair and make-up items. Each link is written twice, as a name in the holder's
 * ITEMS_LIST and as ITEM_HOLDER on the item, and the two must agree. Both holders come before
 * their items, so they are created first. The keys only need to be unique within this table, which
 * is why Drawer or Picture1 can also appear in room 7.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 8, the dressing room.
    // Laid out on the dressing-room picture: one start spot per item, all clear of the top bar and tool column.
    private static void FillRoom8(OrderedDictionary<string, ItemData> room)
    {
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(46, 46), TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(46, 46), TOOL = ToolType.sponge });
        room.Add("Stain*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(46, 46), TOOL = ToolType.sponge });
        // SCALE takes two numbers that need not be equal. The dirt patches shrink from row to row,
        // 38 by 36, 36 by 34 and 34 by 32, with the first number always 2 above the second.
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7", SCALE = new(38, 36), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A8", SCALE = new(36, 34), TOOL = ToolType.brush });
        room.Add("Dirt*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A9", SCALE = new(34, 32), TOOL = ToolType.brush });
        // The three names are the last three rows of the method. The Drawer has no end anchor of
        // its own, while each of the listed items does, from E23 to E25.
        room.Add("Drawer", new ItemData { ACTION = ItemActionType.eraseSprite, START_POS_ANCHORS = "A10", SCALE = new(36, 36), ITEMS_LIST = "Bracelete;Necklace;Tiara" });
        // These nine names are the rows held by Door_A in reverse: Powder is added first and
        // listed last, Comb is added last and listed first. Keep the list complete when adding an
        // item. Apart from the rotate rows, this is the only row in the room that sets END_ROT.
        room.Add("Door_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A11", SCALE = new(34, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E1", ITEMS_LIST = "Comb;Wig2;Wig1;HairStraightener;HairCurlers;HairDryer;HairBrushFlat;HairBrushRound;Powder" });
        // This key and Perfume2 further down are separate items with their own end anchors, E2 and
        // E14; nothing in the two rows links them.
        room.Add("Perfume_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A12", SCALE = new(35, 35), END_POS_ANCHOR = "E2" });
        room.Add("Poster_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A13", SCALE = new(35, 35), END_POS_ANCHOR = "E3" });
        // Unlike their counterparts in room 7, the moveAndChangeSprite rows here, down to
        // Brush2_A, set no rotation at all, so both angles stay at the record's defaults. Their
        // end anchors run from E4 to E10 in row order.
        room.Add("GreenBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A14", SCALE = new(32, 32), END_POS_ANCHOR = "E4" });
        room.Add("PinkBook_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A15", SCALE = new(46, 46), END_POS_ANCHOR = "E5" });
        room.Add("Shoe_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A16", SCALE = new(32, 32), END_POS_ANCHOR = "E6" });
        room.Add("Brush_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A17", SCALE = new(38, 38), END_POS_ANCHOR = "E7" });
        room.Add("Flower_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A18", SCALE = new(35, 35), END_POS_ANCHOR = "E8" });
        room.Add("EyeShadow_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A19", SCALE = new(28, 28), END_POS_ANCHOR = "E9" });
        room.Add("Brush2_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A20", SCALE = new(40, 40), END_POS_ANCHOR = "E10" });
        // The four rotate rows are the only ones here with both a START_ROT and an END_ROT. They
        // have no end anchor, so a new one needs a start angle that differs from 0.01 to leave
        // something to turn.
        room.Add("Chandelier", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A21", SCALE = new(35, 35), START_ROT = -20, END_ROT = 0.01f });
        room.Add("Lamp", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A22", SCALE = new(35, 35), START_ROT = 15, END_ROT = 0.01f });
        room.Add("Picture1", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A23", SCALE = new(35, 35), START_ROT = -12, END_ROT = 0.01f });
        room.Add("Picture2", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A24", SCALE = new(31, 31), START_ROT = 25, END_ROT = 0.01f });
        room.Add("CandlePink", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A25", SCALE = new(35, 35), END_POS_ANCHOR = "E11" });
        room.Add("CandleWhite", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A26", SCALE = new(35, 35), END_POS_ANCHOR = "E12" });
        // Items held by Door_A keep much of their size, with end scale factors from 0.6 to 0.8,
        // where the held items of rooms 6 and 7 use 0.001. The factor is set row by row: 0.8 here,
        // 0.6 for the hair dryer and 0.7 for the brushes.
        room.Add("Powder", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A27", SCALE = new(35, 35), END_POS_ANCHOR = "E13", END_SCALE_FACTOR = 0.8f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        // Sits among the Door_A items but has no ITEM_HOLDER and is not in the door's list, so it
        // is an ordinary move to E14. Being next to held rows means nothing; only the keys tie an
        // item to a holder.
        room.Add("Perfume2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A28", SCALE = new(35, 35), END_POS_ANCHOR = "E14" });
        // The round brush and the straightener start at 90 and the flat brush at -90. None of them
        // sets END_ROT, so the end angle is left at the record's default.
        room.Add("HairBrushRound", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A29", SCALE = new(41, 41), START_ROT = 90, END_POS_ANCHOR = "E15", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("HairBrushFlat", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A30", SCALE = new(32, 32), START_ROT = -90, END_POS_ANCHOR = "E16", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("HairDryer", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A31", SCALE = new(35, 35), END_POS_ANCHOR = "E17", END_SCALE_FACTOR = 0.6f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("HairCurlers", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A32", SCALE = new(35, 35), END_POS_ANCHOR = "E18", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("HairStraightener", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A33", SCALE = new(42, 42), START_ROT = 90, END_POS_ANCHOR = "E19", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("Wig1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A34", SCALE = new(35, 35), END_POS_ANCHOR = "E20", END_SCALE_FACTOR = 0.8f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("Wig2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A35", SCALE = new(35, 35), END_POS_ANCHOR = "E21", END_SCALE_FACTOR = 0.8f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        room.Add("Comb", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A36", SCALE = new(37, 37), END_POS_ANCHOR = "E22", END_SCALE_FACTOR = 0.8f, ITEM_HOLDER = "Door_A", DESTROY_WITH_I_H = true });
        // From here on the holder is Drawer instead of Door_A, and the three items share one end
        // scale factor, 0.45. When copying a row between the two groups, change ITEM_HOLDER and
        // move the name to the other ITEMS_LIST as well.
        room.Add("Bracelete", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A37", SCALE = new(35, 35), END_POS_ANCHOR = "E23", END_SCALE_FACTOR = 0.45f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Necklace", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A38", SCALE = new(35, 35), END_POS_ANCHOR = "E24", END_SCALE_FACTOR = 0.45f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        // The only row in this room with two start anchors, A39 and A40, so a new item's start
        // should be numbered from A41 to stay clear of both.
        room.Add("Tiara", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A39;A40", SCALE = new(35, 35), START_ROT = -10, END_POS_ANCHOR = "E25", END_SCALE_FACTOR = 0.45f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
    }
}
