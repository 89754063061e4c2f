using System.Globalization;
using System.Xml;

namespace TidyHouse.Engine.Assets;

/// <summary>
/// Reads an SVG's own size from its root element without building the drawing: width and height
/// (unitless, px, pt, pc, in, cm, mm), else the viewBox, else the one given length and the viewBox's
/// aspect. Percentages and font-relative units fall back to the viewBox.
/// </summary>
internal static class SvgSize
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The native size in pixels, or null when the file is not SVG or states no usable size.</summary>
    public static (float Width, float Height)? Read(byte[] svg)
    {
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            using var reader = XmlReader.Create(stream, Settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
                return FromAttributes(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"));
            }
            return null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    internal static (float Width, float Height)? FromAttributes(string? width, string? height, string? viewBox)
    {
        float? w = ParseLength(width), h = ParseLength(height);
        var box = ParseViewBox(viewBox);
        if (w is { } ww && h is { } hh) return (ww, hh);
        if (box is not { } b) return null;
        if (w is { } onlyW) return (onlyW, onlyW * b.Height / b.Width);
        if (h is { } onlyH) return (onlyH * b.Width / b.Height, onlyH);
        return b;
    }

    /// <summary>A positive length in pixels at 96 per inch, or null.</summary>
    internal static float? ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.AsSpan().Trim();
        float unit = 1f;
        int cut = s.Length;
        while (cut > 0 && char.IsAsciiLetter(s[cut - 1])) cut--;
        var suffix = s[cut..];
        if (suffix.Length > 0)
        {
            unit = suffix switch
            {
                "px" => 1f,
                "pt" => 96f / 72f,
                "pc" => 16f,
                "in" => 96f,
                "cm" => 96f / 2.54f,
                "mm" => 96f / 25.4f,
                _ => 0f,
            };
            if (unit == 0) return null;
        }
        if (!float.TryParse(s[..cut], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return null;
        v *= unit;
        return v > 0 && float.IsFinite(v) ? v : null;
    }

    internal static (float Width, float Height)? ParseViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float h)) return null;
        return w > 0 && h > 0 && float.IsFinite(w) && float.IsFinite(h) ? (w, h) : null;
    }
}
