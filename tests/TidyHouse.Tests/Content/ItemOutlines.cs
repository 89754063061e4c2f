using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.State;
using static TidyHouse.Tests.Content.ConvexPolygons;

namespace TidyHouse.Tests.Content;

/// <summary>
/// The rooms' item templates, built once in a headless world with sizes-only art, and the outlines of
/// an item as the room shows it on an anchor (reference pixels, y up): its touch outline or the
/// outline of what is drawn.
/// </summary>
internal sealed class ItemOutlines : IDisposable
{
    private static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "tidyhouse-test-art");
    private readonly HeadlessHost host;

    public ItemOutlines()
    {
        StaticState.ResetAll();
        host = new HeadlessHost(new World(new Log(TextWriter.Null)));
        Prefs.Use(host.World);
        host.World.Resources.SpriteLoader = new SvgSpriteLoader(host.World, GameAssets.Root, ArtCache) { SizesOnly = true };
        GameLayers.Install(host.World);
        ItemTemplates.Register(host.World);
    }

    public void Dispose() => host.Dispose();

    public World World => host.World;

    /// <summary>The item's collider on an anchor at <paramref name="at"/>: scaled, then turned.</summary>
    public Vector2[] Touch(int room, string key, ItemData data, Vector2 at) =>
        Place(Template(room, key, go => go.GetComponent<PolygonCollider2D>()!.points), data, at);

    /// <summary>The outline of the item's drawing on an anchor at <paramref name="at"/>: scaled, then turned.</summary>
    public Vector2[] Picture(int room, string key, ItemData data, Vector2 at) =>
        Place(Template(room, key, go => ItemTemplates.OutlineOf(go.GetComponent<SpriteRenderer>()!.sprite!)), data, at);

    /// <summary>The outline of the rubbish bin's drawing where the room puts it.</summary>
    public Vector2[] Bin(Vector2 at)
    {
        var bin = ItemTemplates.CreateTrashBin(host.World, host.World.CreateObject("Room").transform);
        var outline = ItemTemplates.OutlineOf(bin.GetComponent<SpriteRenderer>()!.sprite!);
        host.World.Destroy(bin.transform.parent!.gameObject);
        return Transformed(outline, Matrix3x2.CreateScale(RoomSceneBuilder.TrashScale) * Matrix3x2.CreateTranslation(at));
    }

    /// <summary>The resource path of the item's art.</summary>
    public string ArtOf(int room, string key) => Template(room, key, go => go.GetComponent<SpriteRenderer>()!.sprite!.Name);

    private T Template<T>(int room, string key, Func<GameObject, T> read)
    {
        var go = host.World.Resources.Instantiate($"Items/Room{room}/{key.Split('*')[0]}");
        var value = read(go);
        host.World.Destroy(go);
        return value;
    }

    private static Vector2[] Place(Vector2[] points, ItemData data, Vector2 at) =>
        Transformed(points, Matrix3x2.CreateScale(data.SCALE) * Matrix3x2.CreateRotation(data.START_ROT * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at));
}
