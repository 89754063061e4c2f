using BenchmarkDotNet.Attributes;
using TidyHouse.Authoring;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.State;

namespace TidyHouse.Bench;

/// <summary>
/// The way a child goes into a room and back: each scene change builds the new scene from the one
/// before it (made again before every change, untimed) and runs its first frame. The art is the real
/// art with a warm cache (sizes read once, kept in memory).
/// </summary>
[MemoryDiagnoser]
public class SceneChangeBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(new World(new Log(TextWriter.Null)));
        Prefs.Use(_host.World);
        Prefs.Store.SetInt(GameData.Keys.TUTORIAL, 1);
        _host.World.Resources.SpriteLoader = new SvgSpriteLoader(_host.World, GameAssets.Root, Path.Combine(Path.GetTempPath(), "tidyhouse-bench-art")) { SizesOnly = true };
        GameContent.Install(_host.World);
        PersistentObjects.Build(_host.World);
        foreach (var scene in new[] { "Home", "Map", "Room" }) Load(scene);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Load(string scene)
    {
        _host.World.Scenes.LoadNow(scene);
        _host.Frame();
    }

    [IterationSetup(Target = nameof(HomeToMap))]
    public void AtHome() => Load("Home");

    [IterationSetup(Target = nameof(MapToRoom1))]
    public void AtMap() => Load("Map");

    [IterationSetup(Target = nameof(RoomToHome))]
    public void InRoom1() => Load("Room");

    [Benchmark]
    public void HomeToMap() => Load("Map");

    [Benchmark]
    public void MapToRoom1() => Load("Room");

    [Benchmark]
    public void RoomToHome() => Load("Home");
}
