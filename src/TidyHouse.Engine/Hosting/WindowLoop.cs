using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// Runs a world in a window on any backend, one frame after another until the window is closed (or
/// <see cref="Stop"/>): real time between frames (clamped, so a stall or a dragged window does not make
/// the game jump), F11 for fullscreen, pause notices while the window is minimised or unfocused, and the
/// quit notice (which saves the settings) at the end.
///
/// The loop rests. Frames are paced to <see cref="FrameSeconds"/>; a frame that looked like the one on
/// the screen was not drawn, and then the wait ends early at the first input, so a press is answered in
/// the very next frame. While the window is away (unfocused or minimised) nothing new is drawn and the
/// world wakes every <see cref="AwaySeconds"/>, or at once when the window comes back.
///
/// A picture appears whole: the first frame and the first frames of a newly loaded scene are not shown
/// while pictures they draw are still being made (for at most <see cref="WholePictureSeconds"/>; the
/// screen keeps what it had), and until the first frame is shown game time stands still, so nothing
/// timed runs out unseen.
/// </summary>
public sealed class WindowLoop
{
    private volatile bool _stop; // may be set from a signal handler's thread
    private bool _anyShown;
    private double _sceneLoadedAt;

    /// <summary>A loop that runs <paramref name="world"/> on <paramref name="backend"/>.</summary>
    public WindowLoop(World world, IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(backend);
        World = world;
        Backend = backend;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }
    /// <summary>The window (or stand-in) the frames are drawn on.</summary>
    public IBackend Backend { get; }
    /// <summary>The longest frame the game is told about, in seconds.</summary>
    public float MaxDeltaSeconds { get; set; } = 0.1f;
    /// <summary>Seconds from the start of one frame to the start of the next, while the window is in front.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60;
    /// <summary>Seconds between frames while the window is away.</summary>
    public double AwaySeconds { get; set; } = 0.25;
    /// <summary>The longest a first frame, or a new scene's first frames, wait for their pictures.</summary>
    public double WholePictureSeconds { get; set; } = 1.0;
    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }
    /// <summary>Whether the game was last told it is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Called every frame after the world has drawn and before the frame is shown, with the frame's
    /// number from 0 (screenshots, scripted tools). The backend is mid-frame, so it can read the screen.
    /// </summary>
    public Action<long>? AfterDraw { get; set; }

    /// <summary>Ends the loop after the current frame, as if the window were closed. Safe from any thread.</summary>
    public void Stop() => _stop = true;

    /// <summary>Runs until the window closes or <see cref="Stop"/>, then tells the world it quits.</summary>
    public void Run()
    {
        if (!ReferenceEquals(World.Backend, Backend)) World.Backend = Backend;
        _stop = false;
        double last = Backend.Now;
        _sceneLoadedAt = last;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        try
        {
            while (!_stop && !Backend.CloseRequested)
            {
                double now = Backend.Now;
                // Away, the world steps a few times a second and is told the whole time between.
                float dt = _anyShown ? (float)Math.Clamp(now - last, 0, Paused ? Math.Max(MaxDeltaSeconds, 2 * AwaySeconds) : MaxDeltaSeconds) : 0;
                last = now;
                RunFrame(dt);
                Rest(now);
            }
        }
        finally
        {
            World.Scenes.SceneLoaded -= OnSceneLoaded;
            World.NotifyApplicationQuit();
        }
    }

    private void OnSceneLoaded(string scene) => _sceneLoadedAt = Backend.Now;

    private void RunFrame(float dt)
    {
        Backend.BeginFrame();
        if (Backend.KeyPressed(Key.F11)) Backend.ToggleFullscreen();
        bool away = Backend.Minimized || !Backend.Focused;
        if (away != Paused)
        {
            Paused = away;
            World.Log.Info(away ? "The window is away: the game pauses and draws nothing new" : "The window is back");
            World.NotifyApplicationPause(away);
        }
        World.Step(dt);
        AfterDraw?.Invoke(Frames);
        bool incomplete = World.Resources.PicturesPending && Backend.Now - _sceneLoadedAt < WholePictureSeconds;
        // A window that opens away still shows its first picture once.
        Backend.HoldPicture = (Paused && _anyShown) || incomplete;
        Backend.EndFrame();
        _anyShown |= Backend.FrameShown;
        Frames++;
    }

    // Until the next frame is due; a frame that drew nothing new (or a window away) also wakes for input.
    private void Rest(double frameStart)
    {
        bool resting = Paused || !Backend.FrameShown;
        double due = frameStart + (Paused ? AwaySeconds : FrameSeconds);
        for (double wait; !_stop && (wait = due - Backend.Now) > 0;)
            if (Backend.WaitForInput(wait) && resting) return;
    }
}
