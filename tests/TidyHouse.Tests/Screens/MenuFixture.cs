using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.State;

namespace TidyHouse.Tests.Screens;

/// <summary>
/// The game's real scenes, headless: from the intro (which makes the run-long objects), or straight
/// at "Home" or "Map" with the run-long objects made as a start in a room makes them.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(string? startAt = null, MemorySettingsStore? store = null, int width = 1920, int height = 1080)
    {
        StaticState.ResetAll();
        Host = new HeadlessHost(new World(new Log(TextWriter.Null), store), width: width, height: height);
        Prefs.Use(World);
        GameContent.Install(World);
        if (startAt is null) GameContent.StartAtIntro(World);
        else
        {
            PersistentObjects.Build(World);
            World.Scenes.LoadNow(startAt);
        }
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.ActiveScene;
    public CanvasGroup BlockAll => Require("Canvas/BlockAll").GetComponent<CanvasGroup>()!;
    public DemoAdCards Cards => World.FindObjectOfType<DemoAdCards>()!;

    public GameObject Require(string path) => Host.Require(path);

    public void Tap(string path) => Host.Tap(path);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>The back key, then enough time for the key's lock (2 s) to end.</summary>
    public void BackAndWait()
    {
        Host.Back();
        Host.Seconds(2.05f);
    }

    public bool Pressable(string path) => Require(path).GetComponent<Button>()!.interactable;

    public List<string> Warnings() => World.Log.Recent.FindAll(l => l.Level != LogLevel.Information).ConvertAll(l => l.Text);

    public void Dispose() => Host.Dispose();
}
