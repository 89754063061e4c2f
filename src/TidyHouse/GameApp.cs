using System.Diagnostics;
using TidyHouse.Authoring;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Raylib;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Rewards;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse;

/// <summary>One run of the game: its save, log, window (or none), art, content and the chosen way to play.</summary>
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
        var making = Task.Run(() => Prepare(o, folder, log, headless, bench, backgroundStart, firstFrame));
        var backend = OpenBackend(o, folder, log, headless, bench, making);
        var made = making.GetAwaiter().GetResult();
        using var store = made.Store;
        using var world = made.World;
        using var art = made.Art;
        StartTrace.Mark("first scene built, window open");
        if (backend is null) return 1;
        world.Backend = backend;
        // With nothing to go back to at start, a room that cannot be built ends the run (the error names the file).
        if (!made.Started) return 1;
        if (bench) return Bench(world, backend, o);
        var player = o.Autoplay ? Autoplayer.Attach(world, wholeGame: o.Room is null, carry: o.AutoplayCarry) : null;
        var quit = new QuitAfter(world, o.QuitAfter);

        if (headless) return o.Autoplay ? PlayHeadless(world, backend, player!, quit) : RunHeadless(world, backend, quit);
        return RunWindow(world, (RaylibBackend)backend, player, o.ScreenshotDir, art, sinceStart, quit, firstFrameUp);
    }

    /// <summary>
    /// Everything that needs no window: the save, the world with the game's content, the art loader, and
    /// (unless benchmarking) the first scene, built from the pictures' sizes; it is drawn once the window
    /// is there. Started is false when the room asked for could not be built.
    /// </summary>
    private static (JsonSettingsStore Store, World World, SvgSpriteLoader Art, bool Started) Prepare(Options o, DataFolder folder, Log log, bool headless, bool bench, Task backgroundStart, Task firstFrame)
    {
        log.Info($"{Title} {Program.VersionText} on {Environment.OSVersion}, data folder {folder.Path}");
        var store = folder.OpenStore(log);
        var world = new World(log, store);
        var art = new SvgSpriteLoader(world, GameAssets.Root, folder.ArtCache)
        {
            RasteriseInBackground = !headless, FirstTextureInBackground = !headless, SizesOnly = headless,
            // No picture is drawn larger than the room picture's long side: a tall door or wardrobe may be
            // taller than the room is high, but art declaring more is a mistake that would cover the room.
            LargestSize = (RoomLayout.DefaultWidth, RoomLayout.DefaultWidth),
            Outlined = GameAssets.NeedsOutline,
        };
        world.Resources.SpriteLoader = art;
        world.Scenes.CollectAfterLoad = true;
        PersistentObjects.PrepareEffects();
        // Headless runs render the music side by side now and wait for it, so every frame is the same each run.
        PersistentObjects.PrepareMusic(headless ? null : firstFrame);
        if (!headless) art.PreloadInBackground(path => GameAssets.NeedOrder(path, o.Room), backgroundStart);
        if (o.Now is { } start) Clock.Current = new RunningClock(start);
        StorePage.Url = o.StoreUrl ?? StorePage.ReadConfigured(Path.Combine(AppContext.BaseDirectory, StorePage.ConfigFile), log);
        AdsManager.Fill = o.Ads switch { AdFillChoice.Never => AdFill.Never, AdFillChoice.Fail => AdFill.Fail, _ => AdFill.Always };
        // A misnamed sorting layer stops a test at once; a player's run logs it and plays on.
        world.Graphics.SortingLayers.ThrowOnUnknownName = false;
        GameContent.Install(world);
        QuitTimeRecorder.Attach(world);
        if (headless) PersistentObjects.WaitForMusic();
        if (bench) return (store, world, art, true);
        // The game starts at the intro unless a room is asked for.
        if (o.Room is { } room) return (store, world, art, GameContent.StartInRoom(world, room));
        GameContent.StartAtIntro(world);
        return (store, world, art, true);
    }

    /// <summary>The window (or the headless stand-in); null, with the error logged, when no window can open.</summary>
    private static IBackend? OpenBackend(Options o, DataFolder folder, Log log, bool headless, bool bench,
        Task<(JsonSettingsStore Store, World World, SvgSpriteLoader Art, bool Started)> making)
    {
        if (headless) return new HeadlessBackend();
        try
        {
            return new RaylibBackend(new RaylibBackendOptions
            {
                Title = Title, FontFiles = o.FontFile is null ? [GameAssets.Font] : [o.FontFile, GameAssets.Font], Log = log,
                Msaa = o.Msaa, RendererFile = folder.RendererFile,
                // A benchmark draws flat out: no waiting for the screen or for a frame rate.
                VSync = !bench, TargetFps = bench ? 0 : 60,
                DisplayLost = () =>
                {
                    var (store, world, _, _) = making.GetAwaiter().GetResult();
                    world.NotifyApplicationQuit();
                    store.Flush();
                },
            });
        }
        catch (InvalidOperationException e)
        {
            log.Error($"{e.Message} (use --headless to run without a window)");
            return null;
        }
    }

    /// <summary>The window's icon is the game's icon art, drawn by the art pipeline at a size window systems like.</summary>
    private static void SetIcon(RaylibBackend window, SvgSpriteLoader art, Log log)
    {
        const int size = 128;
        if (art.Load(GameAssets.Icon) is { } icon && art.RasteriseToRgba(icon, size, size) is { } pixels) window.SetIcon(size, size, pixels);
        else log.Warning($"The window has no icon: cannot draw {GameAssets.Icon}");
    }

    /// <summary>One line per room benchmarked: the room asked for, or all eight.</summary>
    private static int Bench(World world, IBackend backend, Options o)
    {
        Func<DrawCounts> counts = backend switch
        {
            RaylibBackend window => () => window.Counts,
            HeadlessBackend headless => () => headless.Counts,
            _ => () => default,
        };
        int[] rooms = o.Room is { } r ? [r] : [1, 2, 3, 4, 5, 6, 7, 8];
        Console.WriteLine(backend is RaylibBackend w
            ? $"window {w.ScreenWidth}x{w.ScreenHeight}, renderer {w.Renderer}, multisampling {(w.Multisampled ? "on" : "off")}"
            : "headless");
        var lines = o.BenchReloads > 0
            ? FrameBenchmark.Reloads(world, backend, o.Room ?? 1, o.BenchReloads)
            : FrameBenchmark.Run(world, backend, counts, rooms, o.BenchFrames).Select(r => r.ToString());
        foreach (var line in lines) Console.WriteLine(line);
        world.NotifyApplicationQuit();
        return 0;
    }

    private static int PlayHeadless(World world, IBackend backend, Autoplayer player, QuitAfter quit)
    {
        const float step = 1f / 60f;
        var frames = new HostFrame(world, backend);
        player.Finished += Console.WriteLine;
        // Each room with its extra minute and every pop-up on the way takes well under six minutes.
        for (int frame = 0; frame < 60 * 60 * 6 * 9 && player.Result is null && !quit.Due; frame++) frames.Run(step);
        world.NotifyApplicationQuit();
        if (player.Result is null) Console.WriteLine(player.UnfinishedLine());
        return player.Won ? 0 : 1;
    }

    /// <summary>Without a window and without autoplay the game just runs until it is stopped.</summary>
    private static int RunHeadless(World world, IBackend backend, QuitAfter quit)
    {
        using var stop = new ManualResetEventSlim();
        using var signals = new StopSignals(stop.Set);
        var frames = new HostFrame(world, backend);
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!stop.IsSet && !quit.Due)
        {
            double now = clock.Elapsed.TotalSeconds;
            frames.Run((float)(now - last));
            last = now;
            stop.Wait(TimeSpan.FromMilliseconds(16));
        }
        world.NotifyApplicationQuit();
        return 0;
    }

    private static int RunWindow(World world, RaylibBackend backend, Autoplayer? player, string? shots, SvgSpriteLoader art, Stopwatch sinceStart, QuitAfter quit, TaskCompletionSource firstFrameUp)
    {
        var loop = new WindowLoop(world, backend);
        using var signals = new StopSignals(loop.Stop);
        var screenshots = shots is null ? null : new WindowScreenshots(backend, shots, world.Log);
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
            if (frame == 0) world.Log.Info($"first frame drawn {sinceStart.ElapsedMilliseconds} ms after start");
            // The icon waits until the first frame is up: nothing on the way to it needs the icon.
            if (frame == 1)
            {
                SetIcon(backend, art, world.Log);
                firstFrameUp.TrySetResult();
            }
            if (frame == 180) art.LogSummary();
            if (quit.Due) loop.Stop();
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
        return player is null || player.Won ? 0 : 1;
    }
}
