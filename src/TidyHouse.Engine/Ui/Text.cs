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
    // Lines are ranges of the text; a line that is the whole text is the text itself, so a one-word
    // label (a counter, a time) is laid out again without allocating.
    private void Layout(Painter painter, float px, float width)
    {
        if (ReferenceEquals(_laidText, _text) && _laidPixelSize == px && MathF.Abs(_laidWidth - width) <= 1e-3f * Math.Max(1f, width)) return;
        _laidText = _text;
        _laidPixelSize = px;
        _laidWidth = width;
        _lines.Clear();
        for (int start = 0; ; )
        {
            int end = _text.IndexOf('\n', start);
            if (end < 0) end = _text.Length;
            if (wrap) Wrap(painter, px, width, start, end);
            else _lines.Add(Slice(start, end));
            if (end == _text.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Wraps the paragraph [start, end) at spaces, a word at a time, so no line is wider than the width (a longer word keeps a line to itself).</summary>
    private void Wrap(Painter painter, float px, float width, int start, int end)
    {
        int lineStart = start, lineEnd = start;
        for (int word = start; ; )
        {
            int wordEnd = _text.IndexOf(' ', word, end - word);
            if (wordEnd < 0) wordEnd = end;
            if (lineEnd == lineStart) lineStart = word;
            else if (painter.MeasureText(Slice(lineStart, wordEnd), px).X > width)
            {
                _lines.Add(Slice(lineStart, lineEnd));
                lineStart = word;
            }
            lineEnd = wordEnd;
            if (wordEnd == end) break;
            word = wordEnd + 1;
        }
        _lines.Add(Slice(lineStart, lineEnd));
    }

    private string Slice(int start, int end) => start == 0 && end == _text.Length ? _text : _text[start..end];
}
