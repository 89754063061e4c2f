namespace TidyHouse.Authoring;

/// <summary>Where the game's art, layouts and font are: the Assets folder copied beside the program.</summary>
public static class GameAssets
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Assets");
    /// <summary>The game's icon (window, desktop entry): a square picture.</summary>
    public const string Icon = "UI/Icon";
    public static readonly string Font = Path.Combine(Root, "Fonts", "Quicksand-Bold.ttf");

    // The order a player meets the pictures in: the intro with the pop-ups (the intro builds the advert
    // cards), the splash, home, the map, the rest of the interface, then the rooms, the one asked for first.
    private static readonly string[] MenuOrder = ["UI/Intro/", "UI/PopUps/", "UI/Splash/", "UI/Home/", "UI/Map/", "UI/"];

    /// <summary>
    /// Whether a picture needs its outline: the rooms' things are touched and dropped by it, while the
    /// interface's pictures are pressed by their boxes.
    /// </summary>
    public static bool NeedsOutline(string path) => !path.StartsWith("UI/", StringComparison.Ordinal);

    /// <summary>When a picture will first be needed (lower: sooner), for reading the art in the background.</summary>
    public static int NeedOrder(string path, int? firstRoom)
    {
        for (int i = 0; i < MenuOrder.Length; i++)
            if (path.StartsWith(MenuOrder[i], StringComparison.Ordinal)) return i;
        int room = RoomOf(path);
        if (room == 0) return MenuOrder.Length; // shared room art and tools, needed by every room
        return room == firstRoom ? MenuOrder.Length : MenuOrder.Length + room;
    }

    // "Items/Room3/Sock1" and "BGCompressed/Room3" belong to room 3; 0 for anything else.
    private static int RoomOf(string path)
    {
        int at = path.IndexOf("Room", StringComparison.Ordinal);
        if (at < 0 || at + 4 >= path.Length || !char.IsAsciiDigit(path[at + 4])) return 0;
        return path[at + 4] - '0';
    }
}
