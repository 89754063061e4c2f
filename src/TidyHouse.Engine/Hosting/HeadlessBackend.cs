using System.Numerics;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Hosting;

/// <summary>One thing drawn in a headless frame: a texture (by sprite name), a filled box or a text.</summary>
public readonly record struct DrawRecord(string Kind, string What, ScreenQuad Quad, Color Color);

/// <summary>
/// A backend without window, GPU or sound device. Textures have sizes only; every draw of the last
/// frame is recorded so tests can read what is on screen. Input is set by the caller.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private sealed class HeadlessTexture(int w, int h, string name) : Texture(w, h)
    {
        public string Name { get; } = name;
    }

    private static readonly object Blank = new(), Font = new();
    private readonly List<DrawRecord> _frame = new(1024);
    private DrawCounts _counts;
    private readonly QueuedPointer _pointer = new();
    private readonly InputEventBuffer _events;
    private double _now;

    /// <summary>A headless screen of the given size in pixels.</summary>
    public HeadlessBackend(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        _events = _pointer.Queue;
    }

    /// <inheritdoc/>
    public bool Headless => true;
    /// <inheritdoc/>
    public int ScreenWidth { get; private set; }
    /// <inheritdoc/>
    public int ScreenHeight { get; private set; }
    /// <summary>Textures made so far, for tests of the art pipeline.</summary>
    public int TexturesCreated { get; private set; }
    /// <summary>Textures made and not yet released.</summary>
    public int TexturesLive { get; private set; }
    /// <summary>What the last frame drew, back to front.</summary>
    public IReadOnlyList<DrawRecord> Drawn => _frame;
    /// <summary>Name given to the next texture created (the art pipeline sets it to the sprite's name).</summary>
    public string NextTextureName { get; set; } = "";

    /// <summary>Changes the screen size, as a resized window would.</summary>
    public void Resize(int width, int height) { ScreenWidth = width; ScreenHeight = height; }

    /// <inheritdoc/>
    public Texture CreateTexture(int width, int height, byte[] rgba)
    {
        TexturesCreated++;
        TexturesLive++;
        return new HeadlessTexture(width, height, NextTextureName);
    }

    /// <inheritdoc/>
    public void ReleaseTexture(Texture texture)
    {
        if (texture.Released) return;
        texture.Released = true;
        TexturesLive--;
    }

    /// <summary>What the frame drawn last (or being drawn) asked of the GPU.</summary>
    public DrawCounts Counts => _counts;

    /// <summary>Starts the record of a new frame.</summary>
    public void Clear(Color color)
    {
        _frame.Clear();
        _counts.Reset();
    }

    /// <inheritdoc/>
    public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint)
    {
        _counts.Draw(texture);
        _frame.Add(new DrawRecord("texture", ((HeadlessTexture)texture).Name, quad, tint));
    }

    /// <inheritdoc/>
    public void FillQuad(in ScreenQuad quad, Color color)
    {
        _counts.Draw(Blank);
        _frame.Add(new DrawRecord("fill", "", quad, color));
    }

    /// <inheritdoc/>
    public void SetClip(PixelRect? rect) => _counts.ClipChanged();

    /// <summary>A fixed-pitch estimate: half the size per character, one size tall.</summary>
    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        _counts.Draw(Font);
        _frame.Add(new DrawRecord("text", text, new ScreenQuad(topLeft + MeasureText(text, pixelSize) / 2, MeasureText(text, pixelSize), 0), color));
    }

    // Input, set by the test or tool driving the world: setting PointerDown queues a press or a
    // release where the pointer is; several can be queued for one frame.
    /// <inheritdoc/>
    public Vector2 PointerPosition { get => _pointer.Position; set => _pointer.Position = value; }
    /// <summary>Whether the pointer is down; changing it queues a press or a release at the pointer.</summary>
    public bool PointerDown { get => _pointer.Down; set => _pointer.Down = value; }
    /// <summary>Queues a key press for the next frame.</summary>
    public void PressKey(Key key) => _events.Add(InputEvent.KeyDown(key, PointerPosition));
    /// <summary>Queues a key being let go for the next frame.</summary>
    public void ReleaseKey(Key key) => _events.Add(InputEvent.KeyUp(key, PointerPosition));
    /// <inheritdoc/>
    public ReadOnlySpan<InputEvent> Events => _events.Items;
    /// <inheritdoc/>
    public bool KeyPressed(Key key) => _events.HasKey(key);

    // No sound device.
    /// <inheritdoc/>
    public bool Available => false;
    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool looping) => -1;
    /// <inheritdoc/>
    public void StopVoice(int voice) { }
    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) { }
    /// <inheritdoc/>
    public bool IsPlaying(int voice) => false;

    /// <inheritdoc/>
    public bool CloseRequested { get; set; }
    /// <inheritdoc/>
    public bool Focused => true;
    /// <inheritdoc/>
    public bool Minimized => false;
    /// <inheritdoc/>
    public void BeginFrame() { }
    /// <summary>Events count for one frame only.</summary>
    public void EndFrame() => _events.Clear();
    /// <summary>Every headless frame counts as shown: tests read what it drew.</summary>
    public bool FrameShown => true;
    /// <inheritdoc/>
    public bool HoldPicture { get; set; }
    /// <summary>Nothing arrives by itself headless: the clock moves on by the wait.</summary>
    public bool WaitForInput(double seconds)
    {
        if (seconds > 0) AdvanceClock(seconds);
        return false;
    }
    /// <inheritdoc/>
    public void ToggleFullscreen() { }
    /// <summary>Seconds on the headless clock, moved on by <see cref="AdvanceClock"/>.</summary>
    public double Now => _now;
    /// <summary>Moves the headless clock on.</summary>
    public void AdvanceClock(double seconds) => _now += seconds;

    /// <inheritdoc/>
    public void Dispose() { }
}
