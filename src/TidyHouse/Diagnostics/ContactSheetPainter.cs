using SkiaSharp;
using Svg.Skia;

namespace TidyHouse.Diagnostics;

/// <summary>
/// The drawing kit shared by the contact sheet pages: the font, labels that fit their width, SVG art
/// fitted into a box, and the loud magenta box that stands for missing or unreadable art.
/// </summary>
internal sealed class ContactSheetPainter : IDisposable
{
    public static readonly SKColor Paper = new(0xF4, 0xF1, 0xEA);
    public static readonly SKColor Ink = new(0x2E, 0x2A, 0x33);
    public static readonly SKColor Faint = new(0x8A, 0x84, 0x90);
    public static readonly SKColor Magenta = new(0xFF, 0x00, 0xFF);
    public static readonly SKColor Warning = new(0xC6, 0x28, 0x28);

    private readonly SKTypeface _typeface;
    private readonly bool _ownsTypeface;

    public ContactSheetPainter(string assetRoot)
    {
        var fontFile = Path.Combine(assetRoot, "Fonts", "Quicksand-Bold.ttf");
        var fromFile = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
        _ownsTypeface = fromFile is not null;
        _typeface = fromFile ?? SKTypeface.Default;
    }

    public static SKSurface NewSurface(int width, int height, out SKCanvas canvas)
    {
        var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                      ?? throw new InvalidOperationException($"cannot make a {width}x{height} drawing surface");
        canvas = surface.Canvas;
        canvas.Clear(Paper);
        return surface;
    }

    public static void SavePng(SKSurface surface, string file)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>One line of text centred on <paramref name="centreX"/>, shrunk until it fits <paramref name="maxWidth"/>.</summary>
    public void Label(SKCanvas canvas, string text, float centreX, float baseline, float size, SKColor color, float maxWidth)
    {
        using var font = new SKFont(_typeface, size);
        float width = font.MeasureText(text);
        if (width > maxWidth && width > 0) font.Size = Math.Max(8f, size * maxWidth / width);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, centreX, baseline, SKTextAlign.Center, font, paint);
    }

    /// <summary>Left-aligned text with a light halo, readable on top of any art.</summary>
    public void Tag(SKCanvas canvas, string text, float x, float baseline, float size, SKColor color)
    {
        using var font = new SKFont(_typeface, size);
        using var halo = new SKPaint { Color = SKColors.White.WithAlpha(230), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 4, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, halo);
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, fill);
    }

    /// <summary>A magenta box with a word in it, for art that should be there and is not.</summary>
    public void Missing(SKCanvas canvas, SKRect box, string word)
    {
        using var fill = new SKPaint { Color = Magenta, IsAntialias = true };
        canvas.DrawRoundRect(box, 10, 10, fill);
        Label(canvas, word, box.MidX, box.MidY + 9, 24, SKColors.White, box.Width - 12);
    }

    /// <summary>A faint checkerboard, so half-transparent art (dirt, stains, cobwebs) shows its edges.</summary>
    public static void Checkerboard(SKCanvas canvas, SKRect box, float square = 12)
    {
        using var light = new SKPaint { Color = SKColors.White };
        using var dark = new SKPaint { Color = new SKColor(0xE6, 0xE3, 0xDD) };
        canvas.DrawRect(box, light);
        canvas.Save();
        canvas.ClipRect(box);
        for (float y = box.Top, row = 0; y < box.Bottom; y += square, row++)
            for (float x = box.Left + (row % 2) * square; x < box.Right; x += 2 * square)
                canvas.DrawRect(SKRect.Create(x, y, square, square), dark);
        canvas.Restore();
    }

    /// <summary>The art of an SVG file, or null with the reason when it cannot be read.</summary>
    public static SKSvg? LoadSvg(string file, out string problem)
    {
        problem = "";
        if (!File.Exists(file)) { problem = "missing"; return null; }
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(file);
            if (picture is not null && picture.CullRect.Width > 0 && picture.CullRect.Height > 0) return svg;
            problem = "empty";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "unreadable";
        }
        svg.Dispose();
        return null;
    }

    /// <summary>Draws a picture scaled to fit the box, centred, keeping its proportions.</summary>
    public static void DrawFitted(SKCanvas canvas, SKPicture picture, SKRect box)
    {
        var src = picture.CullRect;
        float scale = Math.Min(box.Width / src.Width, box.Height / src.Height);
        canvas.Save();
        canvas.ClipRect(box);
        canvas.Translate(box.MidX - src.Width * scale / 2, box.MidY - src.Height * scale / 2);
        canvas.Scale(scale);
        canvas.Translate(-src.Left, -src.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        if (_ownsTypeface) _typeface.Dispose();
    }
}
