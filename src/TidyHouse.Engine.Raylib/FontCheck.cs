/*
 * Validates a font in the order in which its parts depend on each other and returns the first
 * problem as a phrase that can follow the file's name. Problem first proves that each table lies
 * inside the file, which lets Slice cut tables without further checks. It then takes the glyph and
 * metric counts from maxp and hhea and tests hmtx, cmap and loca against them. Outline data itself
 * is not parsed: for TrueType only the glyph offsets are checked, for OTTO fonts only that an
 * outline table exists.
 */
using System.Buffers.Binary;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// Checks a TrueType/OpenType file before raylib's font reader sees it: that reader trusts every
/// offset and crashes the process on a truncated or damaged file. The table directory, every table's
/// place in the file and the tables the reader walks (head, maxp, hhea/hmtx, cmap, loca/glyf) are
/// checked against the file's length.
/// </summary>
internal static class FontCheck
{
    private readonly record struct Table(int Offset, int Length);

    /// <summary>Null for a font raylib can read safely; else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "is too short to be a font";
        uint version = U32(font, 0);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or "true"
        if (!trueType && version != 0x4F54544F) return "is not a single TrueType/OpenType font"; // "OTTO"
        int count = U16(font, 4);
        // The directory is a 12-byte header plus 16 bytes per table: 10 tables need 172 bytes.
        if (count == 0 || 12 + 16L * count > font.Length) return "has a table directory that does not fit in the file";

        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(at, 4));
            uint offset = U32(font, at + 8), length = U32(font, at + 12);
            // Added as long, since two large uint values could wrap around and seem to fit.
            // Passing this also makes the casts to int below lossless.
            if ((long)offset + length > font.Length) return $"is cut off: its '{tag}' table runs past the end of the file";
            tables[tag] = new Table((int)offset, (int)length);
        }

        // loca and glyf hold TrueType outlines, so they are asked of that kind only.
        foreach (var required in trueType ? ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"] : new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(required)) return $"has no '{required}' table";
        if (!trueType && !tables.ContainsKey("CFF ") && !tables.ContainsKey("CFF2")) return "has no outlines ('CFF ' table)";

        var head = Slice(font, tables["head"]);
        // The 54 bytes also cover the loca format read at offset 50 further down.
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "has a damaged 'head' table";
        var maxp = Slice(font, tables["maxp"]);
        if (maxp.Length < 6) return "has a damaged 'maxp' table";
        int glyphs = U16(maxp, 4);
        var hhea = Slice(font, tables["hhea"]);
        if (hhea.Length < 36) return "has a damaged 'hhea' table";
        int metrics = U16(hhea, 34);
        // Each full metric takes 4 bytes, and each glyph beyond them only a 2-byte bearing: 100
        // glyphs with 90 metrics need 360 + 20 = 380 bytes.
        if (metrics == 0 || 4L * metrics + 2L * Math.Max(0, glyphs - metrics) > tables["hmtx"].Length) return "has a damaged 'hmtx' table";
        if (CmapProblem(Slice(font, tables["cmap"])) is { } cmap) return cmap;
        if (trueType && LocaProblem(Slice(font, tables["loca"]), U16(head, 50), glyphs, tables["glyf"].Length) is { } loca) return loca;
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "has a damaged 'cmap' table";
        int subtables = U16(cmap, 2);
        if (4L + 8L * subtables > cmap.Length) return "has a damaged 'cmap' table";
        for (int i = 0; i < subtables; i++)
        {
            uint offset = U32(cmap, 4 + 8 * i + 4);
            // Four bytes cover the format and the 16-bit field after it, which the switch reads.
            if (offset + 4L > cmap.Length) return "has a 'cmap' subtable outside its table";
            int format = U16(cmap, (int)offset);
            // The length field differs by format: 16 bits at byte 2 in the older ones, 32 bits at
            // byte 4 in 8 to 13, and 32 bits at byte 2 in 14. An unknown format counts as length 0
            // and is not rejected.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)offset + 2),
                8 or 10 or 12 or 13 => offset + 8L <= cmap.Length ? U32(cmap, (int)offset + 4) : long.MaxValue,
                14 => offset + 6L <= cmap.Length ? U32(cmap, (int)offset + 2) : long.MaxValue,
                _ => 0,
            };
            if (offset + length > cmap.Length) return "has a 'cmap' subtable that runs past its table";
        }
        return null;
    }

    private static string? LocaProblem(ReadOnlySpan<byte> loca, int format, int glyphs, int glyfLength)
    {
        if (format is not (0 or 1)) return "has a damaged 'head' table";
        int size = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, because a glyph ends where the next one
        // starts.
        if ((glyphs + 1L) * size > loca.Length) return "has a 'loca' table too short for its glyphs";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // The short format stores half the offset, so an entry of 300 means byte 600.
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            // Equal neighbours are allowed: they mark a glyph without an outline, such as a space.
            if (at < previous || at > glyfLength) return "has glyphs outside its 'glyf' table";
            previous = at;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> font, Table t) => font.Slice(t.Offset, t.Length);
    /// <summary>
    /// Font files are big-endian on every platform, so the machine's own byte order must not be
    /// used.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
