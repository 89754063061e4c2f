/*
 * Draws a room's picture with its anchors over it, saves the page as a PNG and returns a count of
 * anchor problems. Write compares the anchors named by the item table with those in the layout,
 * sizes the page to hold both picture and layout, and writes the title and problems in a strip at
 * the top. Below that strip it draws in layers: picture, then rings and paths, then markers with
 * their names. Without a layout it stops after the picture.
 */
using System.Numerics;
using SkiaSharp;
using TidyHouse.Authoring;
using TidyHouse.Content;

namespace TidyHouse.Diagnostics;

/// <summary>
/// The room picture at full size with its anchors on it: start anchors blue, end anchors orange, a
/// line from each item's start to its end, and a ring of snapping distance around every end anchor
/// an item is dropped on. Anchors the table names but the layout lacks are listed in red.
/// </summary>
internal static class ContactSheetPicture
{
    private const int TitleHeight = 96;
    // The snapping distance, 1.13 world units, in picture pixels (108 to the unit).
    private const float SnapRadius = 1.13f * 108f;
    private static readonly SKColor StartColor = new(0x1E, 0x6F, 0xD9);
    private static readonly SKColor EndColor = new(0xEF, 0x6C, 0x00);
    /// <summary>
    /// For anchors that are in the layout but that no item in the table names.
    /// </summary>
    private static readonly SKColor UnusedColor = new(0x90, 0x90, 0x90);

    /// <summary>Draws the page and returns the number of anchor problems on it (missing or outside).</summary>
    public static int Write(ContactSheetPainter painter, ContactSheetRoom room, RoomLayout? layout, string layoutProblem, string file)
    {
        using var svg = ContactSheetPainter.LoadSvg(room.PictureFile, out var pictureProblem);
        var picture = svg?.Picture;
        // Size comes from the picture, else the layout, else 1920 × 1080. The next line then grows
        // it to the larger of picture and layout on each axis, so neither is cut off.
        float w = picture?.CullRect.Width ?? layout?.Width ?? 1920, h = picture?.CullRect.Height ?? layout?.Height ?? 1080;
        if (layout is not null) { w = Math.Max(w, layout.Width); h = Math.Max(h, layout.Height); }
        using var surface = ContactSheetPainter.NewSurface((int)MathF.Ceiling(w), (int)MathF.Ceiling(h) + TitleHeight, out var canvas);

        var named = NamedAnchors(room.Table);
        var anchors = layout is null ? new Dictionary<string, Vector2>() : ContactSheetRoom.AnchorsOf(layout);
        // Stays empty when there is no layout; that case is reported by its own message and its
        // own return value.
        var notLaidOut = named.Where(a => layout is not null && !anchors.ContainsKey(a)).ToList();
        var size = layout is null ? $"{w:0}×{h:0}" : $"{layout.Width:0}×{layout.Height:0}";
        painter.Tag(canvas, $"Room {room.Number} picture {size}   blue: start anchors, orange: end anchors, ring: snapping distance", 20, 36, 26, ContactSheetPainter.Ink);
        var problems = pictureProblem != "" ? $"picture {pictureProblem}. " : "";
        if (layout is null) problems += layoutProblem != "" ? $"Layout: {layoutProblem}" : "No layout yet.";
        else if (notLaidOut.Count > 0) problems += "Not in the layout: " + string.Join(", ", notLaidOut);
        if (problems != "") painter.Tag(canvas, problems, 20, 76, 22, ContactSheetPainter.Warning);

        // From here on, drawing coordinates are layout coordinates, with 0,0 just below the title
        // strip.
        canvas.Translate(0, TitleHeight);
        if (picture is not null) canvas.DrawPicture(picture);
        else painter.Missing(canvas, SKRect.Create(0, 0, w, h), pictureProblem == "" ? "missing" : pictureProblem);
        // With no layout, every anchor the table names counts as a problem. The page has to be
        // saved here because this path skips the save at the end.
        if (layout is null) { ContactSheetPainter.SavePng(surface, file); return named.Count; }

        DrawRingsAndPaths(canvas, room.Table, anchors);
        int outside = 0;
        // Works on a copy, so adding the trash position leaves the layout's own anchors alone. A
        // name listed twice gets two markers, while rings and paths use only its first position.
        var marks = layout.Anchors.ToList();
        if (layout.Trash is { } trash) marks.Add(new("Trash", trash));
        foreach (var (name, p) in marks)
        {
            bool inside = p.X >= 0 && p.X <= layout.Width && p.Y >= 0 && p.Y <= layout.Height;
            if (!inside) outside++;
            // An anchor outside is drawn at the nearest edge so that it stays visible: in a layout
            // 1920 wide, (-30, 50) is marked at (0, 50) and tagged "outside".
            var at = new Vector2(Math.Clamp(p.X, 0, layout.Width), Math.Clamp(p.Y, 0, layout.Height));
            // The order matters: trash comes first, then names the table lacks, and only then does
            // a leading E separate end anchors from start anchors.
            var color = name == "Trash" ? ContactSheetPainter.Ink : !named.Contains(name) ? UnusedColor : name.StartsWith('E') ? EndColor : StartColor;
            Marker(canvas, at, color, name.StartsWith('E'));
            painter.Tag(canvas, inside ? name : name + " outside", at.X + 13, at.Y - 9, 22, inside ? color.WithAlpha(255) : ContactSheetPainter.Warning);
        }
        ContactSheetPainter.SavePng(surface, file);
        // Picture trouble is written on the page but not counted. Two anchors missing from the
        // layout and one outside it give 3.
        return notLaidOut.Count + outside;
    }

