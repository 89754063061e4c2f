namespace TidyHouse.Engine.Rendering;

/// <summary>A colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    /// <summary>Opaque white: a tint that leaves a picture as it is.</summary>
    public static readonly Color White = new(1, 1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0, 1);
    /// <summary>Fully transparent.</summary>
    public static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>A colour from 0xRRGGBB and an alpha.</summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Multiplies channel by channel, as a tint does.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>The colour a share <paramref name="t"/> (clamped to 0..1) of the way from x to y.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
