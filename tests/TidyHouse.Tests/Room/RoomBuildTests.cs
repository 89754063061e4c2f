/*
 * Checks what a room looks like once it is built, before any task is done: picture, decoration,
 * items, hint copies, tools and counters. RoomFixture builds the scene from a room number, a seed,
 * a screen size or a custom item table, and the tests read the finished objects. The room keeps
 * two parallel pictures, the visible one and a hidden hint overlay, which must agree in scale,
 * height and sprite.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class RoomBuildTests
{
    [Theory]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(1440, 1080, 0.9689f)]
    [InlineData(2160, 1080, 1.0156f)]
    public void ThePictureAndTheHintOverlayAreFittedToTheScreen(int width, int height, float scale)
    {
        // Tests the calculation by itself first; the fixture below then shows that the built scene
        // uses it. Values are compared to three decimals, so 0.9689 is checked as 0.969.
        Assert.Equal(scale, RoomScene.PictureScale(width, height), 3);

        using var f = new RoomFixture(width: width, height: height);
        Assert.Equal(scale, f.Room.LevelBg.transform.parent!.localScale.X, 3);
        Assert.Equal(scale, f.Room.HintBg.transform.localScale.Y, 3);
    }

    [Theory]
    [InlineData(1, -50)]
    [InlineData(2, -20)]
    [InlineData(3, -30)]
    [InlineData(4, 58)]
    [InlineData(5, 0)]
    [InlineData(6, -30)]
    [InlineData(7, -40)]
    [InlineData(8, 58)]
    public void EachRoomShowsItsOwnPictureShiftedToItsHeight(int room, float y)
    {
        using var f = new RoomFixture(room);
        var hintPicture = f.Room.HintBg.transform.Find("BG")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(new Vector2(0, y), f.Room.LevelBg.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(0, y), hintPicture.rectTransform.anchoredPosition);
        Assert.Equal("BGCompressed/Room" + room, f.Room.LevelBg.sprite!.Name);
        // Both pictures must share one sprite instance, not two of the same name.
        Assert.Same(f.Room.LevelBg.sprite, hintPicture.sprite);
        Assert.True(hintPicture.enabled);

        // Only the picture and this room's decoration are left under both pictures.
        foreach (var picture in new[] { f.Room.LevelBg.transform.parent!, f.Room.HintBg.transform })
        {
            var names = picture.Children.Select(c => c.name).OrderBy(n => n);
            // Sorted first, so the order of the children does not matter. Decoration left over
            // from another room would show up as an extra name.
            Assert.Equal(["BG", "Room" + room], names);
        }
    }

    /// <summary>
    /// Eight fixed seeds make the draw repeatable. For every seed each item must hang under an
    /// anchor that its records allow, and over the eight rooms Sock1 must have used all three of
    /// its anchors.
    /// </summary>
    [Fact]
    public void ItemsStartOnOneOfTheirStartAnchorsDrawnAtRandom()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 8; seed++)
        {
            using var f = new RoomFixture(seed: seed);
            // Records that share a template ("Cobweb*1", "Cobweb*2") share their anchors here.
            foreach (var group in ItemsData.Room1.GroupBy(e => e.Key.Split('*')[0]))
            {
                // START_POS_ANCHORS is a list split at semicolons. Records of one template are
                // pooled because the placed objects carry the same name and cannot be matched to a
                // single record.
                var anchors = group.SelectMany(e => e.Value.START_POS_ANCHORS.Split(';')).ToHashSet();
                var placed = f.Items().Where(i => i.name == group.Key).Select(i => i.transform.parent!.name).ToList();
                Assert.Equal(group.Count(), placed.Count);
                Assert.All(placed, a => Assert.Contains(a, anchors));
            }
            seen.Add(f.Item("Sock1").transform.parent!.name);
        }
        Assert.Equal(["A27", "A28", "A33"], seen.OrderBy(n => n));
    }

    [Fact]
    public void ItemsTakeScaleTurnAndTaskFieldsFromTheirRecord()
    {
        // Three records cover the cases: a move with its own end scale but no end rotation, a turn
        // whose end rotation is a real 0, and a move with alternative goals.
        var table = new OrderedDictionary<string, ItemData>
        {
            ["PalmTree"] = new() { ACTION = ItemActionType.move, START_POS_ANCHORS = "A10", SCALE = new(40, 30), START_ROT = 30, END_POS_ANCHOR = "E6", END_SCALE_FACTOR = 0.5f },
            ["Picture1"] = new() { ACTION = ItemActionType.rotate, START_POS_ANCHORS = "A15", START_ROT = -25, END_ROT = 0 },
            ["Candle"] = new() { ACTION = ItemActionType.move, START_POS_ANCHORS = "A24", END_POS_ANCHOR = "E8", END_POS_ANCHOR2 = "E6;;E12;", PREFAB2 = "Candle;PalmTree" },
        };
        using var f = new RoomFixture(table: table);

        var palm = f.Item("PalmTree");
        Assert.Equal("A10", palm.transform.parent!.name);
        Assert.Equal(new Vector3(40, 30, 1), palm.transform.localScale);
        Assert.Equal(30, palm.transform.localRotation, 3);
        // The record sets START_ROT alone, so the item's end rotation falls back to that same 30.
        Assert.Equal(30, palm.endRotation);
        Assert.Equal(0.5f, palm.endScaleFactor);
        Assert.Equal("E6", palm.EndPosition!.name);
        Assert.Equal(palm.transform.position, palm.StartPosition);

        var candle = f.Item("Candle");
        // Splitting "E6;;E12;" at the semicolons gives two empty pieces, which are dropped. The
        // prefab list beside it stays one unsplit string.
        Assert.Equal(["E6", "E12"], candle.alternativeEndPositions.Select(a => a.name));
        Assert.Equal("Candle;PalmTree", candle.alternativePrefabsName);

        // A hint copy turns by the end rotation, or by the start rotation when the record has none (-999).
        var palmCopy = f.Room.HintBg.transform.Find("Room1/E6/HLP_PalmTree")!;
        Assert.Equal(30, palmCopy.localRotation, 3);
        // The copy has its final size: the start scale (40, 30, 1) times the end factor 0.5.
        Assert.Equal(new Vector3(20, 15, 0.5f), palmCopy.localScale);
        var pictureCopy = f.Room.HintBg.transform.Find("Room1/A15/HLP_Picture1")!;
        // An end rotation of 0 counts as given, so the copy hangs straight while the item itself
        // starts at -25.
        Assert.Equal(0, pictureCopy.localRotation, 3);
        Assert.Equal(-25, f.Item("Picture1").transform.localRotation, 3);

        Assert.Equal(3, GameData.TotalTasks);
        Assert.Equal("3", f.Room.txtAllTasks.text);
    }

    [Fact]
    public void HintCopiesAreMadeForItemsWithAGoalOfTheirOwnAndStayHiddenAndUntouchable()
    {
        using var f = new RoomFixture();
        // Dirt to be cleaned has no copy here. Both lists are sorted before comparing, so the
        // order in which the room makes them is free.
        string[] expected =
        [
            "HLP_Pillow_B", "HLP_Knob_B", "HLP_Blanket_B", "HLP_LampShade_B", "HLP_Candle", "HLP_Picture1", "HLP_Picture2",
            "HLP_Picture3", "HLP_Rocket", "HLP_PalmTree", "HLP_BabyMonitor", "HLP_PictureFrame",
        ];
        Assert.Equal(expected.Order(), f.Room.HintSprites.Select(r => r.name).Order());
        Assert.All(f.Room.HintSprites, r =>
        {
            Assert.Equal("HINT", r.sortingLayerName);
            // Three things keep a copy out of play: it is fully transparent, its Item is disabled,
            // and so is its collider. The overlay that holds them is inactive as well.
            Assert.Equal(0, r.color.a);
            Assert.False(r.gameObject.GetComponent<Item>()!.enabled);
            Assert.False(r.gameObject.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        });
        // A moved item's copy waits at its goal; a turned one where it hangs.
        Assert.Equal("E2", f.Room.HintSprites.Single(r => r.name == "HLP_Pillow_B").transform.parent!.name);
        Assert.Equal("A16", f.Room.HintSprites.Single(r => r.name == "HLP_Picture2").transform.parent!.name);
        Assert.False(f.Room.HintBg.gameObject.activeSelf);
        Assert.Equal(0, f.Room.HintBg.alpha);
    }

    [Fact]
    public void ToolsFillTheirSlotsAndDirtIsCountedPerTool()
    {
        using var f = new RoomFixture();
        for (int slot = 1; slot <= 3; slot++)
        {
            var tool = f.Require("Tool0" + slot + "Mask").transform.GetChild(0).gameObject.GetComponent<CleaningTool>()!;
            Assert.Equal(slot, tool.ToolNo);
            Assert.Equal(Vector3.One, tool.transform.localScale);
        }
        Assert.Equal([ToolType.duster, ToolType.brush, ToolType.sponge], f.Room.tools);
        // Room 1 has two cleaning tasks for each of the three tools; index 0 is slot 1.
        Assert.Equal([2, 2, 2], RoomScene.ToolActionsLeft);

        var layers = f.World.Layers;
        // The layer ties dirt to a tool: its number is the slot of the tool that cleans it, so
        // cobwebs for the duster in slot 1 are on Tool1Interact.
        Assert.All(f.Items().Where(i => i.name == "Cobweb"), i => Assert.Equal("Tool1Interact", layers.LayerToName(i.gameObject.layer)));
        Assert.All(f.Items().Where(i => i.name == "Dirt"), i => Assert.Equal("Tool2Interact", layers.LayerToName(i.gameObject.layer)));
        Assert.All(f.Items().Where(i => i.name == "Stain"), i => Assert.Equal("Tool3Interact", layers.LayerToName(i.gameObject.layer)));

        // Item keeps the borders in static fields, which the room fills from the position of this
        // marker object.
        var border = f.Require("TopLeftBorder").transform.position;
        Assert.Equal(border.Y, Item.TopBorder);
        Assert.Equal(border.X, Item.LeftBorder);
        Assert.Equal("24", f.Room.txtAllTasks.text);
        Assert.Equal("0", f.Room.txtCompletedTasks.text);
    }

    [Fact]
    public void PlayIsHeldForTheFirstTwoSeconds()
    {
        using var f = new RoomFixture();
        Assert.True(RoomScene.bPause);
        // 1.9 and then 0.15 more seconds fall on either side of the two-second mark, so a hold
        // that is clearly too short or too long fails.
        f.Seconds(1.9f);
        Assert.True(RoomScene.bPause);
        f.Seconds(0.15f);
        Assert.False(RoomScene.bPause);
        Assert.Equal(1, GameData.CurrentLevel);
        Assert.Equal(3, GameData.HintsLeft);
        // The hint pictures are indexed by the number of hints left, so three hints show entry 3.
        Assert.Same(f.Room.hintsLeft[3], f.Room.imgHintsLeft.sprite);
    }
}
