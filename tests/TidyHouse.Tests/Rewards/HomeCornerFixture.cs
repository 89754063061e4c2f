using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Rewards;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class TestClock(DateTimeOffset now) : IClock
{
    public DateTimeOffset Now { get; set; } = now;
}

/// <summary>
/// A small stand-in for the home screen: the run-long objects, a "Home" scene with a camera and a
/// "Canvas" with its pop-up manager, the daily reward calendar, the rate prompt, the grown-ups' gate
/// and the settings panel. The store and the clock are the test's; the scene loads on <see cref="Load"/>.
/// </summary>
internal sealed class HomeCornerFixture : IDisposable
{
    public HomeCornerFixture(DateTimeOffset? now = null)
    {
        StaticState.ResetAll();
        Clock.Current = TheClock = new TestClock(now ?? new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.FromHours(1)));
        Host = new HeadlessHost();
        Prefs.Use(World);
        GameLayers.Install(World);
        PersistentObjects.Build(World);
        World.Platform.Opener = uri => { Opened.Add(uri.AbsoluteUri); return true; };
        World.Scenes.Register("Home", Build);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TestClock TheClock { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "read through the fixture, beside its other parts")]
    public ISettingsStore Store => Prefs.Store;
    public List<string> Opened { get; } = new();

    public HomeCornerFixture Load()
    {
        World.Scenes.LoadNow("Home");
        Host.Frame();
        return this;
    }

    public MenuManager Menus => World.Find("Canvas")!.GetComponent<MenuManager>()!;
    public DailyRewards Calendar => World.FindObjectOfType<DailyRewards>() ?? Below<DailyRewards>("PopUps/" + DailyRewards.PanelName);
    public GameObject RatePopUp => Canvas.Find("PopUps/" + Rate.PopUpName)!.gameObject;
    public GameObject Gate => Canvas.Find("PopUps/" + GrownUpsGate.PopUpName)!.gameObject;
    public GameObject Settings => Canvas.Find("PopUps/" + SettingsPanelBuilder.PopUpName)!.gameObject;
    public Transform Canvas => World.Find("Canvas")!.transform;

    public bool Logged(string text) => World.Log.Recent.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Presses on the object, keeps the finger there for <paramref name="seconds"/>, lets go.</summary>
    public void Hold(GameObject target, float seconds)
    {
        Host.Press(Host.ScreenOf(target));
        Host.Seconds(seconds);
        Host.Release();
    }

    private T Below<T>(string path) where T : class => Canvas.Find(path)!.gameObject.GetComponent<T>()!;

    private void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().sortingLayerName = SortingLayer.UI;
        canvas.AddComponent<MenuManager>();
        DailyRewardBuilder.Build(world, canvas.transform);
        RatePopUpBuilder.Build(world, canvas.transform);
        SettingsPanelBuilder.Build(world, canvas.transform);
    }

    public void Dispose() => Host.Dispose();
}
