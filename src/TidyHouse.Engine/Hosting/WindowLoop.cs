using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// Runs a world in a window on any backend, one frame after another until the window is closed (or
/// <see cref="Stop"/>): real time between frames (clamped, so a stall or a dragged window does not make
/// the game jump), F11 for fullscreen, pause notices while the window is minimised or unfocused, and the
/// quit notice (which saves the settings) at the end.
/// </summary>
public sealed class WindowLoop
{
    private volatile bool _stop; // may be set from a signal handler's thread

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
        try
        {
            while (!_stop && !Backend.CloseRequested)
            {
                double now = Backend.Now;
                float dt = (float)Math.Clamp(now - last, 0, MaxDeltaSeconds);
                last = now;
                RunFrame(dt);
            }
        }
        finally
        {
            World.NotifyApplicationQuit();
        }
    }

    private void RunFrame(float dt)
    {
        Backend.BeginFrame();
        if (Backend.KeyPressed(Key.F11)) Backend.ToggleFullscreen();
        bool away = Backend.Minimized || !Backend.Focused;
        if (away != Paused)
        {
            Paused = away;
            World.NotifyApplicationPause(away);
        }
        World.Step(dt);
        AfterDraw?.Invoke(Frames);
        Backend.EndFrame();
        Frames++;
    }
}
