using System.Numerics;
using Svg.Skia;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Storage;
using TidyHouse.State;

namespace TidyHouse.Tests.Content;

/// <summary>
/// Guards each room's art against its item table: the layout and the picture agree, every anchor and
/// template the table names exists, anchors lie on the picture, and no dragged item starts so close
/// to where it belongs that it snaps there at once. Each failure lists every offender of the room.
/// </summary>
public class RoomContentTests
{
    // The snapping distance in world units; the picture is drawn 1:1 in reference pixels, 108 to the unit.
    private const float SnapDistance = 1.13f;
    private const float PixelsPerUnit = 108f;

    public RoomContentTests()
    {
        StaticState.ResetAll();
    }

    private static readonly string Assets = FindAssets();

    public static TheoryData<int> Rooms => AllRooms.Numbers;

    [Theory, MemberData(nameof(Rooms))]
    public void LayoutNamesItsPictureAndMatchesItsSize(int room)
    {
        var layout = Layout(room);
        Assert.Equal($"BGCompressed/Room{room}", layout.Picture);
        var pictureFile = Path.Combine(Assets, "BGCompressed", $"Room{room}.svg");
        Assert.True(File.Exists(pictureFile), $"room {room} has no picture at {pictureFile}");
        using var svg = new SKSvg();
        var picture = svg.Load(pictureFile);
        Assert.NotNull(picture);
        Assert.Equal((layout.Width, layout.Height), (picture.CullRect.Width, picture.CullRect.Height));

        var twice = layout.Anchors.GroupBy(a => a.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"room {room} layout gives these anchors more than once: {string.Join(", ", twice)}");
    }

    [Theory, MemberData(nameof(Rooms))]
    public void EveryAnchorTheTableNamesIsLaidOut(int room)
    {
        var anchors = Anchors(room);
        var missing = new List<string>();
        foreach (var (key, item) in Table(room))
            foreach (var name in AnchorsNamedBy(item))
                if (!anchors.ContainsKey(name)) missing.Add($"{name} ({key})");
        // Things to throw away need the rubbish bin, which the layout places.
        if (Layout(room).Trash is null && Table(room).Values.Any(i => i.ACTION == ItemActionType.dispose))
            missing.Add("\"trash\" (the rubbish bin)");
        Assert.True(missing.Count == 0, $"room {room} layout lacks: {string.Join(", ", missing)}");
    }

    [Theory, MemberData(nameof(Rooms))]
    public void AnchorsLieInsideThePicture(int room)
    {
        var layout = Layout(room);
        var points = layout.Anchors.ToList();
        if (layout.Trash is { } trash) points.Add(new("trash", trash));
        var outside = points
            .Where(a => a.Value.X < 0 || a.Value.X > layout.Width || a.Value.Y < 0 || a.Value.Y > layout.Height)
            .Select(a => $"{a.Key} at ({a.Value.X}, {a.Value.Y})")
            .ToList();
        Assert.True(outside.Count == 0, $"room {room} picture is {layout.Width}x{layout.Height}; outside it: {string.Join(", ", outside)}");
    }

    [Theory, MemberData(nameof(Rooms))]
    public void EveryTemplateTheTableNamesHasArt(int room)
    {
        var missing = TemplatesNamedBy(Table(room))
            .Where(name => !File.Exists(Path.Combine(Assets, "Items", $"Room{room}", name + ".svg")))
            .ToList();
        Assert.True(missing.Count == 0, $"room {room} has no art under Items/Room{room}/ for: {string.Join(", ", missing)}");
    }

    [Theory, MemberData(nameof(Rooms))]
    public void NoDraggedItemStartsWithinSnappingDistanceOfItsEnd(int room)
    {
        var anchors = Anchors(room);
        var tooClose = new List<string>();
        foreach (var (key, item) in Table(room))
        {
            // Only dragged items snap; a tapped item's end anchor is where its finished state shows.
            if (item.ACTION is not (ItemActionType.move or ItemActionType.moveAndChangeSprite)) continue;
            var ends = Split(item.END_POS_ANCHOR2).Prepend(item.END_POS_ANCHOR);
            foreach (var start in Split(item.START_POS_ANCHORS))
                foreach (var end in ends)
                {
                    if (!anchors.TryGetValue(start, out var s) || !anchors.TryGetValue(end, out var e)) continue;
                    float units = Vector2.Distance(s, e) / PixelsPerUnit;
                    if (units < SnapDistance) tooClose.Add($"{key}: {start} is {units:0.00} from {end}");
                }
        }
        Assert.True(tooClose.Count == 0, $"room {room}, snapping within {SnapDistance} units: {string.Join("; ", tooClose)}");
    }

    private static OrderedDictionary<string, ItemData> Table(int room)
    {
        ItemsData.Init(room);
        return ItemsData.ActiveRoom;
    }

    private static string LayoutFile(int room) => Path.Combine(Assets, "Layouts", $"Room{room}.json");

    private static RoomLayout Layout(int room)
    {
        Assert.True(File.Exists(LayoutFile(room)), $"room {room} has no layout at {LayoutFile(room)}");
        return RoomLayout.Parse(File.ReadAllText(LayoutFile(room)));
    }

    private static Dictionary<string, Vector2> Anchors(int room)
    {
        var anchors = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var (name, p) in Layout(room).Anchors) anchors.TryAdd(name, p);
        return anchors;
    }

    private static IEnumerable<string> AnchorsNamedBy(ItemData item)
    {
        foreach (var a in Split(item.START_POS_ANCHORS)) yield return a;
        if (item.END_POS_ANCHOR != "") yield return item.END_POS_ANCHOR;
        foreach (var a in Split(item.END_POS_ANCHOR2)) yield return a;
    }

    /// <summary>Every template a room loads: each key up to "*", the "_B" of every "_A" name, and every PREFAB2 name.</summary>
    private static SortedSet<string> TemplatesNamedBy(OrderedDictionary<string, ItemData> table)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (key, item) in table)
        {
            var own = key.Split('*')[0];
            names.Add(own);
            if (own.Contains("_A")) names.Add(own.Replace("_A", "_B"));
            names.UnionWith(Split(item.PREFAB2));
        }
        return names;
    }

    private static string[] Split(string list) => list.Split(';', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The assets copied beside the tests, else the game's source folder above them.</summary>
    private static string FindAssets()
    {
        var copied = GameAssets.Root;
        if (Directory.Exists(Path.Combine(copied, "UI"))) return copied;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var source = Path.Combine(dir.FullName, "src", "TidyHouse", "Assets");
            if (Directory.Exists(source)) return source;
        }
        throw new DirectoryNotFoundException($"no game assets beside or above {AppContext.BaseDirectory}");
    }
}
