using TidyHouse.State;

namespace TidyHouse.Diagnostics;

/// <summary>
/// Writes PNG sheets of the game's art for review at a glance: for every room with any art, all the
/// templates its table uses (the "_B" finished state beside its "_A", missing art as a magenta box)
/// and its picture with the anchors marked; and one sheet of the interface and tool art.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Renders the art under <paramref name="assetRoot"/> into <paramref name="outDir"/> (made if
    /// needed). Returns 0 when the sheets were written, 1 with a message on <paramref name="log"/>
    /// when the folders are unusable or there is no art at all.
    /// </summary>
    public static int Write(string assetRoot, string outDir, TextWriter log)
    {
        if (!Directory.Exists(assetRoot))
        {
            log.WriteLine($"Contact sheet: no asset folder at '{assetRoot}'");
            return 1;
        }
        try
        {
            Directory.CreateDirectory(outDir);
            using var painter = new ContactSheetPainter(assetRoot);
            int sheets = 0;
            for (int n = 1; n <= GameData.Rooms; n++)
            {
                var room = ContactSheetRoom.Of(n, assetRoot);
                if (!room.HasAnyArt) continue;
                sheets += WriteItems(painter, room, outDir, log);
                sheets += WritePicture(painter, room, outDir, log);
            }
            sheets += WriteInterface(painter, assetRoot, outDir, log);
            if (sheets == 0)
            {
                log.WriteLine($"Contact sheet: no art under '{assetRoot}'");
                return 1;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.WriteLine($"Contact sheet: cannot write to '{outDir}': {e.Message}");
            return 1;
        }
    }

    private static int WriteItems(ContactSheetPainter painter, ContactSheetRoom room, string outDir, TextWriter log)
    {
        var groups = room.ItemGroups();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in groups) foreach (var c in g) names.Add(c.Label);
        int missing = names.Count(n => !File.Exists(room.ItemFile(n)));
        var file = Path.Combine(outDir, $"room{room.Number}-items.png");
        var title = $"Room {room.Number} items: {names.Count} templates, {missing} without art";
        int unusable = ContactSheetPage.Write(painter, title, groups, file);
        log.WriteLine($"Wrote {file}: {names.Count} templates, {missing} missing, {unusable} cells without usable art");
        return 1;
    }

    private static int WritePicture(ContactSheetPainter painter, ContactSheetRoom room, string outDir, TextWriter log)
    {
        if (!File.Exists(room.PictureFile) && !File.Exists(room.LayoutFile)) return 0;
        var layout = room.LoadLayout(out var layoutProblem);
        if (layoutProblem != "") log.WriteLine($"Room {room.Number} layout unreadable: {layoutProblem}");
        var file = Path.Combine(outDir, $"room{room.Number}-picture.png");
        int problems = ContactSheetPicture.Write(painter, room, layout, layoutProblem, file);
        log.WriteLine($"Wrote {file}: {layout?.Anchors.Count ?? 0} anchors, {problems} anchor problems");
        return 1;
    }

    private static int WriteInterface(ContactSheetPainter painter, string assetRoot, string outDir, TextWriter log)
    {
        var files = new List<string>();
        var ui = Path.Combine(assetRoot, "UI");
        var tools = Path.Combine(assetRoot, "Prefabs", "Tools");
        if (Directory.Exists(ui)) files.AddRange(Directory.EnumerateFiles(ui, "*.svg", SearchOption.AllDirectories));
        if (Directory.Exists(tools)) files.AddRange(Directory.EnumerateFiles(tools, "*.svg"));
        if (files.Count == 0)
        {
            log.WriteLine("No interface or tool art: interface.png not written");
            return 0;
        }
        var cells = files
            .Select(f => new SheetCell(ResourcePath(assetRoot, f), f))
            .OrderBy(c => c.Label, StringComparer.Ordinal)
            .Select(c => (IReadOnlyList<SheetCell>)[c])
            .ToList();
        var file = Path.Combine(outDir, "interface.png");
        int unusable = ContactSheetPage.Write(painter, $"Interface and tools: {cells.Count} pictures", cells, file);
        log.WriteLine($"Wrote {file}: {cells.Count} pictures, {unusable} unreadable");
        return 1;
    }

    /// <summary>"UI/Hud/TimePanel" for ".../Assets/UI/Hud/TimePanel.svg": the path the game loads it by.</summary>
    private static string ResourcePath(string assetRoot, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(assetRoot, file), null).Replace(Path.DirectorySeparatorChar, '/');
}
