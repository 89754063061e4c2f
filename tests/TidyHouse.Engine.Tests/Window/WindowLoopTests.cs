using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Window;

public class WindowLoopTests
{
    /// <summary>One frame of a scripted window: time since the previous frame, window state, keys down.</summary>
    private readonly record struct Moment(double Seconds, bool Focused = true, bool Minimized = false, Key? Key = null);

    /// <summary>A window that plays a script, one moment per frame, then asks to close; drawing goes nowhere.</summary>
    private sealed class ScriptedWindow(Moment[] script) : ForwardingBackend
    {
        private int _frame = -1;
        private double _now;

        public int Toggles { get; private set; }
        public int Begun { get; private set; }
        public int Ended { get; private set; }
        private Moment Current => script[Math.Clamp(_frame, 0, script.Length - 1)];

        public override bool CloseRequested => _frame >= script.Length - 1;
        public override bool Focused => Current.Focused;
        public override bool Minimized => Current.Minimized;
        public override double Now => _now;
        public override void BeginFrame() => Begun++;
        public override void EndFrame() => Ended++;
        public override void ToggleFullscreen() => Toggles++;
        public override bool KeyPressed(Key key) => Current.Key == key;
        public override bool WaitForInput(double seconds)
        {
            _now += seconds;
            return false;
        }

        /// <summary>The loop reads the clock once per frame, before starting it; that is where the script moves on.</summary>
        public void Advance()
        {
            _frame++;
            if (_frame < script.Length) _now += script[_frame].Seconds;
        }
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<float> Deltas = new();
        public readonly List<bool> Pauses = new();
        public int Quits;
        /// <summary>
        /// Takes the unscaled time, so the world's time scale has no part in the result.
        /// </summary>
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
        var loop = new WindowLoop(world, window) { FrameSeconds = 0, AwaySeconds = 0 };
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

    /// <summary>
    /// A window on a clock of its own that shows only frames with a press in them (the others look
    /// like the picture on the screen), gets one press at a set time and is away for a while.
    /// </summary>
    private sealed class RestingWindow(double pressAt, double awayFrom, double awayUntil, double closeAt) : ForwardingBackend
    {
        private double _now;
        private bool _pressed;

        public readonly List<(double At, bool Shown, bool Held)> Frames = new();
        public readonly List<double> Waits = new();
        public override double Now => _now;
        public override bool Focused => _now < awayFrom || _now >= awayUntil;
        public override bool CloseRequested => _now >= closeAt;
        public override bool FrameShown => Frames.Count == 1 || Events.Length > 0;
        public override void BeginFrame() => Frames.Add((_now, false, false));
        public override void EndFrame()
        {
            Frames[^1] = Frames[^1] with { Shown = FrameShown, Held = HoldPicture };
            base.EndFrame();
        }

        public override bool WaitForInput(double seconds)
        {
            Waits.Add(seconds);
            double until = _now + seconds;
            bool comesBack = !Focused && until >= awayUntil;
            if (!_pressed && pressAt > _now && pressAt <= until)
            {
                _pressed = true;
                _now = pressAt;
                Inner.PointerDown = true;
                return true;
            }
            _now = comesBack ? awayUntil : until;
            return comesBack;
        }
    }

    private sealed class PressWatcher : Behaviour
    {
        public readonly List<double> PressesSeenAt = new();
        protected override void Update()
        {
            if (World.Backend!.Events.Length > 0) PressesSeenAt.Add(World.Backend.Now);
        }
    }

