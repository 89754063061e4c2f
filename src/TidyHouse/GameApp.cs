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
        string dataDir = o.DataDir ?? UserFolders.Data;
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tidyhouse: cannot use the data folder '{dataDir}': {e.Message}");
            return 1;
        }
        using var log = new Log(Console.Error, Path.Combine(dataDir, "tidyhouse.log"));
        var store = new JsonSettingsStore(log, dataDir);
        Prefs.Store = store;
        using var world = new World(log, store);

        bool headless = o.Headless || o.BenchFrames > 0;
        using var art = new SvgSpriteLoader(world, GameAssets.Root, Path.Combine(UserFolders.Cache, "art"))
        {
            RasteriseInBackground = !headless, FirstTextureInBackground = !headless, SizesOnly = headless,
        };
        world.Resources.SpriteLoader = art;
        // Work that needs no window runs on workers while the window opens.
        var music = Task.Run(PersistentObjects.PrepareMusic);
        var pictures = headless ? Task.CompletedTask : Task.Run(() => { SvgSpriteLoader.WarmUp(); art.PreloadAll(); });
        IBackend backend;
        try
        {
            backend = headless
                ? new HeadlessBackend()
                : new RaylibBackend(new RaylibBackendOptions { Title = Title, FontFile = o.FontFile ?? (File.Exists(GameAssets.Font) ? GameAssets.Font : null), Log = log });
        }
        catch (InvalidOperationException e)
        {
            log.Error($"{e.Message} (use --headless to run without a window)");
            return 1;
        }
        world.Backend = backend;
        Task.WaitAll(music, pictures);

        AdsManager.Fill = o.Ads switch { AdFillChoice.Never => AdFill.Never, AdFillChoice.Fail => AdFill.Fail, _ => AdFill.Always };
        GameContent.Install(world);
        RoomScene.selectedRoom = o.Room;
        world.Scenes.LoadNow(RoomSceneBuilder.SceneName);
        var player = o.Autoplay || o.BenchFrames > 0 ? Autoplayer.Attach(world, o.AutoplayCarry) : null;

        if (o.BenchFrames > 0) return Bench(world, (HeadlessBackend)backend, player!, o.BenchFrames);
        if (headless) return o.Autoplay ? PlayHeadless(world, (HeadlessBackend)backend, player!) : RunHeadless(world, (HeadlessBackend)backend);
        return RunWindow(world, (RaylibBackend)backend, player, o.ScreenshotDir, art, sinceStart);
    }

    private static int Bench(World world, HeadlessBackend backend, Autoplayer player, int frames)
    {
        var report = FrameBenchmark.Run(world, backend, player, frames);
        Console.WriteLine(report);
        return 0;
    }

    private static int PlayHeadless(World world, HeadlessBackend backend, Autoplayer player)
    {
        const float step = 1f / 60f;
        // The longest room plus the extra minute and every pop-up on the way is well under ten minutes.
        for (int frame = 0; frame < 60 * 600 && player.Result is null; frame++)
        {
            backend.AdvanceClock(step);
            world.Step(step);
            backend.EndFrame();
        }
        world.NotifyApplicationQuit();
        Console.WriteLine(player.Result ?? $"room {RoomScene.selectedRoom}: unfinished, {GameData.CompletedTasks}/{GameData.TotalTasks} tasks");
        return player.Result?.Contains(": won,") == true ? 0 : 1;
    }

    /// <summary>Without a window and without autoplay the game just runs until it is stopped.</summary>
    private static int RunHeadless(World world, HeadlessBackend backend)
    {
        using var stop = new ManualResetEventSlim();
        using var signals = new StopSignals(stop.Set);
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!stop.IsSet)
        {
            double now = clock.Elapsed.TotalSeconds;
            backend.AdvanceClock(now - last);
            world.Step((float)(now - last));
            backend.EndFrame();
            last = now;
            stop.Wait(TimeSpan.FromMilliseconds(16));
        }
        world.NotifyApplicationQuit();
        return 0;
    }

    private static int RunWindow(World world, RaylibBackend backend, Autoplayer? player, string? shots, SvgSpriteLoader art, Stopwatch sinceStart)
    {
        var loop = new WindowLoop(world, backend);
        using var signals = new StopSignals(loop.Stop);
        var screenshots = shots is null ? null : new WindowScreenshots(backend, shots, world.Log);
        double endedAt = -1;
        bool halfWay = false, hint = false;
        if (player is not null)
        {
            player.Finished += line => Console.WriteLine(line);
            player.HalfWay += () => halfWay = true;
            player.HintShown += () => hint = true;
        }
        loop.AfterDraw = frame =>
        {
            if (frame == 0) world.Log.Info($"first frame drawn {sinceStart.ElapsedMilliseconds} ms after start");
            if (frame == 180) art.LogSummary();
            if (screenshots is null && player is null) return;
            screenshots?.At(frame == 150, "start");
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
        return player is null || player.Result?.Contains(": won,") == true ? 0 : 1;
    }
}