    private static void DrawRingsAndPaths(SKCanvas canvas, OrderedDictionary<string, ItemData> table, Dictionary<string, Vector2> anchors)
    {
        using var ring = new SKPaint { Color = EndColor.WithAlpha(70), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        using var path = new SKPaint { Color = new SKColor(0x30, 0x30, 0x40, 120), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([10f, 7f], 0) };
        foreach (var record in table.Values)
        {
            // An item whose main end anchor is blank or not laid out gets no rings and no paths,
            // not even for its alternative ends.
            if (record.END_POS_ANCHOR == "" || !anchors.TryGetValue(record.END_POS_ANCHOR, out var end)) continue;
            if (record.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite)
            {
                canvas.DrawCircle(end.X, end.Y, SnapRadius, ring);
                foreach (var alt in ContactSheetRoom.Split(record.END_POS_ANCHOR2))
                    if (anchors.TryGetValue(alt, out var a)) canvas.DrawCircle(a.X, a.Y, SnapRadius, ring);
            }
            // Paths run to the main end anchor only; alternative ends get just a ring.
            foreach (var start in ContactSheetRoom.Split(record.START_POS_ANCHORS))
                if (anchors.TryGetValue(start, out var s)) canvas.DrawLine(s.X, s.Y, end.X, end.Y, path);
        }
    }

    private static void Marker(SKCanvas canvas, Vector2 at, SKColor color, bool isEnd)
    {
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        using var edge = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        // Squares are 18 pixels wide and circles 20 across, both centred on the anchor, so shape
        // still tells ends apart when unused anchors share one grey.
        if (isEnd)
        {
            var box = SKRect.Create(at.X - 9, at.Y - 9, 18, 18);
            canvas.DrawRect(box, fill);
            canvas.DrawRect(box, edge);
        }
        else
        {
            canvas.DrawCircle(at.X, at.Y, 10, fill);
            canvas.DrawCircle(at.X, at.Y, 10, edge);
        }
    }

    /// <summary>Every anchor the table names: start anchors, end anchors and alternative end anchors.</summary>
    private static HashSet<string> NamedAnchors(OrderedDictionary<string, ItemData> table)
    {
        // A set, so an anchor shared by several items counts once in the totals Write returns.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in table.Values)
        {
            names.UnionWith(ContactSheetRoom.Split(r.START_POS_ANCHORS));
            names.UnionWith(ContactSheetRoom.Split(r.END_POS_ANCHOR2));
            if (r.END_POS_ANCHOR != "") names.Add(r.END_POS_ANCHOR);
        }
        return names;
    }
}
