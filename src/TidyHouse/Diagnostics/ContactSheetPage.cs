/*
 * Lays out groups of pictures in centred rows on one page and saves it as a PNG. Write flows the
 * groups into rows first, because the surface size depends on the row count and the widest row,
 * then walks them with a running x and y and hands each cell to DrawCell. Surfaces, text and SVG
 * loading come from ContactSheetPainter, which Write borrows and does not dispose. A cell without
 * usable art still takes its place on the page and adds one to the returned count.
 */
using SkiaSharp;

namespace TidyHouse.Diagnostics;

/// <summary>One picture on a sheet: the name shown under it and the SVG file it comes from.</summary>
internal readonly record struct SheetCell(string Label, string SvgFile);

/// <summary>
/// A sheet of cells in rows under a title. The cells of one group (a template and its finished
/// state) stay side by side with an arrow between them; groups flow into rows of up to eight cells.
/// </summary>
internal static class ContactSheetPage
{
    private const int CellWidth = 220, CellHeight = 240, ArtInset = 10, ArtHeight = 170;
    private const int PairGap = 26, GroupGap = 40, RowGap = 18, Margin = 32, TitleHeight = 70;
    /// <summary>
    /// Comes to 2024 pixels. Four pairs need 8 × 220 + 4 × 26 + 3 × 40 = 1984 and fit, while eight
    /// single cells would need 2040, so a row of singles ends at seven.
    /// </summary>
    private const int MaxRowWidth = 8 * CellWidth + 4 * GroupGap + 4 * PairGap;

    /// <summary>Draws the sheet to a PNG file and returns how many of its cells have no usable art.</summary>
    public static int Write(ContactSheetPainter painter, string title, IReadOnlyList<IReadOnlyList<SheetCell>> groups, string file)
    {
        var rows = FlowIntoRows(groups);
        int width = Margin * 2 + Math.Max(CellWidth, rows.Count == 0 ? 0 : rows.Max(RowWidth));
        int height = TitleHeight + rows.Count * (CellHeight + RowGap) + Margin;
        using var surface = ContactSheetPainter.NewSurface(width, height, out var canvas);
        painter.Label(canvas, title, width / 2f, 46, 30, ContactSheetPainter.Ink, width - 2 * Margin);
        int unusable = 0;
        float y = TitleHeight;
        foreach (var row in rows)
        {
            float x = Margin + (width - 2 * Margin - RowWidth(row)) / 2f;
            foreach (var group in row)
            {
                for (int i = 0; i < group.Count; i++)
                {
                    if (i > 0)
                    {
                        // x is already this cell's left edge, so the arrow starts one PairGap back
                        // and spans the gap after the previous cell.
                        Arrow(canvas, x - PairGap, y + ArtInset + ArtHeight / 2f, PairGap);
                    }
                    if (!DrawCell(painter, canvas, group[i], x, y)) unusable++;
                    x += CellWidth + PairGap;
                }
                // The inner loop has stepped PairGap past the last cell, so adding the difference,
                // 14, leaves exactly GroupGap before the next group.
                x += GroupGap - PairGap;
            }
            y += CellHeight + RowGap;
        }
        ContactSheetPainter.SavePng(surface, file);
        return unusable;
    }

    private static List<List<IReadOnlyList<SheetCell>>> FlowIntoRows(IReadOnlyList<IReadOnlyList<SheetCell>> groups)
    {
        var rows = new List<List<IReadOnlyList<SheetCell>>>();
        var current = new List<IReadOnlyList<SheetCell>>();
        foreach (var g in groups)
        {
            if (g.Count == 0) continue;
            current.Add(g);
            // The group that overflows is taken back out and opens the next row. The Count test
            // lets a group wider than the limit keep a row to itself; without it an empty row
            // would be stored.
            if (current.Count > 1 && RowWidth(current) > MaxRowWidth)
            {
                current.RemoveAt(current.Count - 1);
                rows.Add(current);
                current = [g];
            }
        }
        if (current.Count > 0) rows.Add(current);
        return rows;
    }

    /// <summary>
    /// Expects at least one group and no empty ones, since each gap count is one less than the
    /// number of things it separates. A pair and a single give 466 + 220 + 40 = 726.
    /// </summary>
    private static int RowWidth(List<IReadOnlyList<SheetCell>> row)
    {
        int w = 0;
        foreach (var g in row) w += g.Count * CellWidth + (g.Count - 1) * PairGap;
        return w + (row.Count - 1) * GroupGap;
    }

    private static bool DrawCell(ContactSheetPainter painter, SKCanvas canvas, SheetCell cell, float x, float y)
    {
        using var frame = new SKPaint { Color = new SKColor(0xD8, 0xD3, 0xCA), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var cellRect = SKRect.Create(x, y, CellWidth, CellHeight);
        canvas.DrawRoundRect(cellRect, 12, 12, card);
        canvas.DrawRoundRect(cellRect, 12, 12, frame);
        var art = SKRect.Create(x + ArtInset, y + ArtInset, CellWidth - 2 * ArtInset, ArtHeight);
        float centre = x + CellWidth / 2f, maxLabel = CellWidth - 2 * ArtInset;
        using var svg = ContactSheetPainter.LoadSvg(cell.SvgFile, out var problem);
        if (svg?.Picture is { } picture)
        {
            ContactSheetPainter.Checkerboard(canvas, art);
            ContactSheetPainter.DrawFitted(canvas, picture, art);
            // This is the picture's own size, not the size it was scaled to in the box.
            var size = picture.CullRect;
            painter.Label(canvas, $"{size.Width:0}×{size.Height:0}", centre, y + CellHeight - 10, 13, ContactSheetPainter.Faint, maxLabel);
        }
        else
        {
            painter.Missing(canvas, art, problem);
        }
        var labelColor = svg is null ? ContactSheetPainter.Warning : ContactSheetPainter.Ink;
        painter.Label(canvas, cell.Label, centre, y + ArtInset + ArtHeight + 26, 18, labelColor, maxLabel);
        return svg is not null;
    }

    private static void Arrow(SKCanvas canvas, float left, float midY, float length)
    {
        using var paint = new SKPaint { Color = ContactSheetPainter.Faint, IsAntialias = true, StrokeWidth = 3, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // Five pixels stay free at each end, so a gap of 26 gets a shaft of 16.
        float x0 = left + 5, x1 = left + length - 5;
        canvas.DrawLine(x0, midY, x1, midY, paint);
        canvas.DrawLine(x1 - 7, midY - 6, x1, midY, paint);
        canvas.DrawLine(x1 - 7, midY + 6, x1, midY, paint);
    }
}
