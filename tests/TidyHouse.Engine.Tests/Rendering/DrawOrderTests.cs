/*
 * Checks that changing a renderer's sorting order or layer after the first frame re-sorts both the
 * draw list and the hit test. Sprites of equal size are stacked on one spot, so the last name
 * drawn is also the one a touch there must find. Each test draws once to have the list built,
 * changes one sprite, draws again and compares the names.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>One headless texture per sprite, named after it, so the draw list reads as names.</summary>
    private sealed class NamedTextures(HeadlessBackend backend) : ISpriteSource
    {
        private readonly Dictionary<Sprite, Texture> _made = new();

        /// <summary>
        /// The name has to be set before the texture is made, because the backend gives it to the
        /// next one created. Later calls return the kept texture whatever size they ask for, so a
        /// sprite has one name throughout.
        /// </summary>
        public Texture? GetTexture(Sprite sprite, int pixelWidth, int pixelHeight)
        {
            if (_made.TryGetValue(sprite, out var t)) return t;
            backend.NextTextureName = sprite.Name;
            return _made[sprite] = backend.CreateTexture(pixelWidth, pixelHeight, []);
        }
    }

    /// <summary>
    /// The object stays at its starting position, so all of them overlap. The collider is there for
    /// the hit test; drawing needs only the renderer.
    /// </summary>
    private static SpriteRenderer Stacked(World w, NamedTextures art, string name)
    {
        var go = w.CreateObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(name, 100, 100, art);
        go.AddComponent<BoxCollider2D>();
        return r;
    }

    /// <summary>
    /// Reads from back to front: the first name is drawn first and the last one lies on top.
    /// </summary>
    private static string Drawn(HeadlessHost host) =>
        string.Join(",", host.Backend.Drawn.Where(d => d.Kind == "texture").Select(d => d.What));

    // Picking an item up raises it (a higher order, then the front layer); putting it down lowers it
    // again. Each change after the list was first built must re-sort it, for drawing and for touch alike.
    [Theory]
    [InlineData(10, "Default", "b,c,a")]
    [InlineData(0, "Front", "b,c,a")]
    [InlineData(-1, "Default", "a,b,c")]
    [InlineData(0, "Back", "a,b,c")]
    public void ASortingChangeAfterTheFirstFrameReSortsDrawingAndTouch(int order, string layer, string expected)
    {
        using var host = new HeadlessHost();
        host.World.Graphics.SortingLayers.Define("Back", "Default", "Front");
        host.World.CreateObject("camera").AddComponent<Camera>();
        var art = new NamedTextures(host.Backend);
        var a = Stacked(host.World, art, "a");
        Stacked(host.World, art, "b");
        var c = Stacked(host.World, art, "c");
        host.Frame();
        // With equal layer and order, sprites are drawn in the order they were created.
        Assert.Equal("a,b,c", Drawn(host));

        // Both values are set before the next frame, so the list is compared only after the pair
        // has changed. Layer outranks order: "Front" lifts the sprite even with order 0, and
        // "Back" sinks it.
        a.sortingOrder = order;
        a.sortingLayerName = layer;
        host.Frame();

        Assert.Equal(expected, Drawn(host));
        // Names are one letter long, so the last character is the topmost sprite: "a" for "b,c,a".
        var top = expected[^1..];
        Assert.Equal(top, host.World.Graphics.HitTest(host.ScreenOf(Vector3.Zero))?.name);
    }

    [Fact]
    public void PuttingARaisedItemBackRestoresTheOrder()
    {
        using var host = new HeadlessHost();
        host.World.Graphics.SortingLayers.Define("Default", "Front");
        host.World.CreateObject("camera").AddComponent<Camera>();
        var art = new NamedTextures(host.Backend);
        var a = Stacked(host.World, art, "a");
        Stacked(host.World, art, "b");
        host.Frame();
        a.sortingOrder = 10;
        a.sortingLayerName = "Front";
        host.Frame();
        Assert.Equal("b,a", Drawn(host));

        // With both values equal again, creation order decides, so "a" goes back under "b"
        // although it was changed last.
        a.sortingOrder = 0;
        a.sortingLayerName = "Default";
        host.Frame();
        Assert.Equal("a,b", Drawn(host));
        Assert.Equal("b", host.World.Graphics.HitTest(host.ScreenOf(Vector3.Zero))?.name);
    }
}
