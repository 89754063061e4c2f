/*
 * Checks how ScrollRect moves its content by dragging, coasting and direct assignment, and where
 * it stops. Fixture puts a content rectangle inside a masked 400x300 view, and the tests act
 * through the headless host's pointer or the component's properties, then read the content's
 * anchored position. With both centred, the content can move half the difference in size either
 * way, and the expected numbers follow from that. Tests that need exact drag distances switch
 * inertia off, since the content would otherwise coast on after release.
 */
using System.Numerics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Ui;

public class ScrollRectTests
{
    // A 400x300 viewport in the middle of the screen with a centred content rectangle.
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly ScrollRect Scroll;
        public readonly RectTransform View;
        public readonly RectTransform Content;

        public Fixture(Vector2 contentSize, int width = 1920, int height = 1080)
        {
            Host = new HeadlessHost(width: width, height: height);
            var w = Host.World;
            w.CreateObject("camera").AddComponent<Camera>();
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var view = w.CreateObject("View", canvas.transform);
            // The image is invisible, but the content has no graphic of its own, so this is what
            // lies under the pointer when a drag starts at the centre.
            view.AddComponent<Image>().color = Color.Clear;
            view.AddComponent<Mask>();
            View = view.GetComponent<RectTransform>()!;
            View.sizeDelta = new Vector2(400, 300);
            Content = w.CreateObject("Content", view.transform).AddComponent<RectTransform>();
            Content.sizeDelta = contentSize;
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.content = Content;
            // One frame runs before any test code, so layout and canvas scale are settled when
            // screen positions are first asked for.
            Host.Frame();
        }

        /// <summary>
        /// Worked out on each call, so it follows later changes to the view or the canvas.
        /// </summary>
        public Vector2 Centre => Host.ScreenOf(View.gameObject);
        public float X => Content.anchoredPosition.X;

