using System.Numerics;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Window;

public class WindowLoopTests
{
    /// <summary>One frame of a scripted window: time since the previous frame, window state, keys down.</summary>
    private readonly record struct Moment(double Seconds, bool Focused = true, bool Minimized = false, Key? Key = null);

    /// <summary>A window that plays a script, one moment per frame, then asks to close; drawing goes nowhere.</summary>
    private sealed class ScriptedWindow(Moment[] script) : IBackend
    {
        private readonly HeadlessBackend _screen = new();
        private int _frame = -1;
        private double _now;

        public int Toggles { get; private set; }
        public int Begun { get; private set; }
        public int Ended { get; private set; }
        private Moment Current => script[Math.Clamp(_frame, 0, script.Length - 1)];

        public bool CloseRequested => _frame >= script.Length - 1;
        public bool Focused => Current.Focused;
        public bool Minimized => Current.Minimized;
        public double Now => _now;
        public void BeginFrame() => Begun++;
        public void EndFrame() => Ended++;
        public void ToggleFullscreen() => Toggles++;
        public bool KeyPressed(Key key) => Current.Key == key;
        public bool Headless => true;

        /// <summary>The loop reads the clock once per frame, before starting it; that is where the script moves on.</summary>
        public void Advance()
        {
            _frame++;
            if (_frame < script.Length) _now += script[_frame].Seconds;
        }

        public int ScreenWidth => _screen.ScreenWidth;
        public int ScreenHeight => _screen.ScreenHeight;
        public Texture CreateTexture(int width, int height, byte[] rgba) => _screen.CreateTexture(width, height, rgba);
        public void ReleaseTexture(Texture texture) => _screen.ReleaseTexture(texture);
        public void Clear(Color color) => _screen.Clear(color);
        public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint) => _screen.DrawTexture(texture, quad, uv, tint);
        public void FillQuad(in ScreenQuad quad, Color color) => _screen.FillQuad(quad, color);
        public void SetClip(PixelRect? rect) => _screen.SetClip(rect);
        public Vector2 MeasureText(string text, float pixelSize) => _screen.MeasureText(text, pixelSize);
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => _screen.DrawText(text, topLeft, pixelSize, color);
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerDown => false;
        public bool Available => false;
        public int Play(AudioClip clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => false;
        public void Dispose() { }
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<float> Deltas = new();
        public readonly List<bool> Pauses = new();
        public int Quits;
        protected override void Update() => Deltas.Add(World.Time.unscaledDeltaTime);
        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
        protected override void OnApplicationQuit() => Quits++;
    }

    private sealed class CountingStore : MemorySettingsStore
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    [Fact]
    public void FramesGetRealClampedTimePauseNoticesOnceEachWayF11AndAQuitThatSaves()
    {
        Moment[] script =
        [
            new(0.016),
            new(0.017, Focused: false),
            new(0.016, Focused: false, Minimized: true),
            new(0.016, Focused: true),
            new(5.0),
            new(0.02, Key: Key.F11),
            new(-1.0),
            new(0.016, Minimized: true),
        ];
        var window = new ScriptedWindow(script);
        var settings = new CountingStore();
        using var world = new World(new Log(TextWriter.Null), settings);
        var recorder = world.CreateObject("recorder").AddComponent<Recorder>();
        var loop = new WindowLoop(world, window);
        var shots = new List<long>();
        loop.AfterDraw = frame => shots.Add(frame);

        // The scripted clock moves on each time the loop is about to read it for a frame.
        loop.AfterDraw += _ => window.Advance();
        window.Advance();
        loop.Run();

        Assert.Same(window, world.Backend);
        Assert.Equal(script.Length - 1, loop.Frames);
        Assert.Equal(loop.Frames, window.Begun);
        Assert.Equal(loop.Frames, window.Ended);
        Assert.Equal(Enumerable.Range(0, script.Length - 1).Select(i => (long)i), shots);
        Assert.Equal([0f, 0.017f, 0.016f, 0.016f, 0.1f, 0.02f, 0f], recorder.Deltas.Select(d => MathF.Round(d, 3)));
        Assert.Equal([true, false], recorder.Pauses);
        Assert.Equal(1, window.Toggles);
        Assert.Equal(1, recorder.Quits);
        Assert.Equal(1, settings.Saves);
    }
}
