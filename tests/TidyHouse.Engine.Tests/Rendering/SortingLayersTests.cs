/*
 * Checks what happens when a renderer names a sorting layer that is not in the list. A switch on
 * the layer list decides between an exception, which the test catches, and an error in the log,
 * which the test reads from the recent entries. Either way the message must name the layer and the
 * object's path, and after a bad assignment the renderer keeps its old layer. The last test
 * removes a layer already in use, which comes to light only when a frame is drawn.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests.Rendering;

public class SortingLayersTests
{
    private static HeadlessHost Host(bool throwOnUnknown)
    {
        // The log writes to nowhere, but its recent entries can still be read.
        var host = new HeadlessHost(new World(new Log(TextWriter.Null)));
        host.World.Graphics.SortingLayers.Define("Back", "Default", "Front");
        host.World.Graphics.SortingLayers.ThrowOnUnknownName = throwOnUnknown;
        host.World.CreateObject("camera").AddComponent<Camera>();
        return host;
    }

    /// <summary>
    /// The first box creates the parent and later ones find it, which gives paths such as
    /// 'Room/Sock'. All boxes stay at the same spot, so a hit test there finds the topmost.
    /// </summary>
    private static SpriteRenderer Box(World w, string name, string parent = "Room")
    {
        var go = w.CreateObject(name, (w.Find(parent) ?? w.CreateObject(parent)).transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(name, 100, 100, null);
        go.AddComponent<BoxCollider2D>();
        return r;
    }

    private static List<string> Errors(HeadlessHost host) =>
        host.World.Log.Recent.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);

    // Names are exact: a layer spelt in another case is as unknown as a typo, and the message says so.
    [Theory]
    [InlineData("Front", null)]
    [InlineData("front", "did you mean 'Front'?")]
    [InlineData("Mvoe", "the layers are Back, Default, Front")]
    public void AnUnknownLayerNameThrowsAtTheAssignmentNamingTheLayerAndTheObject(string layer, string? hint)
    {
        using var host = Host(throwOnUnknown: true);
        var sock = Box(host.World, "Sock");

        // Catches the exception, or gives null if there was none, so one body serves both good and
        // bad names.
        var thrown = Record.Exception(() => sock.sortingLayerName = layer);

        if (hint is null)
        {
            Assert.Null(thrown);
            Assert.Equal(layer, sock.sortingLayerName);
            return;
        }
        var e = Assert.IsType<ArgumentException>(thrown);
        Assert.Contains($"'{layer}'", e.Message);
        Assert.Contains("'Room/Sock'", e.Message);
        Assert.Contains(hint, e.Message);
        // The refused assignment must leave the value as it was before.
        Assert.Equal("Default", sock.sortingLayerName);
    }

    // The probe that found the fault: "Mvoe" on a carried item sent it behind the room picture unheard.
    [Fact]
    public void InAPlayersRunAnUnknownLayerIsLoggedOnceAndTheObjectKeepsItsLayer()
    {
        using var host = Host(throwOnUnknown: false);
        Box(host.World, "Picture").sortingLayerName = "Back";
        var sock = Box(host.World, "Sock");
        var cactus = Box(host.World, "Cactus");
        sock.sortingLayerName = "Front";
        host.Frame();

        // Three assignments on two objects give one error, so reports are held back by layer name
        // and not by object. Only the first object is named, though the cactus keeps its layer
        // too.
        sock.sortingLayerName = "Mvoe";
        sock.sortingLayerName = "Mvoe";
        cactus.sortingLayerName = "Mvoe";
        host.Frame();

        var error = Assert.Single(Errors(host));
        Assert.Contains("'Mvoe'", error);
        Assert.Contains("'Room/Sock'", error);
        Assert.Contains("keeps 'Front'", error);
        Assert.Equal(("Front", "Default"), (sock.sortingLayerName, cactus.sortingLayerName));
        // The sock was made before the cactus, so it is on top only because it kept "Front".
        Assert.Equal("Sock", host.World.Graphics.HitTest(host.ScreenOf(Vector3.Zero))?.name);
    }

    // A layer dropped from the list after a renderer took it is caught when the draw list is built.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALayerThatNoLongerExistsIsReportedWhenDrawing(bool throwOnUnknown)
    {
        using var host = Host(throwOnUnknown);
        Box(host.World, "Sock").sortingLayerName = "Front";
        // Define replaces the whole list. It is called outside the catch below, so it must not
        // complain itself about the renderer still using "Front".
        host.World.Graphics.SortingLayers.Define("Back", "Default");

        // Two frames show that the logged form is not repeated for each frame; in the throwing
        // form the exception leaves this call.
        var thrown = Record.Exception(() => host.Frames(2));

        var text = throwOnUnknown ? Assert.IsType<ArgumentException>(thrown).Message : Assert.Single(Errors(host));
        Assert.Contains("'Front'", text);
        Assert.Contains("'Room/Sock'", text);
    }
}
