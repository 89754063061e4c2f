using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>Drawing: all coordinates in screen pixels.</summary>
public interface IGraphicsBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>Uploads straight-alpha RGBA pixels, rows top to bottom.</summary>
    Texture CreateTexture(int width, int height, byte[] rgba);
    void ReleaseTexture(Texture texture);
    void Clear(Color color);
    /// <summary>Draws the part <paramref name="uv"/> (0..1, may be flipped by negative size) of a texture into the quad.</summary>
    void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint);
    void FillQuad(in ScreenQuad quad, Color color);
    /// <summary>Null clears the clip.</summary>
    void SetClip(PixelRect? rect);
    /// <summary>Size of one line of text at <paramref name="pixelSize"/>.</summary>
    Vector2 MeasureText(string text, float pixelSize);
    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);
}
