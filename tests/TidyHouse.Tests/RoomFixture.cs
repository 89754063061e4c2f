using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Storage;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests;

/// <summary>
/// The whole "Room" scene, built headless as the game builds it: layers, templates, the run-long
/// objects, then the room <paramref name="room"/> loaded, with the tutorial already done or still due.
/// The first frame has run, so the room is built; play opens 2 s later (<see cref="PastStartHold"/>).
/// A <c>table</c> replaces the room's item table for this run (its names must be the room's templates).
/// </summary>
public sealed class RoomFixture : IDisposable
{
    private readonly bool _ownTable;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public RoomFixture(int room = 1, bool tutorialDone = true, int width = 1920, int height = 1080, bool realArt = false,
        OrderedDictionary<string, ItemData>? table = null, int? seed = null)
    {
        StaticState.ResetAll();
        _ownTable = table is not null;
        if (_ownTable) UseTable(room, table!);
        if (seed is { } s) RoomScene.Dice = new Random(s);

        Host = new HeadlessHost(new World(new Log(TextWriter.Null)), width: width, height: height);
        Prefs.Use(World);
        if (tutorialDone) Prefs.Store.SetInt(GameData.Keys.TUTORIAL, 1);
        if (realArt) World.Resources.SpriteLoader = new SvgSpriteLoader(World, GameAssets.Root, ArtCache);
        GameContent.Install(World);
        GameContent.StartInRoom(World, room);
        Host.Frame();
    }

    private static void UseTable(int room, OrderedDictionary<string, ItemData> table)
    {
        var field = typeof(ItemsData).GetField("Room" + room) ?? throw new ArgumentOutOfRangeException(nameof(room));
        field.SetValue(null, table);
    }

    private static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "tidyhouse-test-art");

    public RoomScene Room => World.FindObjectOfType<RoomScene>()!;
    public GameTimer Timer => World.FindObjectOfType<GameTimer>()!;
    public Tutorial Tutorial => World.Graphics.MainCamera!.gameObject.GetComponent<Tutorial>()!;

    /// <summary>The room's items (not their hint copies), in tree order.</summary>
    public List<Item> Items()
    {
        var found = new List<Item>();
        foreach (var root in World.RootObjects) Collect(root.transform, found);
        return found;
    }

    /// <summary>The live item of that object name.</summary>
    public Item Item(string name) => Items().Find(i => i.name == name) ?? throw new InvalidOperationException($"no item '{name}'");

    private static void Collect(Transform t, List<Item> into)
    {
        if (t.gameObject.IsDestroyed) return;
        if (t.gameObject.GetComponent<Item>() is { enabled: true } item) into.Add(item);
        foreach (var child in t.Children) Collect(child, into);
    }

    public GameObject Require(string path) => Host.Require(path);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>
    /// Picks <paramref name="what"/> up and lets go with its centre on <paramref name="onto"/>'s. The drag
    /// starts after a small nudge, as a finger's does, so the object keeps its offset from the pointer.
    /// </summary>
    public void Carry(GameObject what, GameObject onto, int steps = 10)
    {
        var nudge = new Vector2(Host.World.Touch.DragThreshold + 2, 0);
        var from = Host.ScreenOf(what);
        var to = Host.ScreenOf(onto) + nudge;
        Host.Press(from);
        Host.PointerTo(from + nudge);
        Host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerTo(Vector2.Lerp(from + nudge, to, i / (float)steps));
            Host.Frame();
        }
        Host.Release();
    }

    /// <summary>Runs past the room's first two seconds, in which the player cannot act.</summary>
    public void PastStartHold() => Host.Seconds(2.05f);

    /// <summary>Error lines logged since the fixture started (exceptions in behaviours end up here).</summary>
    public List<string> Errors() => World.Log.Recent.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);

    /// <summary>Ends the run; a table given for it goes, so the room's own is filled again when next asked for.</summary>
    public void Dispose()
    {
        Host.Dispose();
        if (_ownTable) ItemsData.Reset();
    }
}
