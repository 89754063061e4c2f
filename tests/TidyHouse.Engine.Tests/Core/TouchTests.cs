/*
 * Checks how pointer input reaches objects in a headless world: taps against drags, which
 * overlapping target wins, what an interface blocks, and which colliders a circle query returns.
 * The pointer tests build a camera and a target, find the target's screen point through the host,
 * then play a gesture through the host or set the backend's pointer state and run a frame. Sprite
 * targets write what they receive into a list, and the assertions compare that list with the
 * expected sequence. The circle query goes straight to the physics world and needs no camera or
 * frame.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Core;

public class TouchTests
{
    /// <summary>
    /// Turns each callback into a short word in arrival order, so one string comparison checks
    /// which events came, how many and in what sequence.
    /// </summary>
    private sealed class Touchable : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerClick(PointerEvent e) => Events.Add("tap");
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
        public void OnDrag(PointerEvent e) => Events.Add("drag");
        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    /// <summary>
    /// Hands the new host over to the caller, who must dispose it.
    /// </summary>
    private static (HeadlessHost, Touchable) SpriteWithCollider(Vector3 at, string layer = "Default", int order = 0)
    {
        var host = new HeadlessHost();
        host.World.CreateObject("camera").AddComponent<Camera>();
        var t = MakeSprite(host.World, "thing", at, layer, order);
        return (host, t);
    }

    /// <summary>
    /// Makes a target for an existing world, so a test can place a second one beside or over the
    /// first. The sprite has no picture source, because these tests look at events and not at
    /// drawing.
    /// </summary>
    private static Touchable MakeSprite(World w, string name, Vector3 at, string layer = "Default", int order = 0)
    {
        var go = w.CreateObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(name, 100, 100, null);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<Touchable>();
    }

    /// <summary>
    /// The rows close in on the distance where a tap turns into a drag: between 15 and 17 pixels at
    /// height 1080, and between 9 and 11 at 540. The limit shrinks with the screen but does not
    /// halve, since half of 17 is 8.5 and 9 pixels at 540 still count as a tap.
    /// </summary>
    [Theory]
    [InlineData(1080, 0f, "tap")]
    [InlineData(1080, 15f, "tap")]
    [InlineData(1080, 17f, "begin,drag,end")]
    [InlineData(540, 9f, "tap")]
    [InlineData(540, 11f, "begin,drag,end")]
    public void ASmallMovementIsStillATapALargerOneADrag(int screenHeight, float pixels, string expected)
    {
        var (host, t) = SpriteWithCollider(Vector3.Zero);
        // The host came out of a tuple, which cannot be declared with using, so this second
        // variable is what disposes it.
        using var _ = host;
        // Resizing comes before the screen point is worked out, so that the point belongs to the
        // new size. Multiplying first keeps the width whole: 1080 * 16 / 9 is 1920.
        host.Backend.Resize(screenHeight * 16 / 9, screenHeight);
        var c = host.ScreenOf(t.gameObject);
        // One step carries the whole distance in a single move, which is why a drag row expects
        // just one "drag".
        host.Drag(c, c + new Vector2(pixels, 0), steps: 1);
        Assert.Equal(expected, string.Join(",", t.Events));
    }

    [Theory]
    [InlineData("down up", "tap")]
    [InlineData("down up down up", "tap,tap")]
    [InlineData("down move up", "begin,drag,end")]
    [InlineData("down move", "begin,drag")]
    public void EveryPressAndReleaseWithinOneFrameCountsInOrder(string script, string expected)
    {
        var (host, t) = SpriteWithCollider(Vector3.Zero);
        using var _ = host;
        var at = host.ScreenOf(t.gameObject);
        // The pointer state changes several times before the one frame below, so the backend has
        // to keep each change and not only the last. For "down up down up" the final state is
        // merely "up", yet two taps are expected.
        foreach (var step in script.Split(' '))
        {
            // The position builds up, so a release after a move happens 30 pixels from the press.
            if (step == "move") at += new Vector2(30, 0);
            host.Backend.PointerPosition = at;
            if (step != "move") host.Backend.PointerDown = step == "down";
        }
        host.Frame();
        Assert.Equal(expected, string.Join(",", t.Events));
    }

    [Fact]
    public void DragEndGoesToTheObjectTheDragBeganOn()
    {
        var (host, t) = SpriteWithCollider(Vector3.Zero);
        using var _ = host;
        var other = MakeSprite(host.World, "other", new Vector3(3, 0, 0));
        host.Drag(t.gameObject, other.gameObject);
        // The release happens over the other sprite, three units away, yet the object that was
        // pressed gets the end and the one under the pointer hears nothing.
        Assert.Equal("end", t.Events[^1]);
        Assert.Empty(other.Events);
    }

    [Fact]
    public void TheTopmostTargetGetsTheTouch()
    {
        var (host, below) = SpriteWithCollider(Vector3.Zero, order: 0);
        using var _ = host;
        var above = MakeSprite(host.World, "above", Vector3.Zero, order: 5);
        host.Tap(host.ScreenOf(Vector3.Zero));
        Assert.Single(above.Events);
        Assert.Empty(below.Events);
    }

    [Fact]
    public void ABlockingInterfaceGroupStopsTouchesAndLetsThemThroughWhenOff()
    {
        var (host, t) = SpriteWithCollider(Vector3.Zero);
        using var _ = host;
        // "UI" is listed after "Default", which puts the canvas in front of the sprite.
        host.World.Graphics.SortingLayers.Define("Default", "UI");
        var canvasGo = host.World.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>().sortingLayerName = "UI";
        var blocker = host.World.CreateObject("BlockAll", canvasGo.transform);
        // A fully transparent image still takes the touch: what blocks is the group's setting, not
        // what can be seen.
        blocker.AddComponent<Image>().color = Color.Clear;
        blocker.GetComponent<RectTransform>()!.Stretch();
        var group = blocker.AddComponent<CanvasGroup>();
        host.Tap(t.gameObject);
        Assert.Empty(t.Events);
        group.blocksRaycasts = false;
        host.Tap(t.gameObject);
        // The exact list shows that the blocked tap was dropped and not delivered later.
        Assert.Equal(["tap"], t.Events);
    }

    [Fact]
    public void ButtonsClickOnlyWhenInteractable()
    {
        using var host = new HeadlessHost();
        host.World.CreateObject("camera").AddComponent<Camera>();
        var canvasGo = host.World.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var b = host.World.CreateObject("Button", canvasGo.transform);
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        host.Tap(b);
        button.interactable = false;
        host.Tap(b);
        // The second tap lands on the same button while it is not interactable, so the count stays
        // at one.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CircleQueryHonoursLayersAndEnabledColliders()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        w.Layers.Define(9, "Tool1Interact");
        Collider2D Make(string name, float x, int layer)
        {
            var go = w.CreateObject(name);
            go.layer = layer;
            go.transform.position = new Vector3(x, 0, 0);
            return go.AddComponent<BoxCollider2D>();
        }
        // The centre is 0.6 away with a radius of 0.5, so this one is found only because its box
        // reaches into the circle. Of the others, "b" is near but on a layer outside the mask, "c"
        // is disabled and "far" is out of reach.
        var a = Make("a", 0.6f, 9);
        Make("b", 0.3f, 0);
        var off = Make("c", 0.2f, 9);
        off.enabled = false;
        Make("far", 3f, 9);
        var found = w.Physics.OverlapCircleAll(Vector2.Zero, 0.5f, w.Layers.GetMask("Tool1Interact"));
        Assert.Equal([a], found);
    }
}
