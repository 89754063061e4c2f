/*
 * Runs WindowLoop against a scripted window with no screen, so that the test decides the time,
 * focus, minimising and keys of each frame. ScriptedWindow answers the loop from the current
 * moment, and the AfterDraw hook moves the script on when a frame is done. Recorder sits in the
 * world and notes what the game is told. One run then covers frame times, pause notices, the
 * fullscreen key and the save on quitting.
 */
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
        /// <summary>
        /// Clamped because the window can be questioned before the first Advance, while _frame is
        /// still -1, or after the script has run out.
        /// </summary>
        private Moment Current => script[Math.Clamp(_frame, 0, script.Length - 1)];

        /// <summary>
        /// Becomes true on reaching the last moment, which is therefore never played: eight moments
        /// make seven frames.
        /// </summary>
        public override bool CloseRequested => _frame >= script.Length - 1;
        public override bool Focused => Current.Focused;
        public override bool Minimized => Current.Minimized;
        public override double Now => _now;
        public override void BeginFrame() => Begun++;
        public override void EndFrame() => Ended++;
        public override void ToggleFullscreen() => Toggles++;
        public override bool KeyPressed(Key key) => Current.Key == key;

        /// <summary>The loop reads the clock once per frame, before starting it; that is where the script moves on.</summary>
        public void Advance()
        {
            _frame++;
            // Past the end of the script the clock stands still.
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
        var loop = new WindowLoop(world, window);
        var shots = new List<long>();
        // Added before the hook that advances the script. Delegates run in the order they were
        // added, so the frame is noted first.
        loop.AfterDraw = frame => shots.Add(frame);

        // The scripted clock moves on each time the loop is about to read it for a frame.
        loop.AfterDraw += _ => window.Advance();
        // Moves the script from -1 to its first moment. The hook does so for later frames, but it
        // runs only after a frame has been drawn.
        window.Advance();
        loop.Run();

        // The test never sets the world's backend, so this shows that the loop did.
        Assert.Same(window, world.Backend);
        Assert.Equal(script.Length - 1, loop.Frames);
        Assert.Equal(loop.Frames, window.Begun);
        Assert.Equal(loop.Frames, window.Ended);
        Assert.Equal(Enumerable.Range(0, script.Length - 1).Select(i => (long)i), shots);
        // The first frame has no earlier one to measure from and gets 0. The 5 s gap is cut to
        // 0.1, and the clock running back by 1 s gives 0 rather than a negative time.
        Assert.Equal([0f, 0.017f, 0.016f, 0.016f, 0.1f, 0.02f, 0f], recorder.Deltas.Select(d => MathF.Round(d, 3)));
        // Losing focus in the second moment pauses the game. Being minimised as well in the third
        // sends no second notice, and the fourth, focused and no longer minimised, resumes it. The
        // minimised last moment is not played, so it adds nothing.
        Assert.Equal([true, false], recorder.Pauses);
        Assert.Equal(1, window.Toggles);
        Assert.Equal(1, recorder.Quits);
        Assert.Equal(1, settings.Saves);
    }
}
