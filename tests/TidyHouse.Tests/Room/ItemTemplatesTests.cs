/*
 * Checks how item templates are named, built and given their touch outlines. Names come from the
 * room tables, registration makes them available by resource path, and outlines pass through two
 * steps: OutlineOf turns sprite pixels into local units, and PaddedToTouchSize widens shapes that
 * are too small on screen. Results of both steps are handed to a real PolygonCollider2D, so they
 * must also be outlines that it takes.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

public sealed class ItemTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets its own
    /// world, and Dispose closes it afterwards.
    /// </summary>
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, "Cobweb", "Pillow_B")]
    [InlineData(3, "Cactus", "AppleBad")]
    [InlineData(6, "FlowerPot1", "FlowerPot2")]
    public void EveryRoomNamesEachTemplateOnceWithTheFinishedStatesOfItsItems(int room, string some, string other)
    {
        var names = ItemTemplates.TemplateNames(room);

        Assert.Contains(some, names);
        Assert.Contains(other, names);
        // Records such as "Cobweb*1" and "Cobweb*2" share one template, so the names must come out
        // without the star suffix and without repeats.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(names, n => n.Contains('*'));
        // An item that changes its look needs both pictures: for "Pillow_A" in the list,
        // "Pillow_B" must be there too.
        foreach (var n in names.Where(n => n.Contains("_A")))
            Assert.Contains(n.Replace("_A", "_B"), names);
    }

    [Fact]
    public void RegisteredTemplateIsATouchableItemSpriteOnTheDefaultLayer()
    {
        // Must come first, since Instantiate looks templates up by path.
        ItemTemplates.Register(f.World);

        var go = f.World.Resources.Instantiate("Items/Room1/Pillow_A");
        var chandelier = f.World.Resources.Instantiate("Items/Room4/Chandelier");

        Assert.Equal("Pillow_A", go.name);
        var r = go.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Default", 100f), (r.sortingLayerName, r.sprite!.PixelsPerUnit));
        Assert.NotNull(go.GetComponent<PolygonCollider2D>());
        Assert.NotNull(go.GetComponent<Item>());
        Assert.True(f.World.Resources.HasTemplate("Items/Room1/Pillow_B"));
        // The chandelier's template is more than a single object: its first child carries the same
        // name.
        Assert.Equal("Chandelier", chandelier.transform.GetChild(0).name);
    }

    [Fact]
    public void OutlineBecomesLocalUnitsAroundTheCentreWithYUp()
    {
        // At 100 pixels to the unit, 200 by 100 pixels is 2 by 1 units around the centre. The
        // pixel corner (0, 0) is at the top left, so it becomes (0 - 100) / 100 = -1 and (50 - 0)
        // / 100 = 0.5.
        var drawn = new Sprite("Rug", 200, 100, null) { Outline = [new(0, 0), new(200, 0), new(200, 100), new(0, 100)] };
        var round = new Sprite("Ball", 200, 200, null)
        {
            Outline = Enumerable.Range(0, 90).Select(i => new Vector2(100 + 100 * MathF.Cos(i * MathF.Tau / 90), 100 + 100 * MathF.Sin(i * MathF.Tau / 90))).ToArray(),
        };

        Assert.Equal([new(-1f, 0.5f), new(1f, 0.5f), new(1f, -0.5f), new(-1f, -0.5f)], ItemTemplates.OutlineOf(drawn));
        // A sprite without an outline gets its full rectangle, starting at the lower left and
        // running counter-clockwise.
        Assert.Equal([new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)], ItemTemplates.OutlineOf(new Sprite("Box", 200, 100, null)));
        var hull = ItemTemplates.OutlineOf(round);
        // The 90 corners are cut to 64. They must still lie on the circle: a point halfway along
        // an edge would be at cos 2° = 0.9994, which rounds to 0.999 and fails the three-decimal
        // check.
        Assert.Equal(64, hull.Length);
        Assert.All(hull, p => Assert.Equal(1f, p.Length(), 3));
        // The collider takes it as it is.
        f.World.CreateObject("Ball").AddComponent<PolygonCollider2D>().points = hull;
    }

    // Local outlines (100 px to the unit) at a table scale: a thin knife, a small knob, a knife lying
    // diagonally, one scaled thinner across than along, and a ball big enough already.
    [Theory]
    [InlineData(0.2f, 2f, 0f, 45f, 45f)]
    [InlineData(0.8f, 0.8f, 0f, 35f, 35f)]
    [InlineData(0.2f, 2.4f, 45f, 45f, 45f)]
    [InlineData(1.6f, 1.6f, 0f, 20f, 60f)]
    [InlineData(2.6f, 3f, 0f, 45f, 45f)]
    public void SmallTouchOutlinesArePaddedToAFingersWidthAndKeepTheDrawingInside(float w, float h, float turn, float sx, float sy)
    {
        var turnBy = Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        // Outlines from art have up to 64 corners, as many as a collider takes.
        Vector2[] drawn = [.. Enumerable.Range(0, 64)
            .Select(i => new Vector2(w / 2 * MathF.Cos(i * MathF.Tau / 64), h / 2 * MathF.Sin(i * MathF.Tau / 64)))
            .Select(p => Vector2.Transform(p, turnBy))];
        var scale = new Vector2(sx, sy);

        var padded = ItemTemplates.PaddedToTouchSize(drawn, scale);

        // A finger's width is measured after the table scale. The first knife is 0.2 x 45 = 9
        // across and 2 x 45 = 90 along.
        var onScreen = padded.Select(p => p * scale).ToArray();
        // Measures the outline's extent along 180 directions, one degree apart, and keeps the
        // smallest. Half a turn is enough, because opposite directions give the same extent.
        float narrowest = Enumerable.Range(0, 180).Min(step =>
        {
            var dir = new Vector2(MathF.Cos(step * MathF.PI / 180), MathF.Sin(step * MathF.PI / 180));
            return onScreen.Max(p => Vector2.Dot(p, dir)) - onScreen.Min(p => Vector2.Dot(p, dir));
        });
        Assert.InRange(narrowest, ItemTemplates.MinTouchSize - 0.5f, float.MaxValue);
        f.World.CreateObject("Knob").AddComponent<PolygonCollider2D>().points = padded;
        // The drawn points are pulled in by a thousandth, so that a corner lying exactly on the
        // padded border does not fail through rounding.
        Assert.All(drawn, p => Assert.True(Geometry.PolygonContains(padded, p * 0.999f), $"{p} left outside"));
        // An outline that is already wide enough must come back as the same array, not a copy. The
        // test ignores the turn, which works because the one turned row has equal scales on both
        // axes.
        if (MathF.Min(w * sx, h * sy) >= ItemTemplates.MinTouchSize) Assert.Same(drawn, padded);
    }

    [Fact]
    public void TrashBinIsOnTheRubbishLayer()
    {
        var bin = ItemTemplates.CreateTrashBin(f.World, f.Anchor("Corner", 0f, 0f));

        Assert.Equal("Trash", f.World.Layers.LayerToName(bin.layer));
        Assert.NotNull(bin.GetComponent<Collider2D>());
    }
}
