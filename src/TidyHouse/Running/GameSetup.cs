using TidyHouse.Authoring;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Running;

/// <summary>
/// Everything of a run that needs no window: the save, the world with the game's content, the art loader,
/// and (unless benchmarking) the first scene, built from the pictures' sizes; it is drawn once the window
/// is there. <see cref="Started"/> is false when the room asked for could not be built.
/// </summary>
internal sealed class GameSetup : IDisposable
{
    private GameSetup(JsonSettingsStore store, World world, SvgSpriteLoader art)
    {
        Store = store;
        World = world;
        Art = art;
    }

    public JsonSettingsStore Store { get; }
    public World World { get; }
    public SvgSpriteLoader Art { get; }
    public bool Started { get; private set; } = true;

    public static GameSetup Prepare(Options o, DataFolder folder, Log log, bool headless, bool bench, Task backgroundStart, Task firstFrame)
    {
        log.Info($"{GameApp.Title} {Program.VersionText} on {Environment.OSVersion}, data folder {folder.Path}");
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
        var made = new GameSetup(store, world, art);
        try
        {
            made.Fill(o, log, headless, bench, backgroundStart, firstFrame);
            return made;
        }
        catch
        {
            made.Dispose();
            throw;
        }
    }

    private void Fill(Options o, Log log, bool headless, bool bench, Task backgroundStart, Task firstFrame)
    {
        World.Resources.SpriteLoader = Art;
        World.Scenes.CollectAfterLoad = true;
        PersistentObjects.PrepareEffects();
        // Headless runs render the music side by side now and wait for it, so every frame is the same each run.
        PersistentObjects.PrepareMusic(headless ? null : firstFrame);
        if (!headless) Art.PreloadInBackground(path => GameAssets.NeedOrder(path, o.Room), backgroundStart);
        if (o.Now is { } start) Clock.Current = new RunningClock(start);
        StorePage.Url = o.StoreUrl ?? StorePage.ReadConfigured(Path.Combine(AppContext.BaseDirectory, StorePage.ConfigFile), log);
        AdsManager.Fill = o.Ads switch { AdFillChoice.Never => AdFill.Never, AdFillChoice.Fail => AdFill.Fail, _ => AdFill.Always };
        // A misnamed sorting layer stops a test at once; a player's run logs it and plays on.
        World.Graphics.SortingLayers.ThrowOnUnknownName = false;
        GameContent.Install(World);
        QuitTimeRecorder.Attach(World);
        if (headless) PersistentObjects.WaitForMusic();
        if (bench) return;
        // The game starts at the intro unless a room is asked for.
        if (o.Room is { } room) Started = GameContent.StartInRoom(World, room);
        else GameContent.StartAtIntro(World);
    }

    public void Dispose()
    {
        Art.Dispose();
        World.Dispose();
        Store.Dispose();
    }
}
