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
        if (TableOf(room) is { } table) ActiveRoom = table;
    }

    /// <summary>
    /// Room 1 to 8's table, filled if it is still empty, leaving the active table alone; null for any
    /// other number. Filling is locked, so scene building on a worker and a look-up on the main thread
    /// never fill one table twice.
    /// </summary>
    public static OrderedDictionary<string, ItemData>? TableOf(int room)
    {
        lock (s_filling)
        {
            switch (room)
            {
                case 1: return Filled(Room1, FillRoom1);
                case 2: return Filled(Room2, FillRoom2);
                case 3: return Filled(Room3, FillRoom3);
                case 4: return Filled(Room4, FillRoom4);
                case 5: return Filled(Room5, FillRoom5);
                case 6: return Filled(Room6, FillRoom6);
                case 7: return Filled(Room7, FillRoom7);
                case 8: return Filled(Room8, FillRoom8);
                default: return null;
            }
        }
    }

    private static readonly Lock s_filling = new();

    private static OrderedDictionary<string, ItemData> Filled(OrderedDictionary<string, ItemData> map, Action<OrderedDictionary<string, ItemData>> fill)
    {
        if (map.Count == 0) fill(map);
        return map;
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
