/*
 * Checks the item tables of the rooms for mistakes that would leave a task impossible to finish or
 * two items in each other's way. ItemsData keeps the tables in static state: Init fills a room's
 * table and makes it the active one, and Reset clears them before each test. Most tests walk one
 * room's table, check how its records refer to each other through anchors, templates, tools and
 * containers, and gather the mistakes in a list. The last tests cover tuned values and how Init
 * behaves when repeated or given a number that is no room.
 */
using System.Text.RegularExpressions;

using TidyHouse.Content;

namespace TidyHouse.Tests.Content;

public class ItemsDataTests
{
    /// <summary>
    /// xUnit calls the constructor before each test case, so no case sees tables filled by an
    /// earlier one.
    /// </summary>
    public ItemsDataTests()
    {
        ItemsData.Reset();
    }

    public static TheoryData<int> Rooms => AllRooms.Numbers;

    private static OrderedDictionary<string, ItemData> Table(int room)
    {
        // Init returns nothing; the table is picked up from ActiveRoom, which it has just
        // switched.
        ItemsData.Init(room);
        return ItemsData.ActiveRoom;
    }

    // The object (and template) name of an item: its key up to the first "*".
    private static string ObjectName(string key) => key.Split('*')[0];

    /// <summary>
    /// Empty parts are dropped, so an empty string gives an empty list and a semicolon at the end
    /// does no harm.
    /// </summary>
    private static string[] SplitList(string list) => list.Split(';', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Items of these kinds must name an end anchor; for the others the field has to stay empty.
    /// </summary>
    private static bool HasEndAnchor(ItemActionType kind) =>
        kind is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite;

    [Theory]
    // room, records, clean, dispose, move, moveAndChangeSprite, rotate, changeSprite, eraseSprite
    [InlineData(1, 24, 6, 0, 10, 2, 3, 2, 1)]
    [InlineData(2, 27, 6, 0, 15, 4, 0, 1, 1)]
    [InlineData(3, 30, 7, 6, 5, 10, 0, 2, 0)]
    [InlineData(4, 35, 6, 6, 8, 7, 7, 1, 0)]
    [InlineData(5, 35, 9, 6, 6, 7, 4, 2, 1)]
    [InlineData(6, 39, 7, 6, 18, 2, 5, 1, 0)]
    [InlineData(7, 38, 9, 7, 10, 6, 3, 2, 1)]
    [InlineData(8, 39, 9, 0, 15, 7, 4, 3, 1)]
    public void RoomHasItsTasksOfEachKind(
        int room, int records, int clean, int dispose, int move, int moveAndChange, int rotate, int change, int erase)
    {
        // In each row the seven counts add up to the number of records, for example 6+0+10+2+3+2+1
        // = 24 in room 1, so a record of any other kind would make the test fail.
        var table = Table(room);
        int Count(ItemActionType kind) => table.Values.Count(i => i.ACTION == kind);

        Assert.Equal(records, table.Count);
        Assert.Equal(
            [clean, dispose, move, moveAndChange, rotate, change, erase],
            [
                Count(ItemActionType.clean), Count(ItemActionType.dispose), Count(ItemActionType.move),
                Count(ItemActionType.moveAndChangeSprite), Count(ItemActionType.rotate),
                Count(ItemActionType.changeSprite), Count(ItemActionType.eraseSprite),
            ]);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RoomKeysAndAnchorsAreWellFormedAndNeverShared(int room)
    {
        // Mistakes are collected rather than asserted one by one, so a single run shows all of
        // them for the room.
        var problems = new List<string>();
        var startOwner = new Dictionary<string, string>();
        var endOwner = new Dictionary<string, string>();

        foreach ((string key, ItemData item) in Table(room))
        {
            // "Cobweb*1" and "Sock1" pass, while "Cobweb*" and "1Sock" do not. The number lets one
            // template be used by several records, whose keys must differ.
            if (!Regex.IsMatch(key, @"^[A-Za-z][A-Za-z0-9_]*(\*[0-9]+)?$"))
            {
                problems.Add($"{key}: not a template name with an optional *number");
            }

            // Empty parts are kept here on purpose: an item without a start anchor yields one
            // empty string, which fails the pattern and is reported.
            string[] starts = item.START_POS_ANCHORS.Split(';');
            foreach (string a in starts)
            {
                // Numbering starts at 1 without leading zeros, so A0 and A01 are refused and one
                // place can't be written in two ways.
                if (!Regex.IsMatch(a, "^A[1-9][0-9]*$"))
                {
                    problems.Add($"{key}: start anchor '{a}'");
                }
                else if (!startOwner.TryAdd(a, key))
                {
                    problems.Add($"{key}: start anchor {a} already used by {startOwner[a]}");
                }
            }

            if (HasEndAnchor(item.ACTION))
            {
                // End anchors are recorded apart from start anchors, and each may belong to one
                // item only. Further places an item accepts go into END_POS_ANCHOR2.
                if (!Regex.IsMatch(item.END_POS_ANCHOR, "^E[1-9][0-9]*$"))
                {
                    problems.Add($"{key}: end anchor '{item.END_POS_ANCHOR}'");
                }
                else if (!endOwner.TryAdd(item.END_POS_ANCHOR, key))
                {
                    problems.Add($"{key}: end anchor {item.END_POS_ANCHOR} already used by {endOwner[item.END_POS_ANCHOR]}");
                }
            }
            else if (item.END_POS_ANCHOR != "" || item.END_POS_ANCHOR2 != "")
            {
                problems.Add($"{key}: a {item.ACTION} item has an end anchor");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RoomAlternativeEndsAreMutualPairs(int room)
    {
        var table = Table(room);
        // ToDictionary throws if two items share an end anchor, so that mistake stops this test
        // with an exception instead of a listed problem.
        var byEnd = table.Where(e => e.Value.END_POS_ANCHOR != "").ToDictionary(e => e.Value.END_POS_ANCHOR, e => e.Key);
        var problems = new List<string>();

        foreach ((string key, ItemData item) in table)
        {
            string[] alternatives = SplitList(item.END_POS_ANCHOR2);
            string[] templates = SplitList(item.PREFAB2);
            // The two lists are matched by position: the first template belongs to the first
            // alternative anchor, and so on. With different lengths the pairs mean nothing, so the
            // item is skipped.
            if (alternatives.Length != templates.Length)
            {
                problems.Add($"{key}: {alternatives.Length} alternative anchors but {templates.Length} templates");
                continue;
            }

            for (int i = 0; i < alternatives.Length; i++)
            {
                // An alternative must be the main end anchor of some other item; an item naming
                // its own is refused.
                if (!byEnd.TryGetValue(alternatives[i], out string? partner) || partner == key)
                {
                    problems.Add($"{key}: alternative {alternatives[i]} is no other item's end anchor");
                    continue;
                }

                // Swapping has to work both ways. If an item ending at E1 also accepts E2, the
                // owner of E2 must list E1, or that owner would have no place left once the first
                // item sits on E2.
                if (!SplitList(table[partner].END_POS_ANCHOR2).Contains(item.END_POS_ANCHOR))
                {
                    problems.Add($"{key}: partner {partner} does not take {item.END_POS_ANCHOR} as its alternative");
                }

                // Names are compared without their numbers, so the template may be that of either
                // item in the pair.
                if (templates[i] != ObjectName(key) && templates[i] != ObjectName(partner))
                {
                    problems.Add($"{key}: template {templates[i]} is neither its own nor {partner}'s");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RoomDirtMatchesItsToolAndEveryToolHasWork(int room)
    {
        var toolFor = new Dictionary<string, ToolType>
        {
            ["Cobweb"] = ToolType.duster,
            ["Dirt"] = ToolType.brush,
            ["Stain"] = ToolType.sponge,
        };
        var table = Table(room);
        var problems = new List<string>();

        foreach ((string key, ItemData item) in table)
        {
            if (item.ACTION == ItemActionType.clean)
            {
                // An unknown dirt name is reported before the tools are compared, so a new kind of
                // dirt also needs an entry in toolFor.
                if (!toolFor.TryGetValue(ObjectName(key), out ToolType tool) || item.TOOL != tool)
                {
                    problems.Add($"{key}: cleaned by {item.TOOL}");
                }
            }
            else if (item.TOOL != ToolType.none)
            {
                problems.Add($"{key}: a {item.ACTION} item with the tool {item.TOOL}");
            }
        }

        Assert.Empty(problems);
        // Both sides are sorted and the right one has no duplicates, so they match only if the
        // room has at least one task for each of the three tools.
        Assert.Equal(
            toolFor.Values.Order(),
            table.Values.Where(i => i.ACTION == ItemActionType.clean).Select(i => i.TOOL).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RoomContainersListExactlyTheItemsTheyHold(int room)
    {
        var table = Table(room);
        // Containers are looked up by name without the number, because that is what ITEM_HOLDER
        // holds. Two containers with the same name in one room would make ToDictionary throw.
        var containers = table.Where(e => e.Value.ITEMS_LIST != "").ToDictionary(e => ObjectName(e.Key), e => e.Value);
        var problems = new List<string>();

        foreach ((string key, ItemData item) in table)
        {
            if (item.ITEM_HOLDER == "")
            {
                // DESTROY_WITH_I_H only makes sense together with a container, so it must be false
                // when ITEM_HOLDER is empty.
                if (item.DESTROY_WITH_I_H)
                {
                    problems.Add($"{key}: goes away with a container it does not have");
                }

                continue;
            }

            // The order of these checks matters: holder is only set when the lookup succeeds, and
            // the last check reads its ACTION.
            if (!containers.TryGetValue(item.ITEM_HOLDER, out ItemData? holder))
            {
                problems.Add($"{key}: its container {item.ITEM_HOLDER} is not a container of the room");
            }
            else if (item.ACTION is not (ItemActionType.move or ItemActionType.moveAndChangeSprite))
            {
                problems.Add($"{key}: a {item.ACTION} item cannot be put into {item.ITEM_HOLDER}");
            }
            else if (holder.ACTION == ItemActionType.eraseSprite
                && (item.ACTION != ItemActionType.move || !item.DESTROY_WITH_I_H))
            {
                // An erased container checks its children by name, so the item itself must become one.
                problems.Add($"{key}: never becomes a child of {item.ITEM_HOLDER}");
            }
        }

        foreach ((string name, ItemData container) in containers)
        {
            if (container.ACTION is not (ItemActionType.changeSprite or ItemActionType.eraseSprite))
            {
                problems.Add($"{name}: a {container.ACTION} item cannot be a container");
                continue;
            }

            // A changing container records what arrives under its finished "_B" name; an erased one holds the object itself.
            bool erased = container.ACTION == ItemActionType.eraseSprite;
            // For a changing container, an item keyed "Cup_A*2" counts as "Cup_B"; names without
            // "_A" stay as they are. For an erased container the name is used unchanged.
            string[] held = table
                .Where(e => e.Value.ITEM_HOLDER == name)
                .Select(e => erased ? ObjectName(e.Key) : ObjectName(e.Key).Replace("_A", "_B"))
                .ToArray();
            string[] listed = SplitList(container.ITEMS_LIST);
            // Sorting makes the order of ITEMS_LIST irrelevant, but not the counts: two held items
            // with the same name must be listed twice.
            if (!listed.Order().SequenceEqual(held.Order()))
            {
                problems.Add($"{name}: lists {container.ITEMS_LIST} but holds {string.Join(";", held)}");
            }

            // The changing container finds "name;" anywhere in its record, so no name may end another.
            if (!erased)
            {
                // For example, "Cup;" is found inside "BigCup;", so putting in the big cup would
                // count as the cup too. Equal names are left out of the comparison.
                problems.AddRange(
                    from n in listed
                    from other in held
                    where other != n && (other + ";").Contains(n + ";")
                    select $"{name}: '{n}' is found inside '{other}'");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RoomEveryTaskChangesSomething(int room)
    {
        var problems = new List<string>();
        foreach ((string key, ItemData item) in Table(room))
        {
            // The "_A" in a name marks an item that has a second picture. It must appear exactly
            // when the action changes the sprite, so both a missing and a needless mark are
            // reported.
            bool hasFinishedState = ObjectName(key).Contains("_A");
            bool changes = item.ACTION is ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite;
            if (hasFinishedState != changes)
            {
                problems.Add($"{key}: a {item.ACTION} item {(changes ? "without" : "with")} a finished \"_B\" state");
            }

            // Without an end rotation the item ends as it started. A rotate item must therefore
            // set END_ROT itself, at least one degree away from START_ROT.
            float endRotation = item.END_ROT == -999f ? item.START_ROT : item.END_ROT;
            if (item.ACTION == ItemActionType.rotate && Math.Abs(endRotation - item.START_ROT) < 1f)
            {
                problems.Add($"{key}: a rotate item that is not crooked");
            }

            // A record of one of these kinds would keep the room from ever being finished.
            if (item.ACTION is ItemActionType.hide or ItemActionType.none)
            {
                problems.Add($"{key}: a {item.ACTION} item can never be completed");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(3, "Cup2_A", -1f, 1f)]          // its replacement leans by one degree
    [InlineData(2, "Sock1", -999f, 0.701f)]     // washing-machine clothes
    [InlineData(2, "DoorWashingMachine_A", 90f, 1f)]
    [InlineData(2, "HairGel", -999f, 0.001f)]
    [InlineData(8, "HairDryer", -999f, 0.6f)]
    [InlineData(8, "Tiara", -999f, 0.45f)]
    [InlineData(1, "LampShade_A", -90f, 1f)]
    [InlineData(1, "Sweater", -999f, 0.6f)]
    public void RoomKeepsItsTunedEndValues(int room, string key, float endRot, float endScale)
    {
        // The key includes any "*number", and a key that has been renamed makes the lookup throw.
        // The values are compared exactly, so changing a tuned number means changing its row as
        // well.
        ItemData item = Table(room)[key];

        Assert.Equal(endRot, item.END_ROT);
        Assert.Equal(endScale, item.END_SCALE_FACTOR);
    }

    [Fact]
    public void InitFillsARoomOnceAndSwitchesTheActiveTable()
    {
        ItemsData.Init(1);
        ItemData first = ItemsData.Room1["Cobweb*1"];
        // The second call must leave the table as it is: the count stays 24 and the record is the
        // same object, so changes made to a record are not lost.
        ItemsData.Init(1);

        Assert.Equal(24, ItemsData.Room1.Count);
        Assert.Same(ItemsData.Room1, ItemsData.ActiveRoom);
        Assert.Same(first, ItemsData.Room1["Cobweb*1"]);

        ItemsData.Init(3);

        Assert.Same(ItemsData.Room3, ItemsData.ActiveRoom);
        Assert.Equal(30, ItemsData.Room3.Count);
        Assert.Equal(24, ItemsData.Room1.Count);
        // Filling room 3 must not touch the others: room 1 keeps its records and room 2 stays
        // empty until it is asked for.
        Assert.Empty(ItemsData.Room2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void InitOfNoRoomLeavesTheActiveTableAlone(int notARoom)
    {
        // After Reset the active table is an empty one, not null, so it can be read before any
        // room has been chosen.
        var initial = ItemsData.ActiveRoom;

        ItemsData.Init(notARoom);

        Assert.Same(initial, ItemsData.ActiveRoom);
        Assert.Empty(ItemsData.ActiveRoom);

        // The same number is tried again with a room active, since the first half alone would also
        // pass if Init switched to an empty table.
        ItemsData.Init(2);
        ItemsData.Init(notARoom);

        Assert.Same(ItemsData.Room2, ItemsData.ActiveRoom);
    }
}
