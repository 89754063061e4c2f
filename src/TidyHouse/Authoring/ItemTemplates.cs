using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Authoring;

/// <summary>
/// The item templates of the eight rooms: every name a room's table asks for ("Items/RoomN/Name"),
/// its finished "_B" state and the alternative templates of interchangeable pairs. Each is a sprite on
/// "Default" with a touch outline and an <see cref="Item"/>. Also the rubbish bin rooms with rubbish use.
/// </summary>
public static class ItemTemplates
{
    public const float PixelsPerUnit = 100f;
    public const string TrashBinArt = "Items/Shared/TrashBin";
    /// <summary>
    /// The least a child's finger needs: a touchable item narrower than this on the screen (reference
    /// pixels, in its smaller direction) gets a touch outline padded out to it.
    /// </summary>
    public const float MinTouchSize = 110f;
    // What a polygon collider takes.
    private const int MaxOutlinePoints = 64;

    // The chandeliers carry their light as a child of the same name; it turns and fades with them.
    private const string Chandelier = "Chandelier";

    public static void Register(World world)
    {
        for (int room = 1; room <= GameData.Rooms; room++)
        {
            var touchScales = TouchScales(room);
            foreach (var name in TemplateNames(room))
            {
                string path = "Items/Room" + room + "/" + name;
                Vector2? scale = touchScales.TryGetValue(name, out var s) ? s : null;
                world.Resources.RegisterTemplate(path, w => CreateItemObject(w, path, name, scale));
            }
        }
    }

    /// <summary>
    /// The table scale of every template a room's player touches: the smallest per axis where one
    /// template shows several items, so the padding suits each of them.
    /// </summary>
    public static Dictionary<string, Vector2> TouchScales(int room)
    {
        var scales = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            if (!Item.IsTouchable(data.ACTION)) continue;
            int star = key.IndexOf('*');
            string name = star < 0 ? key : key[..star];
            scales[name] = scales.TryGetValue(name, out var known) ? Vector2.Min(known, data.SCALE) : data.SCALE;
        }
        return scales;
    }

    /// <summary>Every template a room needs, in table order, each once.</summary>
    public static IReadOnlyList<string> TemplateNames(int room)
    {
        var table = RoomLayout.TableOf(room);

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

    /// <summary>
    /// An item object showing the art at <paramref name="path"/>, named <paramref name="name"/>. Given the
    /// <paramref name="touchScale"/> it is shown at, its touch outline is padded to <see cref="MinTouchSize"/>.
    /// </summary>
    public static GameObject CreateItemObject(World world, string path, string name, Vector2? touchScale = null)
    {
        var go = world.CreateObject(name);
        AddSprite(world, go, path, touchScale: touchScale);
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
        bin.layer = world.Layers.NameToLayer(PhysicsLayer.Trash);
        AddSprite(world, bin, TrashBinArt);
        return bin;
    }

    private static void AddSprite(World world, GameObject go, string artPath, bool collider = true, Vector2? touchScale = null)
    {
        var sprite = world.Resources.LoadSprite(artPath);
        if (sprite.PixelsPerUnit != PixelsPerUnit) sprite = sprite.WithPixelsPerUnit(PixelsPerUnit);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = SortingLayer.Default;
        if (!collider) return;
        var outline = OutlineOf(sprite);
        if (touchScale is { } scale) outline = PaddedToTouchSize(outline, scale);
        go.AddComponent<PolygonCollider2D>().points = outline;
    }

    /// <summary>
    /// A convex outline (local units) shown at <paramref name="scale"/>, widened where it is narrower on
    /// screen than <see cref="MinTouchSize"/>: stretched across its narrowest direction, once more if the
    /// other direction is still too narrow. The drawing's own outline stays inside.
    /// </summary>
    public static Vector2[] PaddedToTouchSize(Vector2[] outline, Vector2 scale)
    {
        if (outline.Length < 3 || scale.X <= 0 || scale.Y <= 0) return outline;
        var screen = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) screen[i] = outline[i] * scale;
        bool padded = false;
        for (int pass = 0; pass < 3; pass++)
        {
            var (width, across) = NarrowestWidth(screen);
            if (width >= MinTouchSize - 0.01f) break;
            // Half the shortfall on each side, plus a hair so rounding does not leave it just short.
            var half = across * ((MinTouchSize - width) / 2 + 0.5f);
            var grown = new List<Vector2>(screen.Length * 2);
            foreach (var p in screen) { grown.Add(p + half); grown.Add(p - half); }
            screen = Geometry.ConvexHull(grown);
            padded = true;
        }
        if (!padded) return outline;
        var local = new Vector2[Math.Min(screen.Length, MaxOutlinePoints)];
        for (int i = 0; i < local.Length; i++) local[i] = screen[(int)((long)i * screen.Length / local.Length)] / scale;
        return local;
    }

    /// <summary>The smallest width of a convex polygon and the unit direction it is measured across.</summary>
    private static (float Width, Vector2 Across) NarrowestWidth(Vector2[] poly)
    {
        float best = float.MaxValue;
        var across = Vector2.UnitY;
        for (int i = 0; i < poly.Length; i++)
        {
            var edge = poly[(i + 1) % poly.Length] - poly[i];
            if (edge.LengthSquared() < 1e-8f) continue;
            var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            float min = float.MaxValue, max = float.MinValue;
            foreach (var p in poly)
            {
                float d = Vector2.Dot(p, normal);
                min = MathF.Min(min, d);
                max = MathF.Max(max, d);
            }
            if (max - min < best) { best = max - min; across = normal; }
        }
        return (best, across);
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
        int keep = Math.Min(outline.Length, MaxOutlinePoints);
        var points = new Vector2[keep];
        for (int i = 0; i < keep; i++)
        {
            var p = outline[(int)((long)i * outline.Length / keep)];
            points[i] = new Vector2(p.X - w / 2, h / 2 - p.Y) / ppu;
        }
        return points;
    }
}
