namespace TidyHouse.Content;

/// <summary>
/// The level design: one table of items per room, in the order the room creates them.
/// A room's table is filled on its first <see cref="Init"/> and reused, unchanged, by every replay.
/// </summary>
public static partial class ItemsData
{
    public static OrderedDictionary<string, ItemData> Room1 = new();
    public static OrderedDictionary<string, ItemData> Room2 = new();
    public static OrderedDictionary<string, ItemData> Room3 = new();
    public static OrderedDictionary<string, ItemData> Room4 = new();
    public static OrderedDictionary<string, ItemData> Room5 = new();
    public static OrderedDictionary<string, ItemData> Room6 = new();
    public static OrderedDictionary<string, ItemData> Room7 = new();
    public static OrderedDictionary<string, ItemData> Room8 = new();
    /// <summary>The table of the room being played; one of the eight above once a room has been chosen.</summary>
    public static OrderedDictionary<string, ItemData> ActiveRoom = new();

    /// <summary>
    /// Makes room 1 to 8 the active table, filling it first if it is still empty.
    /// Any other number leaves <see cref="ActiveRoom"/> as it is.
    /// </summary>
    public static void Init(int room)
    {
        switch (room)
        {
            case 1: Activate(Room1, FillRoom1); break;
            case 2: Activate(Room2, FillRoom2); break;
            case 3: Activate(Room3, FillRoom3); break;
            case 4: Activate(Room4, FillRoom4); break;
            case 5: Activate(Room5, FillRoom5); break;
            case 6: Activate(Room6, FillRoom6); break;
            case 7: Activate(Room7, FillRoom7); break;
            case 8: Activate(Room8, FillRoom8); break;
        }
    }

    private static void Activate(OrderedDictionary<string, ItemData> map, Action<OrderedDictionary<string, ItemData>> fill)
    {
        if (map.Count == 0)
        {
            fill(map);
        }

        ActiveRoom = map;
    }

    /// <summary>Back to the nine empty tables of program start (tests, a fresh run).</summary>
    internal static void Reset()
    {
        Room1 = new();
        Room2 = new();
        Room3 = new();
        Room4 = new();
        Room5 = new();
        Room6 = new();
        Room7 = new();
        Room8 = new();
        ActiveRoom = new();
    }
}
