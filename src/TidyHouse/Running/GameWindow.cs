using System.Diagnostics;
using TidyHouse.Authoring;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Raylib;

namespace TidyHouse.Running;

/// <summary>
/// The game in its window: frames until the window closes, a stop signal or --quit-after, with the icon
/// once the first frame is up and the screenshots and autoplay results asked for.
/// </summary>
internal sealed class GameWindow(World world, RaylibBackend window, SvgSpriteLoader art, QuitAfter quit)
{
    /// <summary>The size the window opens at.</summary>
    public const int OpeningWidth = 1280, OpeningHeight = 720;

    /// <summary>The window; null, with the error logged, when none can open.</summary>
    public static RaylibBackend? Open(Options o, DataFolder folder, Log log, bool bench, Task<GameSetup> making)
    {
        try
        {
            return new RaylibBackend(new RaylibBackendOptions
            {
                Title = GameApp.Title, FontFiles = o.FontFile is null ? [GameAssets.Font] : [o.FontFile, GameAssets.Font], Log = log,
                Msaa = o.Msaa, RendererFile = folder.RendererFile, Width = OpeningWidth, Height = OpeningHeight,
                // A benchmark draws every frame flat out: no waiting for the screen or for a frame rate.
                // The game's frame loop paces itself and rests while nothing changes.
                VSync = !bench, TargetFps = 0, PresentUnchanged = bench,
                DisplayLost = () =>
                {
                    var made = making.GetAwaiter().GetResult();
                    made.World.NotifyApplicationQuit();
                    made.Store.Flush();
                },
            });
        }
        catch (InvalidOperationException e)
        {
            log.Error($"{e.Message} (use --headless to run without a window)");
            return null;
        }
    }

    /// <summary>Runs until the window closes; 1 when an autoplayer was attached and did not win.</summary>
    public int Run(Autoplayer? player, string? shots, float? benchIdle, Stopwatch sinceStart, TaskCompletionSource firstFrameUp)
    {
        var loop = new WindowLoop(world, window);
        var idle = benchIdle is { } seconds ? new IdleBenchmark(world, window, loop, seconds) : null;
        using var signals = new StopSignals(loop.Stop);
        var screenshots = shots is null ? null : new WindowScreenshots(window, shots, world.Log);
        double endedAt = -1;
        bool halfWay = false, hint = false;
        string? moment = null;
        if (player is not null)
        {
            player.Finished += line => Console.WriteLine(line);
            player.HalfWay += () => halfWay = true;
            player.HintShown += () => hint = true;
            player.Moment += name => moment = name;
        }
        loop.AfterDraw = frame =>
        {
            // The icon waits until the first frame is up (held back until its pictures are made): nothing on
            // the way to it needs the icon.
            if (!firstFrameUp.Task.IsCompleted && window.FramesShown > 0)
            {
                world.Log.Info($"first frame drawn {sinceStart.ElapsedMilliseconds} ms after start");
                SetIcon();
                firstFrameUp.TrySetResult();
            }
            if (frame == 180) art.LogSummary();
            if (quit.Due) loop.Stop();
            idle?.AfterFrame();
            if (screenshots is null && player is null) return;
            if (moment is { } name) { moment = null; screenshots?.At(true, name); }
            if (halfWay) { halfWay = false; screenshots?.At(true, "midway"); }
            if (hint) { hint = false; screenshots?.At(true, "hint"); }
            if (player?.Result is null) return;
            if (endedAt < 0) endedAt = world.Time.unscaledTime;
            if (world.Time.unscaledTime - endedAt >= 1.5f)
            {
                screenshots?.At(true, "end");
                loop.Stop();
            }
        };
        loop.Run();
        // The loop has ended as a close does, so the progress and the quit time are saved.
        if (window.WindowLost is { } why)
        {
            world.Log.Error($"The game's window was destroyed under it ({why}); the progress is saved and the game ends");
            return 1;
        }
        return player is null || player.Won ? 0 : 1;
    }

    /// <summary>The window's icon is the game's icon art, drawn by the art pipeline at a size window systems like.</summary>
    private void SetIcon()
    {
        const int size = 128;
        if (art.Load(GameAssets.Icon) is { } icon && art.RasteriseToRgba(icon, size, size) is { } pixels) window.SetIcon(size, size, pixels);
        else world.Log.Warning($"The window has no icon: cannot draw {GameAssets.Icon}");
    }
}
