using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Storage;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Content;

/// <summary>
/// Guards what a small hand meets when a room starts: every item the player drags or taps is big enough
/// to grab (its touch outline at least about 110 reference pixels across in its narrowest direction), no
/// two of them lie on top of each other on any start spot they can be dealt, and dirt lies under such
/// an item only where most of it still shows. Outlines are the game's own colliders at the table's
/// scale and turn, on the layout's anchors (reference pixels, y up).
/// </summary>
public sealed class RoomTouchSpaceTests : IDisposable
{
    // A hair under the padding size, for the outline's rounding.
    private const float MinSize = ItemTemplates.MinTouchSize - 1f;
    // Outlines that only touch along an edge do not count as lying on top of each other.
    private const float TouchingArea = 4f;
    private const float DirtMayBeCovered = 0.5f;

    private readonly HeadlessHost host;

    public RoomTouchSpaceTests()
    {
        StaticState.ResetAll();
        host = new HeadlessHost(new World(new Log(TextWriter.Null)));
        Prefs.Use(host.World);
        host.World.Resources.SpriteLoader = new SvgSpriteLoader(host.World, GameAssets.Root, ArtCache) { SizesOnly = true };
        GameLayers.Install(host.World);
        ItemTemplates.Register(host.World);
    }

    public void Dispose() => host.Dispose();

    private static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "tidyhouse-test-art");

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryTouchableItemIsBigEnoughToGrab(int room)
    {
        var small = new List<string>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            if (!Item.IsTouchable(data.ACTION)) continue;
            float width = NarrowestWidth(Outline(room, key, data, Vector2.Zero));
            if (width < MinSize) small.Add($"{key} {width:0} px");
        }
        Assert.True(small.Count == 0, $"room {room}, narrower than {ItemTemplates.MinTouchSize} px: {string.Join(", ", small)}");
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void NothingTouchableStartsOnAnotherAndDirtMostlyShows(int room)
    {
        var layout = RoomLayout.Load(room);
        var touchable = new List<Placed>();
        var dirt = new List<Placed>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            foreach (var start in data.START_POS_ANCHORS.Split(';'))
            {
                Assert.True(layout.TryGetAnchor(start, out var pixel), $"room {room}: {key} starts on {start}, which is not laid out");
                var placed = new Placed(key, start, Outline(room, key, data, layout.ToLocal(pixel)));
                if (Item.IsTouchable(data.ACTION)) touchable.Add(placed);
                else if (data.ACTION == ItemActionType.clean) dirt.Add(placed);
            }
        }

        var faults = new List<string>();
        for (int i = 0; i < touchable.Count; i++)
            for (int j = i + 1; j < touchable.Count; j++)
            {
                var (a, b) = (touchable[i], touchable[j]);
                if (a.Key == b.Key) continue;
                float shared = OverlapArea(a.Outline, b.Outline);
                if (shared > TouchingArea) faults.Add($"{a} and {b} share {shared:0} px²");
            }
        foreach (var d in dirt)
        {
            float covered = touchable.Sum(t => OverlapArea(d.Outline, t.Outline)) / Area(d.Outline);
            if (covered > DirtMayBeCovered) faults.Add($"{d} is {covered:P0} under items");
        }
        Assert.True(faults.Count == 0, $"room {room} at the start: {string.Join("; ", faults)}");
    }

    private readonly record struct Placed(string Key, string Anchor, Vector2[] Outline)
    {
        public override string ToString() => $"{Key} on {Anchor}";
    }

    /// <summary>The item's collider as the room shows it on an anchor at <paramref name="at"/>: scaled, then turned.</summary>
    private Vector2[] Outline(int room, string key, ItemData data, Vector2 at)
    {
        var go = host.World.Resources.Instantiate($"Items/Room{room}/{key.Split('*')[0]}");
        var points = go.GetComponent<PolygonCollider2D>()!.points;
        host.World.Destroy(go);
        var place = Matrix3x2.CreateScale(data.SCALE) * Matrix3x2.CreateRotation(data.START_ROT * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);
        var outline = points.Select(p => Vector2.Transform(p, place)).ToArray();
        return SignedArea(outline) < 0 ? [.. outline.Reverse()] : outline;
    }

    // Measured across half-degree steps, independently of how the game pads outlines.
    private static float NarrowestWidth(Vector2[] poly)
    {
        float best = float.MaxValue;
        for (int step = 0; step < 360; step++)
        {
            float angle = step * MathF.PI / 360f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float min = poly.Min(p => Vector2.Dot(p, dir)), max = poly.Max(p => Vector2.Dot(p, dir));
            best = MathF.Min(best, max - min);
        }
        return best;
    }

    private static float SignedArea(Vector2[] poly)
    {
        float sum = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var (a, b) = (poly[i], poly[(i + 1) % poly.Length]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    private static float Area(Vector2[] poly) => MathF.Abs(SignedArea(poly));

    /// <summary>Area shared by two counter-clockwise convex polygons: one clipped by every edge of the other.</summary>
    private static float OverlapArea(Vector2[] subject, Vector2[] clip)
    {
        var result = subject.ToList();
        for (int i = 0; i < clip.Length && result.Count > 0; i++)
        {
            var (a, b) = (clip[i], clip[(i + 1) % clip.Length]);
            var input = result;
            result = [];
            for (int k = 0; k < input.Count; k++)
            {
                var (p, q) = (input[k], input[(k + 1) % input.Count]);
                float sp = Side(a, b, p), sq = Side(a, b, q);
                if (sp >= 0) result.Add(p);
                if ((sp >= 0) != (sq >= 0)) result.Add(p + (q - p) * (sp / (sp - sq)));
            }
        }
        return result.Count < 3 ? 0 : Area([.. result]);
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
