using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Storage;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.State;
using TidyHouse.Tests.Rewards;
using Xunit.Abstractions;

namespace TidyHouse.Tests.EndToEnd;

/// <summary>
/// Every way through the screens, walked breadth first from the intro, the splash, the home screen
/// (plain, with the day's gift due, with the rate prompt due), the map and every room with and without
/// the tutorial: no state is a dead end. TIDYHOUSE_EXPLORE_DEPTH walks deeper (the default is 6).
/// </summary>
public class ScreenExplorerTests(ITestOutputHelper output)
{
    private static readonly DateTimeOffset Today = new(2027, 3, 1, 10, 0, 0, TimeSpan.FromHours(1));

    private static int Depth =>
        int.TryParse(Environment.GetEnvironmentVariable("TIDYHOUSE_EXPLORE_DEPTH"), out int n) && n > 0 ? n : 6;

    [Fact]
    public void NoScreenIsADeadEnd()
    {
        var explorer = new ScreenExplorer(Starts());
        explorer.Walk(Depth);
        output.WriteLine(explorer.Summary);

        Assert.True(explorer.Faults.Count == 0, string.Join("\n", explorer.Faults.Take(10)));
        var stuck = explorer.DeadEnds.Select(s => $"{s.Key}\n    reached by {s.Way}").ToList();
        Assert.True(stuck.Count == 0, explorer.Summary + "\n" + string.Join("\n", stuck.Take(10)));
        Assert.True(explorer.States.Count >= 300, explorer.Summary);

        // "Time is up!" both after declining more time and after the video for it failed.
        var timeUp = explorer.States.Where(s => s.Key.Contains("[PopUpLevelFailed]", StringComparison.Ordinal)).SelectMany(s => s.Arrivals).ToList();
        Assert.Contains(timeUp, a => a.By.Target.Contains("PopUpWatchVideoForTime", StringComparison.Ordinal) && a.By.Target.EndsWith("BtnNoThanks", StringComparison.Ordinal));
        Assert.Contains(timeUp, a => a.From.Key.Contains("asked:Time", StringComparison.Ordinal) && a.From.Key.Contains("[PopUpMessage]", StringComparison.Ordinal));
    }

    private static List<(string, Func<HeadlessHost>)> Starts()
    {
        var starts = new List<(string, Func<HeadlessHost>)>
        {
            ("intro", () => Begin(_ => { }, w => GameContent.StartAtIntro(w))),
            ("splash", () => Begin(_ => { }, w => At(w, SplashSceneBuilder.SceneName))),
            ("home", () => Begin(_ => { }, w => At(w, HomeSceneBuilder.SceneName))),
            ("home, the day's gift due", () => Begin(s => s.SetString(GameData.Keys.VremeQuit, QuitTime.Format(Today.AddDays(-1))), w => At(w, HomeSceneBuilder.SceneName))),
            ("home, the rate prompt due", () => Begin(s => s.SetInt(GameData.Keys.appStartedNumber, 6), w => At(w, HomeSceneBuilder.SceneName))),
            ("map", () => Begin(_ => { }, w => At(w, MapSceneBuilder.SceneName))),
            ("room 2, no adverts", () => Begin(Tutorial(true), w => GameContent.StartInRoom(w, 2), AdFill.Never)),
            ("room 3, adverts failing", () => Begin(Tutorial(true), w => GameContent.StartInRoom(w, 3), AdFill.Fail)),
        };
        for (int room = 1; room <= 8; room++)
        {
            int r = room;
            starts.Add(($"room {r}", () => Begin(Tutorial(true), w => GameContent.StartInRoom(w, r))));
            starts.Add(($"room {r}, tutorial", () => Begin(Tutorial(false), w => GameContent.StartInRoom(w, r))));
        }
        return starts;
    }

    private static Action<MemorySettingsStore> Tutorial(bool done) => s => { if (done) s.SetInt(GameData.Keys.TUTORIAL, 1); };

    private static void At(World world, string scene)
    {
        PersistentObjects.Build(world);
        world.Scenes.LoadNow(scene);
    }

    private static HeadlessHost Begin(Action<MemorySettingsStore> stored, Action<World> start, AdFill fill = AdFill.Always)
    {
        var store = new MemorySettingsStore();
        stored(store);
        StaticState.ResetAll();
        Clock.Current = new TestClock(Today);
        AdsManager.Fill = fill;
        RoomScene.Dice = new Random(7);
        var host = ScreenExplorer.NewHost(new World(new Log(TextWriter.Null), store));
        Prefs.Use(host.World);
        GameContent.Install(host.World);
        start(host.World);
        // Loads take a fixed time, so every replay of a path sees the adverts as the first run did.
        var ads = AdsManager.Instance.Ads;
        ads.MinLoadDelay = ads.MaxLoadDelay = 1f;
        host.Frame();
        return host;
    }
}
