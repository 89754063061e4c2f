using System.Numerics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>Where a label's lines sit in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>At the top, left.</summary>
    UpperLeft,
    /// <summary>At the top, centred.</summary>
    UpperCenter,
    /// <summary>At the top, right.</summary>
    UpperRight,
    /// <summary>At the middle, left.</summary>
    MiddleLeft,
    /// <summary>At the middle, centred.</summary>
    MiddleCenter,
    /// <summary>At the middle, right.</summary>
    MiddleRight,
    /// <summary>At the bottom, left.</summary>
    LowerLeft,
    /// <summary>At the bottom, centred.</summary>
    LowerCenter,
    /// <summary>At the bottom, right.</summary>
    LowerRight,
}

/// <summary>
/// A text label in its rectangle: <see cref="fontSize"/> in reference pixels, aligned by
/// <see cref="alignment"/>, wrapped at the rectangle's width when <see cref="wrap"/> is on. Lines are
/// laid out in the label's own reference pixels, so they are laid out again only when the text, the
/// font size or the rectangle's shape changes, not while the label is scaled (a bounce) or the
/// window resized.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private readonly List<string> _lines = new();
    private string? _laidText;
    private float _laidPixelSize, _laidWidth;

    /// <summary>A label that lets touches through to what is under it.</summary>
    public Text() => raycastTarget = false;

#pragma warning disable IDE1006
    /// <summary>The words shown; null shows nothing.</summary>
    public string text { get => _text; set => _text = value ?? ""; }
    /// <summary>Letter size in reference pixels.</summary>
    public float fontSize { get; set; } = 48;
    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
#pragma warning restore IDE1006
    /// <summary>An outline colour drawn behind the letters (alpha 0: none).</summary>
    public Color Outline { get; set; } = Color.Clear;

    internal override void Draw(Painter painter, in ScreenQuad quad, float alpha)
    {
        if (_text.Length == 0) return;
        var c = color * Tint;
        c = c.WithAlpha(c.a * alpha);
        if (c.a <= 0) return;
        float scale = MathF.Abs(quad.Size.Y) / Math.Max(1e-3f, rectTransform.rect.Height);
        float px = fontSize * scale;
        if (px < 1) return;
        float width = MathF.Abs(quad.Size.X);
        Layout(painter, fontSize, width / scale);
        float lineHeight = px * 1.15f;
        float total = lineHeight * _lines.Count;
        float top = quad.Center.Y - MathF.Abs(quad.Size.Y) / 2;
        float left = quad.Center.X - width / 2;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => top, 1 => quad.Center.Y - total / 2, _ => top + MathF.Abs(quad.Size.Y) - total };
        var outline = Outline.WithAlpha(Outline.a * alpha);
        foreach (var line in _lines)
        {
            float w = painter.MeasureText(line, px).X;
            float x = col switch { 0 => left, 1 => quad.Center.X - w / 2, _ => left + width - w };
            if (outline.a > 0)
            {
                float o = Math.Max(1f, px / 16f);
                painter.DrawText(line, new Vector2(x - o, y), px, outline);
                painter.DrawText(line, new Vector2(x + o, y), px, outline);
                painter.DrawText(line, new Vector2(x, y - o), px, outline);
                painter.DrawText(line, new Vector2(x, y + o), px, outline);
            }
            painter.DrawText(line, new Vector2(x, y), px, c);
            y += lineHeight;
        }
    }

    // Text widths grow in proportion to the pixel size, so wrapping at the reference size wraps the same.
    private void Layout(Painter painter, float px, float width)
    {
        if (ReferenceEquals(_laidText, _text) && _laidPixelSize == px && MathF.Abs(_laidWidth - width) <= 1e-3f * Math.Max(1f, width)) return;
        _laidText = _text;
        _laidPixelSize = px;
        _laidWidth = width;
        _lines.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            if (!wrap) { _lines.Add(paragraph); continue; }
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && painter.MeasureText(candidate, px).X > width)
                {
                    _lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            _lines.Add(current);
        }
    }
}
