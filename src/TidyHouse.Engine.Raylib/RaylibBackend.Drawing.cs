using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Rendering;
using Color = TidyHouse.Engine.Rendering.Color;
using Texture = TidyHouse.Engine.Rendering.Texture;

namespace TidyHouse.Engine.Raylib;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// Stands in for a texture when FillQuad reports a draw, so that all plain fills count as the
    /// same source.
    /// </summary>
    private static readonly object Blank = new();
    /// <summary>
    /// The clip raylib was last given, or null for none; SetClip compares against it.
    /// </summary>
    private PixelRect? _clip;
    private DrawCounts _counts;

    /// <summary>What the frame being drawn (or, between frames, the last one) asked of the GPU.</summary>
    public DrawCounts Counts => _counts;

    /// <inheritdoc/>
    public int ScreenWidth => RL.GetScreenWidth();
    /// <inheritdoc/>
    public int ScreenHeight => RL.GetScreenHeight();

    /// <summary>Uploads straight-alpha RGBA (premultiplied on the way), filtered bilinearly, edges clamped.</summary>
    public unsafe Texture CreateTexture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        // A native copy gives raylib a stable pointer and leaves the caller's array unchanged. The
        // pixels are on the GPU once the load returns, so the finally block can free the copy on
        // success and failure alike.
        var premultiplied = (byte*)NativeMemory.Alloc((nuint)rgba.Length);
        try
        {
            Premultiply(rgba, new Span<byte>(premultiplied, rgba.Length));
            var image = new Image { Data = premultiplied, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var native = RL.LoadTextureFromImage(image);
            // raylib reports a failed upload by id 0 and does not throw.
            if (native.Id == 0) throw new InvalidOperationException($"The GPU refused a {width}x{height} texture");
            RL.SetTextureFilter(native, TextureFilter.Bilinear);
            RL.SetTextureWrap(native, TextureWrap.Clamp);
            return new RaylibTexture(native);
        }
        finally
        {
            NativeMemory.Free(premultiplied);
        }
    }

    /// <summary>Each colour times its alpha, rounded; whole pixels of RGBA (a trailing partial pixel is left alone).</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> into)
    {
        int pixels = Math.Min(straight.Length, into.Length) / 4;
        var from = MemoryMarshal.Cast<byte, uint>(straight[..(pixels * 4)]);
        var to = MemoryMarshal.Cast<byte, uint>(into[..(pixels * 4)]);
        for (int i = 0; i < from.Length; i++)
        {
            uint p = from[i];
            // Alpha is the fourth byte in memory, which is the top byte of the uint on a
            // little-endian machine and the lowest on a big-endian one.
            uint a = BitConverter.IsLittleEndian ? p >> 24 : p & 0xFF;
            // Most pixels of a picture are opaque or clear: those need no arithmetic.
            if (a == 255) to[i] = p;
            else if (a == 0) to[i] = 0;
            else
            {
                var px = into.Slice(i * 4, 4);
                var sx = straight.Slice(i * 4, 4);
                px[0] = Times(sx[0], a);
                px[1] = Times(sx[1], a);
                px[2] = Times(sx[2], a);
                px[3] = (byte)a;
            }
        }
    }

    // c·a/255 rounded to nearest: the same as (c·a + 127) / 255, without the division.
    private static byte Times(uint c, uint a)
    {
        // For c = 200 and a = 128, t is 25728; adding t >> 8 (100) gives 25828, and the final
        // shift gives 100, as 200·128/255 is 100.39.
        uint t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }

    /// <inheritdoc/>
    public void ReleaseTexture(Texture texture)
    {
        if (texture.Released) return;
        texture.Released = true;
        // The frame being recorded may still draw it: it goes once the frame is on the screen.
        if (_inFrame) _releaseAfterFrame.Add(texture);
        else if (!_disposed) RL.UnloadTexture(((RaylibTexture)texture).Native);
    }

    /// <inheritdoc/>
    public void Clear(Color color) => _frame.Clear(color);

    /// <summary>
    /// Draws <paramref name="uv"/> of the texture into the quad, turned clockwise about its centre. A
    /// negative uv extent or quad size mirrors the picture on that axis. Drawing is recorded and put on
    /// the screen when the frame ends (see <see cref="EndFrame"/>).
    /// </summary>
    public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint)
    {
        _counts.Draw(texture);
        _frame.DrawTexture(texture, quad, uv, tint);
    }

    /// <inheritdoc/>
    public void FillQuad(in ScreenQuad quad, Color color)
    {
        _counts.Draw(Blank);
        _frame.FillQuad(quad, color);
    }

    /// <inheritdoc/>
    public void SetClip(PixelRect? rect)
    {
        if (rect == _clip) return;
        _clip = rect;
        _counts.ClipChanged();
        _frame.SetClip(rect);
    }

    /// <inheritdoc/>
    public unsafe Vector2 MeasureText(string text, float pixelSize)
    {
        if (text.Length == 0) return new Vector2(0, pixelSize);
        var font = Font;
        var size = RL.MeasureTextEx(font.Font, _utf8.Encode(text), pixelSize, font.Spacing(pixelSize));
        // The height is the size asked for, not raylib's measure, so empty and non-empty text
        // agree.
        return new Vector2(size.X, pixelSize);
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (text.Length == 0 || color.a <= 0) return;
        _counts.Draw(Font);
        _frame.DrawText(text, topLeft, pixelSize, color);
    }

    /// <summary>The recorded calls, played back into raylib.</summary>
    private sealed class ScreenTarget(RaylibBackend backend) : IDrawTarget
    {
        private PixelRect? _clip;

        public void Clear(Color color) => RL.ClearBackground(Opaque(color));

        public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint)
        {
            var t = ((RaylibTexture)texture).Native;
            bool flipX = (uv.Width < 0) ^ (quad.Size.X < 0);
            bool flipY = (uv.Height < 0) ^ (quad.Size.Y < 0);
            float left = MathF.Min(uv.X, uv.X + uv.Width), top = MathF.Min(uv.Y, uv.Y + uv.Height);
            float sw = MathF.Abs(uv.Width) * t.Width, sh = MathF.Abs(uv.Height) * t.Height;
            // raylib mirrors a source with a negative extent while keeping its corner where it is.
            var source = new Rectangle(left * t.Width, top * t.Height, flipX ? -sw : sw, flipY ? -sh : sh);
            float w = MathF.Abs(quad.Size.X), h = MathF.Abs(quad.Size.Y);
            var dest = new Rectangle(quad.Center.X, quad.Center.Y, w, h);
            RL.DrawTexturePro(t, source, dest, new Vector2(w / 2, h / 2), quad.Rotation, Premultiplied(tint));
        }

        public void FillQuad(in ScreenQuad quad, Color color)
        {
            float w = MathF.Abs(quad.Size.X), h = MathF.Abs(quad.Size.Y);
            RL.DrawRectanglePro(new Rectangle(quad.Center.X, quad.Center.Y, w, h), new Vector2(w / 2, h / 2), quad.Rotation, Premultiplied(color));
        }

        public void SetClip(PixelRect? rect)
        {
            if (rect == _clip) return;
            _clip = rect;
            if (rect is { } r) RL.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
            else RL.EndScissorMode();
        }

        public unsafe void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
        {
            var font = backend.Font;
            RL.DrawTextEx(font.Font, backend._utf8.Encode(text), topLeft, pixelSize, font.Spacing(pixelSize), Premultiplied(color));
        }
    }

    /// <summary>
    /// A tint multiplies texels that are already premultiplied, so its colours must carry its alpha
    /// too. Clamping keeps the byte casts in range, and adding 0.5 rounds: red 1 at alpha 0.5 gives
    /// 127.5 + 0.5 = 128.
    /// </summary>
    internal static Raylib_cs.Color Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.r, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.g, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>
    /// Ignores the colour's alpha: the background is written with alpha 255 and unscaled colours.
    /// </summary>
    private static Raylib_cs.Color Opaque(Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)255);
}
