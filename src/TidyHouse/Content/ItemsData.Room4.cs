/*
 * Adds the living room's items to the given dictionary: dirt to clean, hanging and standing things
 * to straighten, things to put in place and rubbish to throw away. No row uses ITEM_HOLDER or
 * ITEMS_LIST, so no item here has to wait for another to be put inside it. The only links between
 * rows are the crossed end anchors of the Cactus and CoffeeCup pairs. Keys such as Cobweb*1 also
 * occur in other rooms, so each room needs a dictionary of its own; a shared one would make Add
 * throw.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 4, the living room.
    private static void FillRoom4(OrderedDictionary<string, ItemData> room)
    {
        // The two cobwebs are turned in opposite directions: -40 is clockwise on screen and 40
        // counter-clockwise.
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), START_ROT = -40, TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(32, 32), START_ROT = 40, TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(29, 29), START_ROT = 80, TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(29, 29), START_ROT = -20, TOOL = ToolType.sponge });
        // The two scale values differ, so the dirt is drawn flatter than a uniform scale of 30
        // would make it.
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(30, 25), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(30, 25), TOOL = ToolType.brush });
        // A rotate row must set END_ROT, since the default equals the start angle and would leave
        // nothing to turn. Here the tap takes the picture from -20 to 0.01, a turn of 20.01
        // degrees counter-clockwise. It needs no end anchor because it stays where it hangs.
        room.Add("Picture1", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A7", SCALE = new(35, 35), START_ROT = -20, END_ROT = 0.01f });
        room.Add("Picture2", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A8", SCALE = new(35, 35), START_ROT = 15, END_ROT = 0.01f });
        room.Add("Lamp1", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A9", SCALE = new(35, 35), START_ROT = -12, END_ROT = 0.01f });
        room.Add("Lamp3", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A10", SCALE = new(35, 35), START_ROT = 25, END_ROT = 0.01f });
        room.Add("Chandelier", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A11", SCALE = new(35, 35), START_ROT = -15, END_ROT = 0.01f });
        room.Add("Crown", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A12", SCALE = new(35, 35), START_ROT = 18, END_ROT = 0.01f });
        room.Add("VaseAndFlowers", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A13", SCALE = new(32, 32), START_ROT = -25, END_ROT = 0.01f });
        // START_ROT is left at 0, so the end angle of 0.01 makes no visible turn; what changes on
        // arrival at E1 is the object, which its finished-state template replaces.
        room.Add("Blanket_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A14", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E1" });
        room.Add("BookBlue_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A15", SCALE = new(41, 41), END_ROT = 0.01f, END_POS_ANCHOR = "E2" });
        room.Add("BookPink_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A16", SCALE = new(41, 41), END_ROT = 0.01f, END_POS_ANCHOR = "E3" });
        room.Add("Doily_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A17", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E4" });
        room.Add("Flowers_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A18", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E5" });
        room.Add("WheelScrew_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A19", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E6" });
        room.Add("Cushion_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A20", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E7" });
        // A changeSprite item that lists no contents has nothing to wait for, so a tap is enough.
        // It still needs an end anchor, because the finished-state template is placed there.
        room.Add("Curtain_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A21", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E8" });
        // E9 and E10 are swapped between the two rows, so the plants can be put down in either
        // order and on either place. Changing an anchor in one row means changing it in the other
        // too.
        room.Add("Cactus*1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A22", SCALE = new(38, 38), END_POS_ANCHOR = "E9", END_POS_ANCHOR2 = "E10", PREFAB2 = "Cactus" });
        room.Add("Cactus*2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A23", SCALE = new(38, 38), END_POS_ANCHOR = "E10", END_POS_ANCHOR2 = "E9", PREFAB2 = "Cactus" });
        room.Add("CandleBlue", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24", SCALE = new(35, 35), END_POS_ANCHOR = "E11" });
        room.Add("CandleWhite", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A25", SCALE = new(35, 35), END_POS_ANCHOR = "E12" });
        room.Add("TeddyBear", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A26", SCALE = new(35, 35), END_POS_ANCHOR = "E13" });
        // This cup starts on A27 or A36 while its twin has only A28, so the two cannot start on
        // the same anchor. Their end anchors are crossed like those of the cactuses.
        room.Add("CoffeeCup*1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A27;A36", SCALE = new(42, 42), END_POS_ANCHOR = "E14", END_POS_ANCHOR2 = "E15", PREFAB2 = "CoffeeCup" });
        room.Add("CoffeeCup*2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A28", SCALE = new(42, 42), END_POS_ANCHOR = "E15", END_POS_ANCHOR2 = "E14", PREFAB2 = "CoffeeCup" });
        room.Add("Kitty", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A29", SCALE = new(35, 35), END_POS_ANCHOR = "E16" });
        room.Add("AppleBad*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A30;A37", SCALE = new(35, 35) });
        room.Add("AppleBad*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A31", SCALE = new(35, 35) });
        room.Add("Paper", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A32", SCALE = new(44, 44) });
        // The 1 before the star is part of the name both rows share; only the digit after it tells
        // them apart.
        room.Add("CrumpledPaper1*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A33", SCALE = new(43, 43) });
        room.Add("CrumpledPaper1*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A34", SCALE = new(43, 43) });
        room.Add("BananaBad", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A35", SCALE = new(35, 35) });
    }
}
