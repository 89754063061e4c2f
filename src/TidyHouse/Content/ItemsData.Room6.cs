/*
 * Adds room 6's 39 records to the table it is handed, each under its own key. Filled calls it,
 * under TableOf's lock, only while Room6 is empty, so the rows are added once and later calls get
 * the same table until Reset puts a new one in its place. Rows refer to each other by key: pairs
 * through PREFAB2, and the toy chest lid and its seven toys through ITEMS_LIST and ITEM_HOLDER.
 * Those strings are not checked here, so renaming a key means changing each row that quotes it.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 6, the playroom.
    private static void FillRoom6(OrderedDictionary<string, ItemData> room)
    {
        // Add throws an ArgumentException when the key is already in the table, so repeated things
        // carry a number after the star: Cobweb*1, Cobweb*2 and Cobweb*3 are three separate keys.
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(35, 35), TOOL = ToolType.duster });
        room.Add("Cobweb*3", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A3", SCALE = new(35, 35), TOOL = ToolType.duster });
        // The tool follows the kind of mark: duster for cobwebs, sponge for stains, brush for
        // dirt. A new clean row has to name one of these three, because no other tool is ever made
        // and a row without TOOL stays at none.
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4", SCALE = new(46, 46), TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A5", SCALE = new(46, 46), TOOL = ToolType.sponge });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(38, 38), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7", SCALE = new(38, 38), TOOL = ToolType.brush });
        // Dispose rows say only where and how the item starts. They set no end anchor, end
        // rotation or tool.
        room.Add("Apple*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A8", SCALE = new(35, 35) });
        room.Add("Apple*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A9", SCALE = new(35, 35) });
        room.Add("Banana", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A10", SCALE = new(52, 52), START_ROT = -18 });
        room.Add("CrumpledPaper*1", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A11", SCALE = new(42, 42) });
        room.Add("CrumpledPaper*2", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A12", SCALE = new(42, 42), START_ROT = 20 });
        room.Add("BrokenPlate", new ItemData { ACTION = ItemActionType.dispose, START_POS_ANCHORS = "A13", SCALE = new(38, 38), START_ROT = 10 });
        // Rotate rows pair a tilted START_ROT with an END_ROT of 0.01 and have no end anchor, so
        // only the angle differs between start and end: the poster has -20 and 0.01.
        room.Add("Poster", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A14", SCALE = new(35, 35), START_ROT = -20, END_ROT = 0.01f });
        room.Add("MushrumShade", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A15", SCALE = new(35, 35), START_ROT = 15, END_ROT = 0.01f });
        room.Add("O", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A16", SCALE = new(35, 35), START_ROT = -12, END_ROT = 0.01f });
        room.Add("Note", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A17", SCALE = new(35, 35), START_ROT = 25, END_ROT = 0.01f });
        room.Add("Painting", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A18", SCALE = new(35, 35), START_ROT = -15, END_ROT = 0.01f });
        room.Add("TeaPot", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A19", SCALE = new(35, 35), END_POS_ANCHOR = "E1" });
        room.Add("LavaLamp", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A20", SCALE = new(35, 35), END_POS_ANCHOR = "E2" });
        // The two pots mirror each other. FlowerPot1 has E3 first and E4 second, FlowerPot2 has E4
        // first and E3 second, and each names the other in PREFAB2. Change an anchor or key in
        // both rows together, or the pair no longer agrees; the Lego and TeaCup pairs are built
        // the same way.
        room.Add("FlowerPot1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A21", SCALE = new(35, 35), END_POS_ANCHOR = "E3", END_POS_ANCHOR2 = "E4", PREFAB2 = "FlowerPot2" });
        room.Add("FlowerPot2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A22", SCALE = new(35, 35), END_POS_ANCHOR = "E4", END_POS_ANCHOR2 = "E3", PREFAB2 = "FlowerPot1" });
        room.Add("Lego1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A23", SCALE = new(40, 40), END_POS_ANCHOR = "E5", END_POS_ANCHOR2 = "E6", PREFAB2 = "Lego2" });
        room.Add("Lego2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24", SCALE = new(40, 40), END_POS_ANCHOR = "E6", END_POS_ANCHOR2 = "E5", PREFAB2 = "Lego1" });
        room.Add("Puppy", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A25", SCALE = new(35, 35), END_POS_ANCHOR = "E7" });
        room.Add("Kitty", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A26", SCALE = new(35, 35), END_POS_ANCHOR = "E8" });
        room.Add("TeddyBear", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A27", SCALE = new(35, 35), END_POS_ANCHOR = "E9" });
        // The cups have E11 and E12, while E10 belongs to LetterBricks below, so end anchors do
        // not strictly follow row order. Look through the whole method before picking a number for
        // a new row.
        room.Add("TeaCup1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A28", SCALE = new(42, 42), END_POS_ANCHOR = "E11", END_POS_ANCHOR2 = "E12", PREFAB2 = "TeaCup2" });
        room.Add("TeaCup2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A29", SCALE = new(42, 42), END_POS_ANCHOR = "E12", END_POS_ANCHOR2 = "E11", PREFAB2 = "TeaCup1" });
        // First of the seven toys that belong to the chest. Each names ToyChestLid_A as its
        // ITEM_HOLDER, sets DESTROY_WITH_I_H and ends at a scale factor of 0.001, yet still has an
        // end anchor of its own. A new toy needs all of these and a place in the lid's ITEMS_LIST.
        room.Add("LetterBricks", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A30", SCALE = new(35, 35), END_POS_ANCHOR = "E10", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true });
        room.Add("Ball", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A31", SCALE = new(42, 42), END_POS_ANCHOR = "E13", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true, START_ROT = -20 });
        room.Add("RubberDucky", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A32", SCALE = new(35, 35), END_POS_ANCHOR = "E14", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true, START_ROT = 12 });
        room.Add("Airplane", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A33", SCALE = new(35, 35), END_POS_ANCHOR = "E15", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true });
        room.Add("Car", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A34", SCALE = new(35, 35), END_POS_ANCHOR = "E16", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true, START_ROT = 6 });
        room.Add("Elephant", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A35", SCALE = new(35, 35), END_POS_ANCHOR = "E17", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true, START_ROT = -10 });
        room.Add("Octopuss", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A36", SCALE = new(35, 35), END_POS_ANCHOR = "E18", END_SCALE_FACTOR = 0.001f, ITEM_HOLDER = "ToyChestLid_A", DESTROY_WITH_I_H = true, START_ROT = -8 });
        // The link to the toys is kept from both sides: these seven names, split by semicolons,
        // are exactly the rows with this ITEM_HOLDER. The lid comes after its toys, and as table
        // order is creation order, moving the row also changes when the lid is created.
        room.Add("ToyChestLid_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A46", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E19", ITEMS_LIST = "Ball;RubberDucky;Airplane;LetterBricks;Car;Elephant;Octopuss" });
        // The start anchors pick up again at A37, after the Octopuss's A36; the lid's A46 stands
        // outside the run.
        room.Add("Book_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A37", SCALE = new(35, 35), END_POS_ANCHOR = "E20" });
        room.Add("Book2_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A38", SCALE = new(35, 35), END_POS_ANCHOR = "E21" });
    }
}
