using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>Where a <see cref="DrawRecording"/> is played back: the drawing calls of a graphics backend.</summary>
public interface IDrawTarget
{
    /// <summary>Clears the screen.</summary>
    void Clear(Color color);
    /// <summary>Draws part of a texture into a quad.</summary>
    void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint);
    /// <summary>Fills a quad with one colour.</summary>
    void FillQuad(in ScreenQuad quad, Color color);
    /// <summary>Sets or (null) clears the clip.</summary>
    void SetClip(PixelRect? rect);
    /// <summary>Draws one line of text.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);
}

/// <summary>
/// The draw calls of one frame with every value they were given, kept so that a window can tell a frame
/// that looks exactly like the one on screen (and need not be drawn again) and play the rest back later.
/// Recording allocates nothing once the buffer has grown to the largest frame. Textures compare by
/// identity: a texture is never changed in place, so the same object draws the same pixels.
/// </summary>
public sealed class DrawRecording
{
    private enum Op : byte { Clear, Texture, Fill, Clip, NoClip, Text }

    private readonly record struct Entry(Op Op, Texture? Texture, string? Text, ScreenQuad Quad, UvRect Uv, Color Color, PixelRect Clip, float Size);

    private Entry[] _entries = new Entry[1024];

    /// <summary>Calls recorded since <see cref="Reset"/>.</summary>
    public int Count { get; private set; }
    /// <summary>The screen size the frame was drawn for.</summary>
    public (int Width, int Height) Screen { get; private set; }

    /// <summary>Forgets the calls, for a new frame drawn on a screen of this size.</summary>
    public void Reset(int width, int height)
    {
        Count = 0;
        Screen = (width, height);
    }

    /// <summary>Records a clear.</summary>
    public void Clear(Color color) => Add(new Entry(Op.Clear, null, null, default, default, color, default, 0));
    /// <summary>Records a texture drawn.</summary>
    public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint) => Add(new Entry(Op.Texture, texture, null, quad, uv, tint, default, 0));
    /// <summary>Records a filled quad.</summary>
    public void FillQuad(in ScreenQuad quad, Color color) => Add(new Entry(Op.Fill, null, null, quad, default, color, default, 0));
    /// <summary>Records a clip set or cleared.</summary>
    public void SetClip(PixelRect? rect) => Add(new Entry(rect is null ? Op.NoClip : Op.Clip, null, null, default, default, default, rect ?? default, 0));
    /// <summary>Records a line of text.</summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Add(new Entry(Op.Text, null, text, new ScreenQuad(topLeft, default, 0), default, color, default, pixelSize));

    private void Add(in Entry entry)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = entry;
    }

    /// <summary>Whether the two frames draw the same calls with the same values on a screen of the same size.</summary>
    public bool SameAs(DrawRecording other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Count != other.Count || Screen != other.Screen) return false;
        var mine = _entries.AsSpan(0, Count);
        var theirs = other._entries.AsSpan(0, Count);
        for (int i = 0; i < mine.Length; i++)
            if (!mine[i].Equals(theirs[i])) return false;
        return true;
    }

    /// <summary>Whether a texture this frame draws has been released since (the frame cannot be played back).</summary>
    public bool DrawsReleasedTexture()
    {
        foreach (ref readonly var e in _entries.AsSpan(0, Count))
            if (e.Texture is { Released: true }) return true;
        return false;
    }

    /// <summary>Plays the calls from <paramref name="from"/> on into <paramref name="target"/>; returns the count, where the next play-back starts.</summary>
    public int Replay(IDrawTarget target, int from = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = from; i < Count; i++)
        {
            ref readonly var e = ref _entries[i];
            switch (e.Op)
            {
                case Op.Clear: target.Clear(e.Color); break;
                case Op.Texture: target.DrawTexture(e.Texture!, e.Quad, e.Uv, e.Color); break;
                case Op.Fill: target.FillQuad(e.Quad, e.Color); break;
                case Op.Clip: target.SetClip(e.Clip); break;
                case Op.NoClip: target.SetClip(null); break;
                case Op.Text: target.DrawText(e.Text!, e.Quad.Center, e.Size, e.Color); break;
            }
        }
        return Count;
    }
}
