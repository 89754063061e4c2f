using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Authoring;

/// <summary>
/// The item templates of the eight rooms: every name a room's table asks for ("Items/RoomN/Name"),
/// its finished "_B" state and the alternative templates of interchangeable pairs. Each is a sprite on
/// "Default" with a touch outline and an <see cref="Item"/>. Also the rubbish bin rooms with rubbish use.
/// </summary>
public static class ItemTemplates
{
    public const int Rooms = 8;
    public const float PixelsPerUnit = 100f;
    public const string TrashBinArt = "Items/Shared/TrashBin";

    // The chandeliers carry their light as a child of the same name; it turns and fades with them.
    private const string Chandelier = "Chandelier";

    public static void Register(World world)
    {
        for (int room = 1; room <= Rooms; room++)
        {
            foreach (var name in TemplateNames(room))
            {
                string path = "Items/Room" + room + "/" + name;
                world.Resources.RegisterTemplate(path, w => CreateItemObject(w, path, name));
            }
        }
    }

    /// <summary>Every template a room needs, in table order, each once.</summary>
    public static IReadOnlyList<string> TemplateNames(int room)
    {
        var previous = ItemsData.ActiveRoom;
        ItemsData.Init(room);
        var table = ItemsData.ActiveRoom;
        ItemsData.ActiveRoom = previous;

        var names = new List<string>();
        foreach (var (key, data) in table)
        {
            int star = key.IndexOf('*');
            string name = star < 0 ? key : key[..star];
            AddOnce(names, name);
            if (name.Contains("_A", StringComparison.Ordinal)) AddOnce(names, name.Replace("_A", "_B", StringComparison.Ordinal));
            foreach (var alt in data.PREFAB2.Split(';', StringSplitOptions.RemoveEmptyEntries)) AddOnce(names, alt);
        }
        return names;
    }

    private static void AddOnce(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    /// <summary>An item object showing the art at <paramref name="path"/>, named <paramref name="name"/>.</summary>
    public static GameObject CreateItemObject(World world, string path, string name)
    {
        var go = world.CreateObject(name);
        AddSprite(world, go, path);
        go.AddComponent<Item>();
        if (name == Chandelier)
        {
            var light = world.CreateObject(Chandelier, go.transform);
            AddSprite(world, light, path + "Light", collider: false);
        }
        return go;
    }

    /// <summary>
    /// A rubbish bin for the room builder to place: a sprite on the "Trash" physics layer, whose outline
    /// is what a dropped piece of rubbish is tested against.
    /// </summary>
    public static GameObject CreateTrashBin(World world, Transform parent, string name = "TrashBin")
    {
        var bin = world.CreateObject(name, parent);
        bin.layer = world.Layers.NameToLayer("Trash");
        AddSprite(world, bin, TrashBinArt);
        return bin;
    }

    private static void AddSprite(World world, GameObject go, string artPath, bool collider = true)
    {
        var sprite = world.Resources.LoadSprite(artPath);
        if (sprite.PixelsPerUnit != PixelsPerUnit) sprite = sprite.WithPixelsPerUnit(PixelsPerUnit);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Default";
        if (collider) go.AddComponent<PolygonCollider2D>().points = OutlineOf(sprite);
    }

    /// <summary>
    /// The sprite's outline in local units around its centre (y up), at most 64 points; the sprite's
    /// box when the art has no outline.
    /// </summary>
    public static Vector2[] OutlineOf(Sprite sprite)
    {
        float w = sprite.Width, h = sprite.Height, ppu = sprite.PixelsPerUnit;
        var outline = sprite.Outline;
        if (outline is null || outline.Length < 3)
        {
            float hw = w / 2 / ppu, hh = h / 2 / ppu;
            return [new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)];
        }
        // Keeping every k-th corner of a convex outline keeps it convex.
        int keep = Math.Min(outline.Length, 64);
        var points = new Vector2[keep];
        for (int i = 0; i < keep; i++)
        {
            var p = outline[(int)((long)i * outline.Length / keep)];
            points[i] = new Vector2(p.X - w / 2, h / 2 - p.Y) / ppu;
        }
        return points;
    }
}
