using System.Numerics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge.</summary>
    Vertical,
}

/// <summary>
/// Shows a sprite stretched over its rectangle, or a plain colour when it has none. With
/// <see cref="filled"/> only the part given by <see cref="fillAmount"/> is drawn, from the left or bottom;
/// <see cref="uvRect"/> shows a part of the picture, or mirrors it.
/// </summary>
public sealed class Image : Graphic
{
#pragma warning disable IDE1006
    /// <summary>The picture; none draws a box of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Whether only a part of the picture shows.</summary>
    public bool filled { get; set; }
    /// <summary>Which way the part grows.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>The share shown when filled, 0 to 1.</summary>
    public float fillAmount { get; set; } = 1f;
    /// <summary>Keeps the picture's shape inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
    /// <summary>The part of the picture shown (0..1, y down); a negative width or height mirrors it. Not used with <see cref="filled"/>.</summary>
    public UvRect uvRect { get; set; } = UvRect.Full;
#pragma warning restore IDE1006

    /// <summary>Sizes the rectangle to the sprite's native size (1 unit = 1 pixel of the art).</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) rectTransform.SetSize(sprite.Width, sprite.Height);
    }

    internal override void Draw(Painter painter, in ScreenQuad quad, float alpha)
    {
        var c = color * Tint;
        c = c.WithAlpha(c.a * alpha);
        if (c.a <= 0) return;
        var q = quad;
        if (preserveAspect && sprite is not null && sprite.Height > 0)
        {
            float want = sprite.Width / sprite.Height;
            float w = MathF.Abs(q.Size.X), h = MathF.Abs(q.Size.Y);
            if (w / h > want) w = h * want; else h = w / want;
            q = q with { Size = new(MathF.CopySign(w, q.Size.X), MathF.CopySign(h, q.Size.Y)) };
        }
        var uv = uvRect;
        if (filled)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0) return;
            q = Fill(q, f, fillMethod == FillMethod.Horizontal);
            uv = fillMethod == FillMethod.Horizontal ? new UvRect(0, 0, f, 1) : new UvRect(0, 1 - f, 1, f);
        }
        painter.DrawSprite(sprite, q, uv, c);
    }

    // The part of the quad a fill of f shows, from its left or bottom edge, turned with the quad.
    private static ScreenQuad Fill(in ScreenQuad q, float f, bool horizontal)
    {
        float rad = -q.Rotation * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
        var axisY = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        if (horizontal)
        {
            float cut = q.Size.X * (1 - f);
            return q with { Center = q.Center - axisX * cut / 2, Size = new Vector2(q.Size.X * f, q.Size.Y) };
        }
        float cutY = q.Size.Y * (1 - f);
        return q with { Center = q.Center + axisY * cutY / 2, Size = new Vector2(q.Size.X, q.Size.Y * f) };
    }
}
