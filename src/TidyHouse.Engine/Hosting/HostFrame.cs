using TidyHouse.Engine.Core;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// One frame run by a host that picks its own time step (tests, headless runs, the frame benchmark):
/// the backend opens the frame and a headless clock moves on by the step, the world steps, the backend
/// ends the frame (shows it and forgets its input events). <see cref="Begin"/> and <see cref="End"/>
/// are apart for callers that measure the world's step alone.
/// </summary>
public sealed class HostFrame(World world, IBackend backend)
{
    private readonly HeadlessBackend? _headless = backend as HeadlessBackend;

    /// <summary>Runs one whole frame of <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        Begin(seconds);
        world.Step(seconds);
        End();
    }

    /// <summary>Opens a frame of <paramref name="seconds"/> on the backend, before the world steps.</summary>
    public void Begin(double seconds)
    {
        backend.BeginFrame();
        _headless?.AdvanceClock(seconds);
    }

    /// <summary>Ends the frame on the backend, after the world has stepped.</summary>
    public void End() => backend.EndFrame();
}
