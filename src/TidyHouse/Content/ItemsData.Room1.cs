/*
 * Adds the first room's 24 item records to the ordered dictionary it is given, which keeps them in
 * the order of the calls. Add throws on a duplicate key, so repeated kinds of dirt carry *1 and
 * *2. Drawer and its contents refer to each other by plain text, so a rename has to be made on
 * both sides. No start anchor appears in two records, so whatever is drawn, two items cannot start
 * on the same one.
 */
namespace TidyHouse.Content;

public static partial class ItemsData
{
    // Room 1, the child's bedroom.
    private static void FillRoom1(OrderedDictionary<string, ItemData> room)
    {
        // Starts on A1 or A3, turned 45 degrees clockwise, since positive angles run the other
        // way. There is no end anchor because the dirt is removed where it lies.
        room.Add("Cobweb*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A1;A3", SCALE = new(40, 40), START_ROT = -45, TOOL = ToolType.duster });
        room.Add("Cobweb*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A2", SCALE = new(30, 30), TOOL = ToolType.duster });
        room.Add("Stain*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A4;A5", SCALE = new(35, 35), START_ROT = -170, TOOL = ToolType.sponge });
        room.Add("Stain*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A6", SCALE = new(30, 30), START_ROT = 28, TOOL = ToolType.sponge });
        room.Add("Dirt*1", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A7;A9", SCALE = new(40, 30), TOOL = ToolType.brush });
        room.Add("Dirt*2", new ItemData { ACTION = ItemActionType.clean, START_POS_ANCHORS = "A8", SCALE = new(40, 30), TOOL = ToolType.brush });
        room.Add("Pillow_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A18;A34", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E2" });
        room.Add("Knob_A", new ItemData { ACTION = ItemActionType.moveAndChangeSprite, START_POS_ANCHORS = "A21;A30", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E5" });
        // Without an ITEMS_LIST the tap has no contents to wait for. The item is not dragged, yet
        // it needs E7, where its finished template appears.
        room.Add("Blanket_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A23", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E7" });
        room.Add("LampShade_A", new ItemData { ACTION = ItemActionType.changeSprite, START_POS_ANCHORS = "A25", SCALE = new(35, 35), END_ROT = -90, END_POS_ANCHOR = "E9" });
        // Can be tapped once all five names are its children, so each of those records sets
        // ITEM_HOLDER to Drawer and also DESTROY_WITH_I_H. Without the flag on one of them, the
        // drawer would never be ready.
        room.Add("Drawer", new ItemData { ACTION = ItemActionType.eraseSprite, START_POS_ANCHORS = "A11", SCALE = new(37, 35), START_ROT = 90, END_ROT = 90, ITEMS_LIST = "Benkica;Sweater;Sock2;Sock1;Shorts" });
        room.Add("Candle", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E8" });
        room.Add("Sweater", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A17;A32", SCALE = new(35, 35), END_POS_ANCHOR = "E1", END_SCALE_FACTOR = 0.6f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Benkica", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A20", SCALE = new(39, 39), END_POS_ANCHOR = "E4", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock2", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A26;A35", SCALE = new(35, 35), END_POS_ANCHOR = "E10", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Sock1", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A27;A28;A33", SCALE = new(45, 45), END_POS_ANCHOR = "E11", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        room.Add("Shorts", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A19;A31", SCALE = new(35, 35), END_POS_ANCHOR = "E3", END_SCALE_FACTOR = 0.7f, ITEM_HOLDER = "Drawer", DESTROY_WITH_I_H = true });
        // A tap turns it 25.01 degrees, from -25 to 0.01. Without END_ROT the end angle would
        // equal the start angle and the tap would change nothing.
        room.Add("Picture1", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A15", SCALE = new(45, 45), START_ROT = -25, END_ROT = 0.01f });
        room.Add("Picture2", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A16", SCALE = new(45, 45), START_ROT = 15, END_ROT = 0.01f });
        room.Add("Picture3", new ItemData { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A14", SCALE = new(45, 45), START_ROT = -15, END_ROT = 0.01f });
        room.Add("Rocket", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A29;A36", SCALE = new(35, 35), START_ROT = 90, END_ROT = 90, END_POS_ANCHOR = "E12" });
        room.Add("PalmTree", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A10", SCALE = new(45, 45), END_POS_ANCHOR = "E6" });
        room.Add("BabyMonitor", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A12", SCALE = new(35, 35), END_POS_ANCHOR = "E14" });
        room.Add("PictureFrame", new ItemData { ACTION = ItemActionType.move, START_POS_ANCHORS = "A13", SCALE = new(35, 35), END_ROT = 0.01f, END_POS_ANCHOR = "E15" });
    }
}
