using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// What a drawable draws itself with, in screen pixels: pictures, plain boxes, lines of text and a
/// clip. A picture's texture is asked of its sprite's source at the size it is drawn; everything else
/// goes straight to the backend. Drawing flows one way: the draw list calls each drawable, the
/// drawable calls these, these call the backend.
/// </summary>
public sealed class Painter
{
    internal Painter(GraphicsSystem screen, IGraphicsBackend backend)
    {
        Screen = screen;
        Backend = backend;
    }

    /// <summary>The screen being drawn: its size and where world points and interface rectangles land on it.</summary>
    public GraphicsSystem Screen { get; }

    internal IGraphicsBackend Backend { get; set; }

    /// <summary>Draws a sprite into a screen quad: a plain box when there is none, a marked box for missing art.</summary>
    public void DrawSprite(Sprite? sprite, in ScreenQuad quad, in UvRect uv, Color color)
    {
        if (color.a <= 0) return;
        if (sprite is null) { Backend.FillQuad(quad, color); return; }
        if (sprite.IsStandIn)
        {
            Backend.FillQuad(quad, Resources.StandIn.Magenta.WithAlpha(color.a));
            Backend.FillQuad(quad with { Size = quad.Size * 0.5f }, Color.White.WithAlpha(color.a));
            return;
        }
        int w = (int)MathF.Ceiling(MathF.Abs(quad.Size.X) / Math.Max(MathF.Abs(uv.Width), 1e-3f));
        int h = (int)MathF.Ceiling(MathF.Abs(quad.Size.Y) / Math.Max(MathF.Abs(uv.Height), 1e-3f));
        var texture = w > 0 && h > 0 ? sprite.Source?.GetTexture(sprite, w, h) : null;
        if (texture is null) return; // its picture is still being made
        Backend.DrawTexture(texture, quad, uv, color);
    }

    /// <summary>Fills a screen quad with one colour.</summary>
    public void FillQuad(in ScreenQuad quad, Color color) => Backend.FillQuad(quad, color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => Backend.DrawText(text, topLeft, pixelSize, color);

    /// <summary>The size one line of text takes at <paramref name="pixelSize"/>.</summary>
    public Vector2 MeasureText(string text, float pixelSize) => Backend.MeasureText(text, pixelSize);

    /// <summary>Limits what is drawn next to a screen rectangle; null draws on the whole screen again.</summary>
    public void SetClip(PixelRect? rect) => Backend.SetClip(rect);

    internal void Clear(Color color) => Backend.Clear(color);
}
