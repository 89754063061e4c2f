using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Raylib.Linux;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// The desktop platform on raylib: a resizable window (Escape does not close it; the close button
/// does), drawing, text, the mouse as the single touch, the few keys the game reads, and sound.
///
/// raylib has one window per process, so only one backend can be open at a time, and every call must
/// come from the thread that made it. Everything is drawn with premultiplied alpha: textures arrive
/// straight and are premultiplied on upload, so their soft edges never show dark fringes.
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    private static int s_open;

    private readonly Log _log;
    private RaylibAudio _audio;
    private bool _audioAfterFirstFrame;
    // The font's atlas is made on a worker and uploaded when text is first measured or drawn.
    private readonly Task<RaylibFont.Prepared?> _fontAtlas;
    private RaylibFont? _font;
    private readonly RaylibInput _input;
    private readonly Utf8Buffer _utf8 = new();
    private readonly long _clockStart = Stopwatch.GetTimestamp();
    private bool _inFrame;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> ("Cannot open a window: …") when it cannot.</summary>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        _log = options.Log ?? new Log();
        if (Interlocked.Exchange(ref s_open, 1) != 0)
            throw new InvalidOperationException("A raylib window is already open in this process");
        // The font's atlas needs no window: it is made on a worker while the window opens.
        _fontAtlas = Task.Run(() => RaylibFont.Prepare(options.FontFiles, options.FontBaseSize, _log));
        try
        {
            using var display = DisplayCheck.Open(out var problem);
            if (problem is not null) throw new InvalidOperationException($"Cannot open a window: {problem}");
            // raylib says which renderer it got while the window opens (at the information level).
            RaylibTraceLog.Route(_log, TraceLogLevel.Info);
            Multisampled = Multisampling.Choose(options.Msaa, Multisampling.Remembered(options.RendererFile));
            // raylib would block in its poll while the window is minimised; the frame loop rests by itself
            // (a few wakes a second) and must run to pause the game.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            if (Multisampled) flags |= ConfigFlags.Msaa4xHint;
            RL.SetConfigFlags(flags);
            StartTrace.Mark("window opening");
            RL.InitWindow(options.Width, options.Height, options.Title);
            StartTrace.Mark("window open");
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!RL.IsWindowReady())
                throw new InvalidOperationException("Cannot open a window: no display, or no OpenGL 3.3 driver");
            Renderer = RaylibTraceLog.Renderer ?? "";
            if (Renderer.Length > 0) Multisampling.Remember(options.RendererFile, Renderer);
            _log.Info($"renderer: {(Renderer.Length > 0 ? Renderer : "unknown")}, multisampling {(Multisampled ? "on" : "off")}");
            var log = _log;
            var lost = options.DisplayLost;
            DisplayCheck.DisplayLost = () =>
            {
                log.Error("The connection to the display was lost (the window is gone); the game ends");
                lost?.Invoke();
            };
            display?.WatchConnection();
            _probe = WindowProbe.Open();
            RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
            WindowPlacement.FitWorkArea(options.MinWidth, options.MinHeight, _log);
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetTargetFPS(options.TargetFps);
            _presentUnchanged = options.PresentUnchanged;
            _input = new RaylibInput(_log);
            _screen = new ScreenTarget(this);
            _wake = WindowEvents.Hook(_log);
            // The sound device opens once the first frame is up (it takes a while and the first frame plays nothing).
            _audio = new RaylibAudio(_log, open: false);
            _audioAfterFirstFrame = options.Audio;
        }
        catch
        {
            DiscardUnusedFont();
            if (RL.IsWindowReady()) RL.CloseWindow();
            Volatile.Write(ref s_open, 0);
            throw;
        }
    }

    /// <inheritdoc/>
    public bool Headless => false;
    /// <summary>The GL renderer the window got, as the driver names it ("" when it did not say).</summary>
    public string Renderer { get; } = "";
    /// <summary>Whether the window was opened with 4× multisampling (see <see cref="Multisampling"/>).</summary>
    public bool Multisampled { get; }
    /// <summary>The font file text is drawn with; null when raylib's built-in font stands in.</summary>
    public string? FontFile => Font.File;

    private RaylibFont Font => _font ??= UploadFont();

    private RaylibFont UploadFont()
    {
        var font = RaylibFont.Upload(_fontAtlas.GetAwaiter().GetResult(), _log);
        StartTrace.Mark("font uploaded");
        return font;
    }

    // A font made for a window that never drew text is freed (plain memory, any thread will do).
    private void DiscardUnusedFont()
    {
        if (_font is null) _fontAtlas.ContinueWith(t => t.Result?.Discard(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    // Window ----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public bool CloseRequested => RL.WindowShouldClose() || WindowLost is not null;

    /// <summary>Why the window went from under the game (an X error such as "BadDrawable" when it was destroyed); null while it is there.</summary>
    public string? WindowLost => _lost ??= DisplayCheck.WindowError ?? (_probe is not null && _probe.Gone(Now) ? DisplayCheck.WindowError ?? "BadWindow" : null);

    private readonly WindowProbe? _probe;
    private string? _lost;
    /// <inheritdoc/>
    public bool Focused => RL.IsWindowFocused();
    /// <inheritdoc/>
    public bool Minimized => RL.IsWindowMinimized();
    /// <inheritdoc/>
    public double Now => Stopwatch.GetElapsedTime(_clockStart).TotalSeconds;

    /// <summary>Switches between the window and borderless fullscreen on its monitor.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>Sets the window's icon from straight-alpha RGBA pixels, rows top down.</summary>
    public unsafe void SetIcon(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            // raylib copies the pixels into the window system's icon at once.
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    private void OpenAudio()
    {
        _audioAfterFirstFrame = false;
        AlsaQuiet.Silence();
        _audio = new RaylibAudio(_log);
        StartTrace.Mark("audio open");
    }

    // Input -----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public Vector2 PointerPosition => RL.GetMousePosition();
    /// <summary>What arrived before this frame began (gathered in <see cref="BeginFrame"/>).</summary>
    public ReadOnlySpan<InputEvent> Events => _input.Events;
    /// <summary>Whether every press and release reaches the game, not just the state between frames.</summary>
    internal bool SeesEveryPress => _input.EventsAsTheyArrive;
    /// <inheritdoc/>
    public bool KeyPressed(Key key) => _input.HasKey(key);

    // Sound -----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public bool Available => _audio.Available;
    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool looping) => _audio.Play(clip, volume, looping);
    /// <inheritdoc/>
    public void StopVoice(int voice) => _audio.Stop(voice);
    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => _audio.SetVolume(voice, volume);
    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _audio.IsPlaying(voice);

    // Screen capture ----------------------------------------------------------------------------------

    /// <summary>
    /// The pixels drawn so far this frame, as straight RGBA rows top down. Call between
    /// <see cref="BeginFrame"/> and <see cref="EndFrame"/>, after drawing: once shown, a frame's pixels
    /// are gone.
    /// </summary>
    public unsafe byte[] ReadScreen(out int width, out int height)
    {
        var image = CaptureImage();
        try
        {
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Saves what is drawn so far this frame as a PNG file (same timing as <see cref="ReadScreen"/>).</summary>
    public void Screenshot(string pngPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        if (!pngPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("Screenshots are PNG files; the path must end in .png", nameof(pngPath));
        var full = Path.GetFullPath(pngPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = CaptureImage();
        try
        {
            if (!RL.ExportImage(image, full)) throw new IOException($"Cannot write the screenshot {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private Image CaptureImage()
    {
        if (!_inFrame) throw new InvalidOperationException("Read the screen between BeginFrame and EndFrame, after drawing");
        DrawRecordedSoFar();
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_drawing) RL.EndDrawing();
        _inFrame = _drawing = false;
        _wake?.Dispose();
        _audio.Dispose();
        if (_font is null) DiscardUnusedFont();
        else _font.Dispose();
        _utf8.Dispose();
        RaylibInput.Forget();
        WindowEvents.Forget();
        RL.CloseWindow();
        Volatile.Write(ref s_open, 0);
    }
}