    [Fact]
    public void AnUnchangedScreenRestsUntilThePressWhichTheNextFrameAnswersAndAWindowAwayWakesFourTimesASecond()
    {
        var window = new RestingWindow(pressAt: 0.105, awayFrom: 0.5, awayUntil: 1.6, closeAt: 2.0);
        using var world = new World(new Log(TextWriter.Null));
        var watcher = world.CreateObject("watcher").AddComponent<PressWatcher>();
        var loop = new WindowLoop(world, window);
        loop.Run();

        // The press came between two frames due at 60 a second: the loop woke for it and drew it at once.
        Assert.Equal([0.105], watcher.PressesSeenAt);
        var pressFrame = window.Frames.Single(f => f.At == 0.105);
        Assert.True(pressFrame.Shown);
        // Frames in front come 60 a second, shown or not; the one after a shown frame keeps the pace.
        var inFront = window.Frames.Where(f => f.At < 0.5).Select(f => f.At).ToList();
        Assert.All(inFront.Zip(inFront.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.001, 1.0 / 60 + 1e-9));
        Assert.Contains(Math.Round(0.105 + 1.0 / 60, 6), inFront.Select(t => Math.Round(t, 6)));
        // Away: held, a frame every quarter second; back: the next frame at once, not held.
        var away = window.Frames.Where(f => f.At > 0.5 && f.At < 1.6).ToList();
        Assert.All(away.Skip(1), f => Assert.True(f.Held));
        Assert.InRange(away.Count, 4, 6);
        Assert.Contains(window.Frames, f => f.At == 1.6 && !f.Held);
    }

    /// <summary>Pictures that are being made until a set time on the window's clock.</summary>
    private sealed class SlowPictures(Func<double> now, double readyAt) : TidyHouse.Engine.Resources.ISpriteLoader
    {
        public double ReadyAt = readyAt;
        public TidyHouse.Engine.Rendering.Sprite? Load(string path) => null;
        public void ReleaseUnused(IReadOnlySet<string> liveContentKeys) { }
        public bool PicturesPending => now() < ReadyAt;
    }

    /// <summary>Shows a frame only when it is not held; the clock moves by the waits.</summary>
    private sealed class HoldingWindow(double closeAt, bool focused = true) : ForwardingBackend
    {
        private double _now;
        public override bool Focused => focused;
        public readonly List<double> ShownAt = new();
        public override double Now => _now;
        public override bool CloseRequested => _now >= closeAt;
        public override bool FrameShown => !HoldPicture;
        public override void EndFrame()
        {
            if (!HoldPicture) ShownAt.Add(_now);
        }
        public override bool WaitForInput(double seconds)
        {
            _now += seconds;
            return false;
        }
    }

    [Fact]
    public void TheFirstFrameWaitsForItsPicturesWithTimeStandingAndANewSceneWaitsAtMostASecond()
    {
        var window = new HoldingWindow(closeAt: 3.5);
        using var world = new World(new Log(TextWriter.Null));
        var pictures = new SlowPictures(() => window.Now, readyAt: 0.3);
        world.Resources.SpriteLoader = pictures;
        var recorder = world.CreateObject("recorder").AddComponent<Recorder>();
        recorder.gameObject.DontDestroyOnLoad();
        world.Scenes.Register("Next", w => { });
        var loop = new WindowLoop(world, window);
        loop.AfterDraw = _ =>
        {
            // A scene whose pictures are never made in time: held for the second, then shown as it is.
            if (window.Now >= 1 && world.Scenes.ActiveScene != "Next")
            {
                pictures.ReadyAt = 100;
                world.Scenes.LoadScene("Next");
            }
        };
        loop.Run();

        Assert.InRange(window.ShownAt[0], 0.3, 0.3 + 1.0 / 60 + 1e-9);
        // No game time passed until the first frame was on the screen.
        Assert.InRange(recorder.Deltas.Sum(), window.ShownAt[^1] - window.ShownAt[0] - 0.02, window.ShownAt[^1] - window.ShownAt[0] + 0.02);
        double loadedAt = window.ShownAt.Last(t => t < 1.0 + 1.0 / 60);
        double gap = window.ShownAt.First(t => t > loadedAt) - loadedAt;
        Assert.InRange(gap, 0.99, 1.05);
    }

    [Fact]
    public void AWindowThatOpensAwayShowsItsFirstPictureOnceAndThenRests()
    {
        var window = new HoldingWindow(closeAt: 2, focused: false);
        using var world = new World(new Log(TextWriter.Null));
        new WindowLoop(world, window).Run();
        Assert.Equal([0.0], window.ShownAt);
    }
}
