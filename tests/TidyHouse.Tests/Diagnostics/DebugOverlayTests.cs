/*
 * Checks the debug overlay by reading the draw records of a headless host rather than pixels. The
 * constructor builds a small world with a camera, one anchor, a turned box collider and an item
 * whose collider is disabled; tests attach the overlay, toggle it with its key, run frames and
 * inspect what was drawn. The last test uses a real room instead, to compare the marks with the
 * positions in the room's layout.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Diagnostics;

public sealed class DebugOverlayTests : IDisposable
{
    // 1920x1080: 108 screen pixels per world unit, world origin at the screen centre.
    private readonly HeadlessHost _host = new();

    public DebugOverlayTests()
    {
        StaticState.ResetAll();
        Prefs.Use(_host.World);
        GameLayers.Install(_host.World);
        var world = _host.World;
        world.CreateObject("Camera").AddComponent<Camera>();
        var anchor = world.CreateObject("E5");
        anchor.tag = "ANCHOR";
        anchor.transform.position = new Vector3(1, 1, 0);
        var box = world.CreateObject("Box");
        box.transform.position = new Vector3(-2, 0, 0);
        // The quarter turn swaps the sides of the 2 by 1 box, so a collider drawn without its
        // rotation would fail the edge checks below.
        box.transform.localRotation = 90;
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);
        var sock = world.CreateObject("Sock1");
        sock.AddComponent<SpriteRenderer>();
        sock.AddComponent<Item>();
        sock.AddComponent<CircleCollider2D>().enabled = false;
    }

    /// <summary>
    /// Evaluated lazily over the host's records, so enumerate it before running another frame.
    /// </summary>
    private IEnumerable<DrawRecord> Drawn(string kind) => _host.Backend.Drawn.Where(d => d.Kind == kind);

    /// <summary>
    /// The key press is only queued on the backend; the frame that follows lets the overlay react
    /// and draw, so the records can be read straight afterwards.
    /// </summary>
    private void PressF3()
    {
        _host.Backend.PressKey(DebugOverlay.ToggleKey);
        _host.Frame();
    }

    [Fact]
    public void F3ShowsAnchorsCollidersAndItemNamesAndHidesThemAgain()
    {
        var overlay = DebugOverlay.Attach(_host.World);
        _host.Frame();
        Assert.Empty(_host.Backend.Drawn);

        PressF3();
        Assert.True(overlay.Shown);
        var texts = Drawn("text").Select(d => d.What).ToHashSet();
        // Assert.Superset takes the required names first, so further texts on the overlay, such as
        // the frame rate, are allowed.
        Assert.Superset(new HashSet<string> { "E5", "Sock1" }, texts);
        Assert.DoesNotContain("Box", texts);

        // The box, turned a quarter, stands 216 px tall and 108 px wide around screen (744, 540);
        // the sock's disabled collider draws nothing, so these four edges are all the long lines.
        var edges = Drawn("fill").Where(d => d.Quad.Size.X > 50).ToList();
        Assert.Equal(4, edges.Count);
        // The box centre is at x = 960 - 2 * 108 = 744, and its left edge half a width further
        // left, at 690. Size.X is the length of the line before rotation, so an upright edge also
        // has its 216 px there.
        Assert.Contains(edges, e => Near(e.Quad.Center, new Vector2(744 - 54, 540)) && MathF.Abs(e.Quad.Size.X - 216) < 0.5f);
        // Screen y grows downwards, so the upper edge is at 540 - 108 = 432.
        Assert.Contains(edges, e => Near(e.Quad.Center, new Vector2(744, 540 - 108)) && MathF.Abs(e.Quad.Size.X - 108) < 0.5f);

        PressF3();
        Assert.Empty(_host.Backend.Drawn);
    }

    [Fact]
    public void TheOverlayShowsTheFrameRateInItsColourAndCountsOnlyWhileShown()
    {
        var overlay = DebugOverlay.Attach(_host.World);
        var counter = overlay.GetComponent<FPS_Counter>()!;
        // A full second of frames passes while the overlay is hidden, enough for a reading to
        // appear if the counter were running.
        _host.Seconds(1);
        Assert.False(counter.enabled);
        Assert.Equal("", counter.Reading);

        PressF3();
        _host.Seconds(0.6f);
        Assert.Contains(_host.Backend.Drawn, d => d.Kind == "text" && d.What == "60.00 FPS");
        Assert.Equal(FPS_Counter.Green, counter.ReadingColor);
        PressF3();
        Assert.False(counter.enabled);
    }

    [Fact]
    public void AttachMakesOneOverlayThatSurvivesSceneLoads()
    {
        var overlay = DebugOverlay.Attach(_host.World);

        Assert.Same(overlay, DebugOverlay.Attach(_host.World));
        Assert.True(overlay.gameObject.SurvivesSceneLoad);
        Assert.False(overlay.Shown);
    }

    [Fact]
    public void InRoom1ItMarksEveryAnchorWhereTheArtistPutIt()
    {
        using var room = new RoomFixture(1);
        DebugOverlay.Attach(room.World);
        room.Host.Backend.PressKey(DebugOverlay.ToggleKey);
        room.Host.Frame();

        var drawn = room.Host.Backend.Drawn;
        var texts = drawn.Where(d => d.Kind == "text").Select(d => d.What).ToHashSet();
        var layout = RoomLayout.Load(1);
        Assert.Superset(layout.Anchors.Select(a => a.Key).Append("PalmTree").ToHashSet(), texts);
        // Anchors are picture pixels from the picture's top-left corner, drawn 1:1 at 1080 px high.
        var picture = room.Host.ScreenOf(room.Require("ImageBG/BG"));
        // The picture's screen position is its centre, so half the picture size is taken off the
        // anchor's pixel position. An anchor in the middle of the picture would land exactly on
        // that centre.
        var e5 = picture + layout.Anchors.First(a => a.Key == "E5").Value - new Vector2(layout.Width, layout.Height) / 2;
        // Looks for a line centred on the anchor and turned a quarter either way, which a text or
        // a level line there would not satisfy.
        Assert.Contains(drawn, d => d.Kind == "fill" && Near(d.Quad.Center, e5) && MathF.Abs(MathF.Abs(d.Quad.Rotation) - 90) < 0.01f);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

    public void Dispose() => _host.Dispose();
}
