using System.Numerics;
using System.Text.Json;
using TidyHouse.Content;

namespace TidyHouse.Authoring;

/// <summary>
/// Where a room's anchors lie on its picture. Read from Assets/Layouts/RoomN.json
/// (<c>{"picture": "...", "width": W, "height": H, "anchors": {"A1": [x, y], ...}, "trash": [x, y]}</c>,
/// picture pixels from the top-left, y down). A room without a layout file gets its table's anchors
/// spread over the play area in a grid, so it can be built and played before its art exists.
/// </summary>
public sealed class RoomLayout
{
    public const float DefaultWidth = 2200, DefaultHeight = 1240;


    public string Picture { get; init; } = "";
    public float Width { get; init; } = DefaultWidth;
    public float Height { get; init; } = DefaultHeight;
    /// <summary>Anchor name → picture pixel, in the file's order.</summary>
    public IReadOnlyList<KeyValuePair<string, Vector2>> Anchors { get; init; } = [];
    /// <summary>Picture pixel of the rubbish bin, for rooms with things to throw away.</summary>
    public Vector2? Trash { get; init; }
    public bool FromFile { get; init; }

    /// <summary>A picture pixel as a position in the picture's rectangle (centre origin, y up).</summary>
    public Vector2 ToLocal(Vector2 pixel) => new(pixel.X - Width / 2, Height / 2 - pixel.Y);

    /// <summary>The picture pixel of a named anchor, if the layout has it.</summary>
    public bool TryGetAnchor(string name, out Vector2 pixel)
    {
        foreach (var (n, p) in Anchors)
        {
            if (n != name) continue;
            pixel = p;
            return true;
        }
        pixel = default;
        return false;
    }

    /// <summary>
    /// Whether a picture pixel is in view on every screen from 4:3 up, right of the tool slots and below
    /// the HUD, once the room's picture is shifted by <paramref name="shift"/>.
    /// </summary>
    public bool InViewEverywhere(Vector2 pixel, float shift)
    {
        var p = ToLocal(pixel) + new Vector2(0, shift);
        // Every window shows at least the 1920×1080 layout (narrower ones show more height), so the
        // play area runs from the tool slots (260 units left of the left edge's 960) to the right edge.
        return p.X is >= -700 and <= 900 && p.Y is >= -480 and <= 380;
    }

    /// <summary>Where the layout files are; tests point it elsewhere.</summary>
    internal static string Folder { get; set; } = DefaultFolder;
    internal static string DefaultFolder => Path.Combine(GameAssets.Root, "Layouts");

    internal static void ResetStatics() => Folder = DefaultFolder;

    /// <summary>The room's layout from its file, or the stand-in grid when it has none.</summary>
    /// <exception cref="InvalidDataException">The file is there but cannot be read or makes no sense; the message names it.</exception>
    public static RoomLayout Load(int room)
    {
        string file = Path.Combine(Folder, "Room" + room + ".json");
        if (!File.Exists(file)) return Grid(AnchorNames(room));
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException
                                      or FormatException or ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the room layout {file} is damaged: {e.Message}", e);
        }
    }

    public static RoomLayout Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var anchors = new List<KeyValuePair<string, Vector2>>();
        foreach (var a in root.GetProperty("anchors").EnumerateObject())
            anchors.Add(new(a.Name, Point(a.Value)));
        var layout = new RoomLayout
        {
            Picture = root.TryGetProperty("picture", out var p) ? p.GetString() ?? "" : "",
            Width = root.TryGetProperty("width", out var w) ? Number(w) : DefaultWidth,
            Height = root.TryGetProperty("height", out var h) ? Number(h) : DefaultHeight,
            Anchors = anchors,
            Trash = root.TryGetProperty("trash", out var t) ? Point(t) : null,
            FromFile = true,
        };
        if (layout.Width <= 0 || layout.Height <= 0) throw new InvalidDataException($"the picture size {layout.Width}x{layout.Height} is not a size");
        return layout;
    }

    private static Vector2 Point(JsonElement e) =>
        e.GetArrayLength() == 2 ? new(Number(e[0]), Number(e[1])) : throw new InvalidDataException($"{e} is not a point [x, y]");

    private static float Number(JsonElement e)
    {
        float v = e.GetSingle();
        return float.IsFinite(v) ? v : throw new InvalidDataException($"{e} is not a usable number");
    }

    /// <summary>Every anchor name the room's table uses, start anchors ("A…") first, each in number order.</summary>
    public static List<string> AnchorNames(int room)
    {
        var names = new SortedSet<string>(AnchorOrder.Instance);
        foreach (var (_, d) in TableOf(room))
        {
            foreach (var a in d.START_POS_ANCHORS.Split(';', StringSplitOptions.RemoveEmptyEntries)) names.Add(a);
            if (d.END_POS_ANCHOR != "") names.Add(d.END_POS_ANCHOR);
            foreach (var a in d.END_POS_ANCHOR2.Split(';', StringSplitOptions.RemoveEmptyEntries)) names.Add(a);
        }
        return [.. names];
    }

    /// <summary>A room's item table, filled if need be, leaving the active table as it was.</summary>
    public static OrderedDictionary<string, ItemData> TableOf(int room) => ItemsData.TableOf(room) ?? new();

    /// <summary>
    /// The stand-in layout: anchors in rows across the part of the picture the player sees right of the
    /// tool slots and below the HUD on any screen from 4:3 to 2:1, start anchors in the upper rows and
    /// end anchors below them.
    /// </summary>
    public static RoomLayout Grid(IReadOnlyList<string> names)
    {
        const int columns = 10;
        const float left = 600, right = 1760, top = 300, bottom = 1060;
        int rows = Math.Max(1, (names.Count + columns - 1) / columns);
        float dx = (right - left) / (columns - 1);
        float dy = rows == 1 ? 0 : (bottom - top) / (rows - 1);
        var anchors = new List<KeyValuePair<string, Vector2>>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            int row = i / columns, col = i % columns;
            // Every other row is shifted half a cell so neighbours above and below are not in line.
            float x = left + col * dx + (row % 2 == 1 ? dx / 4 : 0);
            anchors.Add(new(names[i], new Vector2(x, top + row * dy)));
        }
        return new RoomLayout { Anchors = anchors, Trash = new Vector2(2000, 1000) };
    }

    private sealed class AnchorOrder : IComparer<string>
    {
        public static readonly AnchorOrder Instance = new();

        public int Compare(string? a, string? b)
        {
            int byKind = Kind(a!).CompareTo(Kind(b!));
            if (byKind != 0) return byKind;
            int byNumber = Number(a!).CompareTo(Number(b!));
            return byNumber != 0 ? byNumber : string.CompareOrdinal(a, b);
        }

        private static int Kind(string name) => name.StartsWith('A') ? 0 : name.StartsWith('E') ? 1 : 2;

        private static int Number(string name)
        {
            int i = 0;
            while (i < name.Length && !char.IsDigit(name[i])) i++;
            return int.TryParse(name.AsSpan(i), out int n) ? n : int.MaxValue;
        }
    }
}
