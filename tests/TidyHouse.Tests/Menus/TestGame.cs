using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.Menus;

/// <summary>Receives what the back key and the advertising manager send to the main camera's object.</summary>
public sealed class SceneRecorder : Behaviour
{
    public List<string> Calls { get; set; } = new();
    public void btnPauseClick() => Calls.Add(nameof(btnPauseClick));
    public void btnCloseMoreAppsClick() => Calls.Add(nameof(btnCloseMoreAppsClick));
    public void btnBackClick() => Calls.Add(nameof(btnBackClick));
    public void ExitGame() => Calls.Add(nameof(ExitGame));
    public void FinishWatchingVideo() => Calls.Add(nameof(FinishWatchingVideo));
    public void FinishWatchingVideoError() => Calls.Add(nameof(FinishWatchingVideoError));
}

/// <summary>
/// A headless run with the run-long objects and small stand-in scenes ("Home", "Map", "Room", "Splash"):
/// a main camera that records what it is sent, and a "Canvas" carrying the room's pop-ups, whose
/// buttons record what they were pressed for.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(AdFill fill = AdFill.Always)
    {
        StaticState.ResetAll();
        AdsManager.Fill = fill;
        Host = new HeadlessHost();
        Prefs.Use(World);
        GameLayers.Install(World);
        PersistentObjects.Build(World);
        foreach (var scene in new[] { "Home", "Map", "Room", "Splash" }) World.Scenes.Register(scene, BuildScene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>Messages the main camera's object received and pop-up buttons pressed, in order.</summary>
    public List<string> Calls { get; } = new();
    public RoomPopUps PopUps { get; private set; } = null!;
    public MenuManager Menus => PopUps.MenuManager;
    public CanvasGroup BlockAll => World.Find("Canvas/BlockAll")!.GetComponent<CanvasGroup>()!;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "read through the fixture, beside its other parts")]
    public AdsManager Ads => AdsManager.Instance;
    public DemoAdCards Cards => World.Find("AdCards")!.GetComponent<DemoAdCards>()!;

    public TestGame Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        Host.Frame();
        return this;
    }

    public bool Logged(string line) => World.Log.Recent.Exists(l => l.Text == line);

    private void BuildScene(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<SceneRecorder>().Calls = Calls;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().sortingLayerName = SortingLayer.UI;
        Action Record(string what) => () => Calls.Add(what);
        var actions = new RoomPopUpActions(
            Resume: Record("Resume"), Home: Record("Home"), Replay: Record("Replay"), NextLevel: Record("NextLevel"),
            WatchVideoTime: Record("WatchVideoTime"), TimeNoThanks: Record("TimeNoThanks"), CloseMessage: Record("CloseMessage"),
            CloseMoreApps: () => { Calls.Add("CloseMoreApps"); PopUps.MenuManager.ClosePopUpMenu(PopUps.CrossPromotion); });
        PopUps = PopUpBuilder.BuildRoomPopUps(world, canvas.transform, actions);
    }

    public void Dispose() => Host.Dispose();
}
