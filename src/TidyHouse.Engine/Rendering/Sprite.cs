using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>Makes textures of a sprite at the pixel size it is drawn at (the vector art pipeline).</summary>
public interface ISpriteSource
{
    /// <summary>A texture for <paramref name="sprite"/> close to the asked size, or null while none can be made.</summary>
    Texture? GetTexture(Sprite sprite, int pixelWidth, int pixelHeight);
}

/// <summary>
/// A picture with a native size in pixels. World size is native size / <see cref="PixelsPerUnit"/>;
/// the picture's pivot sits at its object's position. Textures come from <see cref="Source"/>, at the
/// size the picture is drawn at.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of the art's native size whose textures come from <paramref name="source"/>.</summary>
    public Sprite(string name, float width, float height, ISpriteSource? source, float pixelsPerUnit = 100f)
    {
        Name = name;
        Width = width;
        Height = height;
        Source = source;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The art's name, for logs and tests.</summary>
    public string Name { get; }
    /// <summary>Native size in pixels (the art's own size).</summary>
    public float Width { get; }
    /// <summary>Native height in pixels.</summary>
    public float Height { get; }
    /// <summary>Art pixels per world unit.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Where the object's position sits in the picture (0..1 from the bottom left).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Makes textures of the sprite at the size drawn; null draws nothing.</summary>
    public ISpriteSource? Source { get; }
    /// <summary>A drawn stand-in for art that could not be loaded.</summary>
    public bool IsStandIn { get; init; }
    /// <summary>Key of the art's content for caches (path and content hash); equal for copies.</summary>
    public string ContentKey { get; init; } = "";
    /// <summary>Outline of the opaque part as a convex polygon in native pixels (y down), if known.</summary>
    public Vector2[]? Outline { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A separate sprite showing the same art.</summary>
    public Sprite Copy() => new(Name, Width, Height, Source, PixelsPerUnit)
    {
        Pivot = Pivot, IsStandIn = IsStandIn, ContentKey = ContentKey, Outline = Outline,
    };

    /// <summary>The same art at another pixels-per-unit (e.g. art drawn 1:1 for the interface).</summary>
    public Sprite WithPixelsPerUnit(float ppu) => new(Name, Width, Height, Source, ppu)
    {
        Pivot = Pivot, IsStandIn = IsStandIn, ContentKey = ContentKey, Outline = Outline,
    };

    /// <summary>The sprite's name.</summary>
    public override string ToString() => Name;
}
