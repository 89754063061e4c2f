using TidyHouse.Authoring;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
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
        // The intro's pictures are drawn before its first frame (see DrawFirstPictures); the rasteriser starts now.
        if (!headless) _ = Task.Run(SvgSpriteLoader.WarmUp);
        var store = folder.OpenStore(log);
        var world = new World(log, store);
        Prefs.Use(world);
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
        else
        {
            GameContent.StartAtIntro(World);
            if (!headless) DrawFirstPictures(GameWindow.OpeningHeight);
        }
    }

    /// <summary>
    /// The intro's pictures are made here, while the window opens, at the size the window will show them
    /// (their size on the 1080-high canvas, scaled to the window), so its first frame shows them.
    /// </summary>
    private void DrawFirstPictures(int windowHeight)
    {
        float toPixels = windowHeight / Canvas.ReferenceHeight;
        var work = new List<Task>();
        var images = new List<Image>();
        foreach (var root in World.RootObjects) CollectImages(root.transform, images);
        foreach (var image in images)
        {
            if (image.sprite is not { } sprite || !image.enabled || !image.gameObject.activeInHierarchy) continue;
            var box = image.rectTransform.rect;
            float w = box.Width, h = box.Height;
            if (image.preserveAspect) (w, h) = FitAspect(w, h, sprite.Width / sprite.Height);
            work.Add(Art.Prefetch(sprite, (int)MathF.Ceiling(w * toPixels), (int)MathF.Ceiling(h * toPixels)));
        }
        Task.WaitAll(work);
    }

    private static (float W, float H) FitAspect(float w, float h, float aspect) => w / h > aspect ? (h * aspect, h) : (w, w / aspect);

    private static void CollectImages(Transform t, List<Image> into)
    {
        if (t.gameObject.GetComponent<Image>() is { } image) into.Add(image);
        foreach (var child in t.Children) CollectImages(child, into);
    }

    public void Dispose()
    {
        Art.Dispose();
        World.Dispose();
        Store.Dispose();
    }
}
