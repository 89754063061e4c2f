using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>Drawing: all coordinates in screen pixels.</summary>
public interface IGraphicsBackend
{
    /// <summary>Width of the drawing area in pixels.</summary>
    int ScreenWidth { get; }
    /// <summary>Height of the drawing area in pixels.</summary>
    int ScreenHeight { get; }
    /// <summary>Uploads straight-alpha RGBA pixels, rows top to bottom.</summary>
    Texture CreateTexture(int width, int height, byte[] rgba);
    /// <summary>Frees a texture; drawing it afterwards is a fault. Releasing twice does nothing.</summary>
    void ReleaseTexture(Texture texture);
    /// <summary>Starts a frame: clears the screen to <paramref name="color"/>.</summary>
    void Clear(Color color);
    /// <summary>Draws the part <paramref name="uv"/> (0..1, may be flipped by negative size) of a texture into the quad.</summary>
    void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint);
    /// <summary>Fills a screen quad with one colour.</summary>
    void FillQuad(in ScreenQuad quad, Color color);
    /// <summary>Null clears the clip.</summary>
    void SetClip(PixelRect? rect);
    /// <summary>Size of one line of text at <paramref name="pixelSize"/>.</summary>
    Vector2 MeasureText(string text, float pixelSize);
    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);
}
