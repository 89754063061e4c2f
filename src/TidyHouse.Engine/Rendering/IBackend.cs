using System.Numerics;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Rendering;

/// <summary>A texture owned by a backend. Its pixel size is known even without a GPU.</summary>
public abstract class Texture
{
    protected Texture(int width, int height) { Width = width; Height = height; }
    public int Width { get; }
    public int Height { get; }
    public bool Released { get; internal set; }
}

/// <summary>
/// An axis-aligned box turned about its centre, in screen pixels (y down, rotation clockwise in
/// degrees), which is how every sprite, image and text ends up on screen.
/// </summary>
public readonly record struct ScreenQuad(Vector2 Center, Vector2 Size, float Rotation)
{
    public bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (Rotation != 0)
        {
            float r = -Rotation * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        return MathF.Abs(d.X) <= MathF.Abs(Size.X) / 2 && MathF.Abs(d.Y) <= MathF.Abs(Size.Y) / 2;
    }
}

/// <summary>A clipping rectangle in whole screen pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

public enum Key { Escape, F11, F3, Space, Enter }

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

/// <summary>The part of a texture to draw: origin and size in 0..1 texture space.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// The single touch (the mouse) and the few keys the game reads, as a stream of events: every press,
/// release and key press that arrived before the frame, oldest first, even several of them.
/// </summary>
public interface IInputBackend
{
    /// <summary>Where the pointer is now, in screen pixels.</summary>
    Vector2 PointerPosition { get; }
    /// <summary>This frame's events, oldest first; the same list for the whole frame.</summary>
    ReadOnlySpan<InputEvent> Events { get; }

    /// <summary>True on the frame the key went down (however briefly).</summary>
    bool KeyPressed(Key key)
    {
        foreach (var e in Events)
            if (e.Kind == InputEventKind.KeyDown && e.Key == key) return true;
        return false;
    }
}

/// <summary>Sound output. Without a device <see cref="Available"/> is false and play calls do nothing.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    /// <summary>Starts the clip on a voice and returns it; -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}

/// <summary>The window and the frame around drawing.</summary>
public interface IWindowBackend
{
    bool CloseRequested { get; }
    bool Focused { get; }
    bool Minimized { get; }
    void BeginFrame();
    void EndFrame();
    void ToggleFullscreen();
    /// <summary>Seconds on a monotonic clock.</summary>
    double Now { get; }
}

/// <summary>Everything the engine needs of a platform; the Raylib and headless backends implement it.</summary>
public interface IBackend : IGraphicsBackend, IInputBackend, IAudioBackend, IWindowBackend, IDisposable
{
    bool Headless { get; }
}
