using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using TidyHouse.Engine.Physics;

namespace TidyHouse.Engine.Assets;

/// <summary>Turns a parsed SVG into straight-alpha RGBA pixels, and opaque pixels into an outline.</summary>
internal static class SvgRasterizer
{
    /// <summary>Pixels whose alpha is above this count as opaque for outlines (about 25%).</summary>
    public const byte OpaqueAlpha = 64;

    // Svg.Skia's parser is not documented as safe to run on two threads at once, so parsing is one at a time.
    private static readonly Lock ParseLock = new();

    /// <summary>The parsed drawing, or null when Svg.Skia cannot make one out of the bytes.</summary>
    public static SKSvg? Parse(byte[] bytes)
    {
        var svg = new SKSvg();
        try
        {
            SKPicture? picture;
            lock (ParseLock)
            {
                using var stream = new MemoryStream(bytes, writable: false);
                picture = svg.Load(stream);
            }
            if (picture is not null && picture.CullRect.Width > 0 && picture.CullRect.Height > 0) return svg;
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
        }
        svg.Dispose();
        return null;
    }

    /// <summary>Draws the picture stretched to <paramref name="width"/> × <paramref name="height"/>; straight alpha, rows top down.</summary>
    public static byte[] Render(SKPicture picture, int width, int height)
    {
        var pixels = new byte[checked(width * height * 4)];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"Skia cannot make a {width}x{height} surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        Unpremultiply(pixels);
        return pixels;
    }

    /// <summary>Skia draws premultiplied colour; textures take straight alpha.</summary>
    internal static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0) { rgba[i] = rgba[i + 1] = rgba[i + 2] = 0; continue; }
            int half = a / 2;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
        }
    }

    /// <summary>The raster size for outlines: the longest side <paramref name="longSide"/> pixels, same aspect.</summary>
    public static (int Width, int Height) OutlineRasterSize(float nativeWidth, float nativeHeight, int longSide = 64)
    {
        float scale = longSide / MathF.Max(nativeWidth, nativeHeight);
        return (Math.Max(1, (int)MathF.Round(nativeWidth * scale)), Math.Max(1, (int)MathF.Round(nativeHeight * scale)));
    }

    /// <summary>
    /// The convex hull of the opaque pixels of a raster, in the art's native pixels (y down). Each
    /// opaque pixel counts as its whole square, so the hull covers every opaque pixel. Null when no
    /// pixel is opaque.
    /// </summary>
    public static Vector2[]? Outline(ReadOnlySpan<byte> rgba, int width, int height, float nativeWidth, float nativeHeight)
    {
        var corners = new List<Vector2>();
        for (int y = 0; y < height; y++)
        {
            int first = -1, last = -1;
            var row = rgba.Slice(y * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] <= OpaqueAlpha) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            corners.Add(new Vector2(first, y));
            corners.Add(new Vector2(first, y + 1));
            corners.Add(new Vector2(last + 1, y));
            corners.Add(new Vector2(last + 1, y + 1));
        }
        if (corners.Count == 0) return null;
        var hull = Geometry.ConvexHull(corners);
        float sx = nativeWidth / width, sy = nativeHeight / height;
        for (int i = 0; i < hull.Length; i++) hull[i] = new Vector2(hull[i].X * sx, hull[i].Y * sy);
        return hull;
    }
}