        public Button AddButton(Action onClick)
        {
            // The button is a child of the content and therefore travels with it when the list
            // scrolls.
            var go = Host.World.CreateObject("Button", Content.transform);
            go.AddComponent<Image>();
            go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 100);
            var b = go.AddComponent<Button>();
            b.onClick.Add(onClick);
            return b;
        }

        public void Dispose() => Host.Dispose();
    }

    // Content 1200x900 in the 400x300 view: it can move ±400 across and ±300 up and down.
    [Theory]
    [InlineData(1920, 1080, 1f, true, -300f, 100f, -300f, -100f)]
    [InlineData(960, 540, 1f, true, -150f, 50f, -300f, -100f)]   // half-size window: a pixel is two units
    [InlineData(1920, 1080, 2f, true, -300f, 100f, -150f, -50f)] // viewport drawn twice as large
    [InlineData(1920, 1080, 1f, false, -300f, 100f, -300f, 0f)]  // vertical scrolling off
    public void ADragMovesTheContentByThePointerDistanceInCanvasUnits(int width, int height, float viewScale, bool vertical,
        float dx, float dy, float wantX, float wantY)
    {
        using var f = new Fixture(new Vector2(1200, 900), width, height);
        // Drag distances are in screen pixels, while the content's position is in the scaled
        // view's units. At scale 2, a pointer path of -300 therefore moves the content by -150.
        f.View.transform.localScale = new Vector3(viewScale, viewScale, 1);
        f.Scroll.vertical = vertical;
        f.Scroll.inertia = false;
        f.Host.Drag(f.Centre, f.Centre + new Vector2(dx, dy));
        // The extra frames would reveal content that drifts on after the release.
        f.Host.Frames(3);
        Assert.Equal(wantX, f.Content.anchoredPosition.X, 2);
        Assert.Equal(wantY, f.Content.anchoredPosition.Y, 2);
        Assert.False(f.Scroll.isDragging);
    }

    [Fact]
    public void DraggingStopsAtTheEndsAndTurningBackMovesAtOnce()
    {
        // The content is exactly as high as the view, so there is no vertical range and Y has to
        // stay at 0.
        using var f = new Fixture(new Vector2(1200, 300));
        f.Scroll.inertia = false;
        var c = f.Centre;
        f.Host.Drag(c, c + new Vector2(1000, 0));
        Assert.Equal(400f, f.X, 2);
        // Position 0 is the left end, where the content is pushed as far right as it goes (X =
        // +400); position 1 is X = -400.
        Assert.Equal(0f, f.Scroll.horizontalNormalizedPosition, 3);

        f.Host.Press(c);
        for (int i = 1; i <= 10; i++)
        {
            // The pointer travels 2000 to the left although 800 is enough to go from +400 to -400.
            // The surplus of 1200 must not be stored up.
            f.Host.PointerTo(c - new Vector2(200 * i, 0));
            f.Host.Frame();
        }
        Assert.True(f.Scroll.isDragging);
        Assert.Equal(-400f, f.X, 2);
        Assert.Equal(1f, f.Scroll.horizontalNormalizedPosition, 3);
        f.Host.PointerTo(c - new Vector2(1900, 0));
        f.Host.Frame();
        // Turning back by 100 moves the content by 100 at once. Had the surplus been kept, X would
        // still be stuck at -400.
        Assert.Equal(-300f, f.X, 2);
        f.Host.Release();
        Assert.Equal(0f, f.Content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void AfterAFlickTheContentCoastsAndSlowsToAStop()
    {
        // The range is (20000 - 400) / 2 = 9800 each way, which leaves room to coast to a stop
        // without meeting an end.
        using var f = new Fixture(new Vector2(20000, 300));
        f.Host.Drag(f.Centre, f.Centre - new Vector2(400, 0), steps: 4);
        float v0 = f.Scroll.velocity.X;
        Assert.True(v0 < -1000, $"release speed {v0}");
        float x = f.X, speed = -v0;
        f.Host.Frames(60);
        Assert.True(f.X < x - 500, "keeps going after release");
        // One second of coasting leaves decelerationRate of the speed.
        Assert.Equal(v0 * f.Scroll.decelerationRate, f.Scroll.velocity.X, 0);

        bool slowing = true;
        // The condition also does the measuring: at each check it compares the speed with the
        // previous one, so a single increase leaves slowing false for good. It ends at exactly
        // zero speed, or fails on the time limit.
        Assert.True(f.Host.RunUntil(() =>
        {
            float s = MathF.Abs(f.Scroll.velocity.X);
            slowing &= s <= speed;
            speed = s;
            return s == 0;
        }, 10f));
        Assert.True(slowing);
        x = f.X;
        f.Host.Frames(10);
        // The comparison is exact, because stopped content must not creep even by a rounding
        // error.
        Assert.Equal(x, f.X);
    }

    [Fact]
    public void ContentUnderAnInnerHolderIsHeldInsideTheViewToo()
    {
        using var f = new Fixture(new Vector2(1200, 300));
        var holder = f.Host.World.CreateObject("Holder", f.View.transform).AddComponent<RectTransform>();
        holder.anchoredPosition = new Vector2(50, 0);
        // Not keeping the world position means that the content shifts along with the holder's
        // offset of 50.
        f.Content.transform.SetParent(holder.transform, worldPositionStays: false);
        f.Scroll.inertia = false;
        f.Host.Drag(f.Centre, f.Centre + new Vector2(1000, 0));
        // The limit is measured against the view, not the direct parent. The holder already adds
        // 50, so the content's own X ends at 400 - 50 = 350.
        Assert.Equal(350f, f.X, 2);
    }

    [Fact]
    public void AFlingIntoAnEndStopsThereWithoutSpeed()
    {
        using var f = new Fixture(new Vector2(1200, 300));
        // At 5000 units a second the end, 400 away, is reached well within the half second that
        // follows.
        f.Scroll.velocity = new Vector2(-5000, 0);
        f.Host.Seconds(0.5f);
        Assert.Equal(-400f, f.X, 2);
        Assert.Equal(Vector2.Zero, f.Scroll.velocity);
    }

    [Theory]
    [InlineData(0f, 0f, 400f, 300f)]
    [InlineData(0.25f, 0.75f, 200f, -150f)]
    [InlineData(1f, 1f, -400f, -300f)]
    public void NormalizedPositionRoundTripsAndIsReportedOnceNextFrame(float nx, float ny, float wantX, float wantY)
    {
        // Position p puts the content at half range - p * full range. For 0.25 across this is 400
        // - 0.25 * 800 = 200, and for 0.75 up it is 300 - 0.75 * 600 = -150. Vertically, 0 shows
        // the bottom of the content and 1 the top.
        using var f = new Fixture(new Vector2(1200, 900));
        var reports = new List<Vector2>();
        f.Scroll.onValueChanged.Add(reports.Add);
        // Adding a listener must not trigger a report by itself, so the list has to be empty
        // before the position is set.
        f.Host.Frame();
        Assert.Empty(reports);

        f.Scroll.normalizedPosition = new Vector2(nx, ny);
        Assert.Equal(wantX, f.Content.anchoredPosition.X, 2);
        Assert.Equal(wantY, f.Content.anchoredPosition.Y, 2);
        Assert.Equal(nx, f.Scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(ny, f.Scroll.verticalNormalizedPosition, 4);
        // The position changes at once but listeners hear of it in the next frame. Two further
        // frames show that the report is not repeated.
        f.Host.Frames(3);
        var only = Assert.Single(reports);
        Assert.Equal(nx, only.X, 4);
        Assert.Equal(ny, only.Y, 4);
    }

    [Fact]
    public void ContentNoLargerThanTheViewSitsAtItsPivotAndCannotBeScrolled()
    {
        using var f = new Fixture(new Vector2(300, 200));
        // The pivot is the content's top-left corner, so it should rest at the view's top-left
        // corner. The position set next is arbitrary and must be overruled.
        f.Content.pivot = new Vector2(0, 1);
        f.Content.anchoredPosition = new Vector2(37, -12);
        f.Host.Frame();
        Span<Vector2> corners = stackalloc Vector2[4];
        f.Content.GetWorldCorners(corners);
        // Entry 3 is the top-left corner here. In the view's own space, with its centre as origin,
        // that corner lies at (-400 / 2, 300 / 2) = (-200, 150).
        var topLeft = f.View.transform.InverseTransformPoint(corners[3]);
        Assert.Equal(-200f, topLeft.X, 2);
        Assert.Equal(150f, topLeft.Y, 2);
        f.Scroll.normalizedPosition = new Vector2(1, 1);
        // Without any range to scroll, a valid position is accepted without an exception but has
        // no effect and reads back as zero.
        Assert.Equal(Vector2.Zero, f.Scroll.normalizedPosition);
        f.Host.Drag(f.Centre, f.Centre + new Vector2(-200, 100));
        f.Content.GetWorldCorners(corners);
        var after = f.View.transform.InverseTransformPoint(corners[3]);
        Assert.Equal(-200f, after.X, 2);
        Assert.Equal(150f, after.Y, 2);
    }

    [Fact]
    public void MisuseThrows()
    {
        using var f = new Fixture(new Vector2(1200, 900));
        // The setters check their values on assignment, so no frame is needed. Positions must lie
        // between 0 and 1, and the rate is the share of speed left after a second, so 2 would mean
        // speeding up.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scroll.horizontalNormalizedPosition = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scroll.normalizedPosition = new Vector2(0.5f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scroll.decelerationRate = 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scroll.velocity = new Vector2(float.PositiveInfinity, 0));
    }

    [Fact]
    public void AButtonInTheContentClicksOnATapButNotAfterADrag()
    {
        using var f = new Fixture(new Vector2(1200, 300));
        int clicks = 0;
        var button = f.AddButton(() => clicks++);
        // The new button needs a frame of layout before its place on the screen can be tapped.
        f.Host.Frame();
        f.Host.Tap(button.gameObject);
        Assert.Equal(1, clicks);

        f.Scroll.inertia = false;
        var at = f.Host.ScreenOf(button.gameObject);
        // The content follows the pointer by the same 200, so the button is still under it at
        // release. It is the drag that must cancel the click, not the pointer leaving the button.
        f.Host.Drag(at, at - new Vector2(200, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(-200f, f.X, 2);
    }

    [Fact]
    public void PressingAButtonInACoastingListStopsIt()
    {
        using var f = new Fixture(new Vector2(20000, 300));
        var button = f.AddButton(() => { });
        // The button fills the content, so the press at the centre hits it however far the list
        // has coasted.
        button.GetComponent<RectTransform>()!.Stretch();
        f.Scroll.velocity = new Vector2(-3000, 0);
        f.Host.Frames(5);
        f.Host.Press(f.Centre);
        Assert.Equal(Vector2.Zero, f.Scroll.velocity);
        float x = f.X;
        // Holding and then letting go covers both ways in which the old movement could come back.
        f.Host.Frames(5);
        f.Host.Release();
        f.Host.Frames(5);
        Assert.Equal(x, f.X);
    }
}
