using System.Diagnostics;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Raylib;

namespace TidyHouse.Running;

/// <summary>One run of the game: its save folder and log, then the chosen way to play (window, headless, benchmark).</summary>
internal static class GameApp
{
    public const string Title = "Tidy House";

    public static int Run(Options o, Stopwatch sinceStart)
    {
        using var folder = DataFolder.Open(o.DataDir, Console.Error);
        if (folder is null) return 1;
        // A player's console shows what went wrong only; the file beside the save keeps everything.
        using var log = new Log(Console.Error, folder.LogFile) { ConsoleLevel = o.Verbose ? LogLevel.Information : LogLevel.Warning };
        bool bench = o.BenchFrames > 0 || o.BenchReloads > 0;
        bool headless = o.Headless || (bench && !o.BenchWindow);
        // The pictures are read in the background in the order the player meets them, and a scene waits
        // only for a picture of its own not read yet. The intro is built from the pictures' sizes alone, so
        // that work waits until its first frame is up (it would slow that frame down); a room is built from
        // outlined pictures, so it starts at once. The music renders once the first frame is up too: the
        // sound device opens then, and a loop that started before would play on no device.
        var firstFrameUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var firstFrame = bench ? Task.CompletedTask : firstFrameUp.Task;
        var backgroundStart = o.Room is null ? firstFrame : Task.CompletedTask;
        // The save, the world, its art loader and the first scene need no window: they are made on a worker while it opens.
        var making = Task.Run(() => GameSetup.Prepare(o, folder, log, headless, bench, backgroundStart, firstFrame));
        using var made = WithBackend(making, () => headless ? new HeadlessBackend() : GameWindow.Open(o, folder, log, bench, making));
        StartTrace.Mark("first scene built, window open");
        if (made is null) return 1;
        var world = made.World;
        var backend = world.Backend;
        // With nothing to go back to at start, a room that cannot be built ends the run (the error names the file).
        if (!made.Started) return 1;
        if (bench) return BenchRun.Run(world, backend, o);
        var player = o.Autoplay ? Autoplayer.Attach(world, wholeGame: o.Room is null, hands: o.AutoplayHands) : null;
        var quit = new QuitAfter(world, o.QuitAfter);

        if (backend is RaylibBackend window)
            return new GameWindow(world, window, made.Art, quit).Run(player, o.ScreenshotDir, o.BenchIdle, sinceStart, firstFrameUp);
        return player is null ? HeadlessRun.Run(world, backend, quit) : HeadlessRun.Play(world, backend, player, quit);
    }

    /// <summary>
    /// The game made on the worker, given the backend opened meanwhile (the world disposes it from then on);
    /// null, with the error logged, when no window could open. A start-up that failed on the worker closes the window.
    /// </summary>
    private static GameSetup? WithBackend(Task<GameSetup> making, Func<IBackend?> open)
    {
        IBackend? backend = null;
        try
        {
            backend = open();
            var made = making.GetAwaiter().GetResult();
            if (backend is null)
            {
                made.Dispose();
                return null;
            }
            made.World.Backend = backend;
            backend = null;
            return made;
        }
        finally
        {
            backend?.Dispose();
        }
    }
}
