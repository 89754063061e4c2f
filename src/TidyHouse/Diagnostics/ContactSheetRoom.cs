using System.Numerics;
using System.Text.Json;
using TidyHouse.Authoring;
using TidyHouse.Content;

namespace TidyHouse.Diagnostics;

/// <summary>What the contact sheet shows of one room: its item table, its art files and its layout.</summary>
internal sealed class ContactSheetRoom
{
    private ContactSheetRoom(int number, string assetRoot, OrderedDictionary<string, ItemData> table)
    {
        Number = number;
        AssetRoot = assetRoot;
        Table = table;
        PictureFile = Path.Combine(assetRoot, "BGCompressed", $"Room{number}.svg");
        ItemFolder = Path.Combine(assetRoot, "Items", $"Room{number}");
        LayoutFile = Path.Combine(assetRoot, "Layouts", $"Room{number}.json");
    }

    public int Number { get; }
    public string AssetRoot { get; }
    public OrderedDictionary<string, ItemData> Table { get; }
    public string PictureFile { get; }
    public string ItemFolder { get; }
    public string LayoutFile { get; }

    /// <summary>A room counts once any of its art or its layout has been drawn.</summary>
    public bool HasAnyArt =>
        File.Exists(PictureFile) || File.Exists(LayoutFile)
        || (Directory.Exists(ItemFolder) && Directory.EnumerateFiles(ItemFolder, "*.svg").Any());

    /// <summary>The room's table, filled as the game fills it, leaving the active table as it was.</summary>
    public static ContactSheetRoom Of(int room, string assetRoot) => new(room, assetRoot, RoomLayout.TableOf(room));

    /// <summary>The room's layout, or null with the reason when it has none or it does not read.</summary>
    public RoomLayout? LoadLayout(out string problem)
    {
        problem = "";
        if (!File.Exists(LayoutFile)) return null;
        try
        {
            return RoomLayout.Parse(File.ReadAllText(LayoutFile));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            problem = $"{LayoutFile}: {e.Message}";
            return null;
        }
    }

    /// <summary>Anchor positions by name; the first wins if the file names one twice.</summary>
    public static Dictionary<string, Vector2> AnchorsOf(RoomLayout layout)
    {
        var anchors = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var (name, p) in layout.Anchors) anchors.TryAdd(name, p);
        return anchors;
    }

    public string ItemFile(string template) => Path.Combine(ItemFolder, template + ".svg");

    /// <summary>
    /// One group per template of the table, in table order: the item's own template, then what replaces
    /// it: the "_B" finished state of an "_A" item and the <c>PREFAB2</c> templates of its alternative spots.
    /// </summary>
    public List<IReadOnlyList<SheetCell>> ItemGroups()
    {
        var groups = new List<IReadOnlyList<SheetCell>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, record) in Table)
        {
            var template = TemplateOf(key);
            if (!seen.Add(template)) continue;
            var names = new List<string> { template };
            if (template.Contains("_A", StringComparison.Ordinal)) names.Add(template.Replace("_A", "_B", StringComparison.Ordinal));
            foreach (var alt in record.PREFAB2.Split(';', StringSplitOptions.RemoveEmptyEntries))
                if (!names.Contains(alt)) names.Add(alt);
            groups.Add(names.ConvertAll(n => new SheetCell(n, ItemFile(n))));
        }
        return groups;
    }

    /// <summary>The template an item is made from: its key up to the first "*".</summary>
    public static string TemplateOf(string key)
    {
        int star = key.IndexOf('*');
        return star < 0 ? key : key[..star];
    }

    public static IEnumerable<string> Split(string anchors) => anchors.Split(';', StringSplitOptions.RemoveEmptyEntries);
}
