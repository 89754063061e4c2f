/*
 * Exercises ScrollRectSnapController on a small carousel: where items snap, which item a position
 * belongs to, and how paging and dragging move the list. Carousel builds the scroll view, items
 * and page buttons, wires the buttons to the controller and runs one frame. Tests act through
 * taps, pointer moves or direct calls, then use Settle to give the glide a second to finish before
 * reading position, scale and currentCharacter.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Widgets;

public class ScrollRectSnapControllerTests
{
    /// <summary>A carousel of <paramref name="n"/> items 100×80 with a gap of 20, and its two page buttons.</summary>
    private sealed class Carousel : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScrollRectSnapController Snap;
        public readonly RectTransform Content;
        public readonly Button Back, Forward;

        public Carousel(int n, bool horizontal = true)
        {
            var w = Host.World;
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewport = w.CreateObject("Viewport", canvas.transform);
            viewport.AddComponent<RectTransform>();
            viewport.AddComponent<Image>();
            var scroll = viewport.AddComponent<ScrollRect>();
            var content = w.CreateObject("Content", viewport.transform);
            Content = content.AddComponent<RectTransform>();
            scroll.content = Content;
            content.AddComponent<GridLayoutGroup>().cellSize = Vector2.Zero;
            for (int i = 0; i < n; i++) w.CreateObject("Item" + i, content.transform).AddComponent<RectTransform>();
            Back = PageButton(w, canvas, "Back", new Vector2(-300, 0));
            Forward = PageButton(w, canvas, "Forward", new Vector2(300, 0));
            Snap = content.AddComponent<ScrollRectSnapController>();
            // These fields are set before the constructor's only frame, because a test reads
            // snapPositions straight after construction and expects them to reflect the sizes
            // given here.
            Snap.cellSizeX = 100;
            Snap.cellSizeY = 80;
            Snap.spacing = 20;
            Snap.lerpingSpeed = 0.3f;
            Snap.focusedElementScale = 1.2f;
            Snap.unfocusedElementsScale = 0.8f;
            Snap.horizontalList = horizontal;
            Snap.backwardButton = Back.gameObject;
            Snap.forwardButton = Forward.gameObject;
            Back.onClick.Add(Snap.BackwardButtonPressed);
            Forward.onClick.Add(Snap.ForwardButtonPressed);
            Host.Frame();
        }

        private static Button PageButton(World w, GameObject canvas, string name, Vector2 at)
        {
            var go = w.CreateObject(name, canvas.transform);
            go.AddComponent<RectTransform>().anchoredPosition = at;
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        }

        public float Pos => Snap.horizontalList ? Content.anchoredPosition.X : Content.anchoredPosition.Y;
        public float Scale(int item) => Snap.listOfCharacters[item].transform.localScale.X;
        public void Settle() => Host.Seconds(1f);
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(true, 3, new[] { 120f, 0f, -120f })]
    [InlineData(false, 3, new[] { 100f, 0f, -100f })]
    [InlineData(true, 1, new[] { 0f })]
    [InlineData(true, 4, new[] { 180f, 60f, -60f, -180f })]
    public void SnapPositionsStepByOneItemAndItsGapAroundTheMiddle(bool horizontal, int n, float[] expected)
    {
        using var c = new Carousel(n, horizontal);
        // The step is cell size plus spacing: 100 + 20 across, 80 + 20 down. The first item sits
        // at (n - 1) / 2 steps, so four items start at 1.5 × 120 = 180 and go down by 120.
        Assert.Equal(expected, c.Snap.snapPositions);
    }

    [Theory]
    [InlineData(180f, 0)]
    [InlineData(100f, 0)]
    [InlineData(60f, 0)]
    [InlineData(59.5f, 0)] // in the overlap of items 0 and 1: the lower wins
    [InlineData(59f, 1)]
    [InlineData(-60f, 1)]
    [InlineData(-60.5f, 1)]
    [InlineData(-61f, 2)]
    [InlineData(-181f, null)]
    [InlineData(180.5f, null)]
    public void EachItemHoldsAWindowOfHalfAStepEachSideAndOneUnitMoreBelow(float pos, int? item)
    {
        using var c = new Carousel(3);
        // With three items the snap positions are 120, 0 and -120, and half a step is 60. Item 0
        // therefore holds from 180 down to just above 59, and item 1 from 60 down to just above
        // -61. Beyond the outer windows the answer is null.
        Assert.Equal(item, c.Snap.WindowHolding(pos));
    }

    [Fact]
    public void TheListStartsOnTheFirstItemWithOnlyTheForwardButtonWorking()
    {
        using var c = new Carousel(3);
        c.Settle();
        Assert.Equal(120f, c.Pos, 3);
        Assert.Equal(0, c.Snap.currentCharacter);
        Assert.Equal(1.2f, c.Scale(0), 3);
        Assert.Equal(0.8f, c.Scale(1), 3);
        Assert.False(c.Back.interactable);
        // A page button that cannot be used is faded as well as switched off.
        Assert.Equal(0.3f, c.Back.gameObject.GetComponent<Image>()!.color.a, 3);
        Assert.True(c.Forward.interactable);
    }

    [Fact]
    public void PageButtonsStepOneItemEvenWhenPressedTwiceQuicklyAndStopAtTheEnd()
    {
        using var c = new Carousel(3);
        c.Settle();
        c.Host.Tap(c.Forward.gameObject);
        c.Host.Frames(6);
        // Comes six frames after the first tap, before the list has been given time to settle, and
        // must not add a second step: the list ends on item 1, not 2.
        c.Host.Tap(c.Forward.gameObject);
        c.Settle();
        Assert.Equal(1, c.Snap.currentCharacter);
        Assert.Equal(0f, c.Pos, 3);
        Assert.Equal(1.2f, c.Scale(1), 3);
        Assert.Equal(0.8f, c.Scale(0), 3);

        c.Host.Tap(c.Forward.gameObject);
        c.Settle();
        Assert.Equal(2, c.Snap.currentCharacter);
        Assert.Equal(-120f, c.Pos, 3);
        Assert.False(c.Forward.interactable);
        Assert.True(c.Back.interactable);
        // Called directly because the forward button is off by now and a tap would not get
        // through; the method has to hold the end of the list by itself.
        c.Snap.ForwardButtonPressed();
        c.Settle();
        Assert.Equal(2, c.Snap.currentCharacter);

        c.Host.Tap(c.Back.gameObject);
        c.Settle();
        Assert.Equal(1, c.Snap.currentCharacter);
    }

    [Fact]
    public void ADraggedListGlidesToTheNearestItemWhenLetGoAndStopsExactlyThere()
    {
        using var c = new Carousel(3);
        c.Settle();
        // Taken from the viewport, the content's parent, which stays put while the content moves
        // under the pointer.
        var from = c.Host.ScreenOf(c.Content.transform.parent!.gameObject);
        // Drag a little over half an item to the left, slowly so it does not fly on.
        float unitsToPixels = c.Host.Backend.ScreenHeight / 1080f;
        c.Host.Press(from);
        for (int i = 1; i <= 60; i++)
        {
            // The whole drag is 70 units, taking the list from 120 to about 50, which is inside
            // item 1's window. The product is a float before the division, so the steps are even
            // and not cut to whole numbers.
            c.Host.PointerTo(from - new Vector2(70 * unitsToPixels * i / 60, 0));
            c.Host.Frame();
        }
        // Holding still before letting go uses up the drag's speed, so the release starts from
        // rest.
        c.Host.Frames(20);
        c.Host.Release();
        c.Settle();
        Assert.Equal(1, c.Snap.currentCharacter);
        // No tolerance here, unlike the other position checks: the glide must end on the snap
        // position itself and not just close to it.
        Assert.Equal(0f, c.Pos);
        Assert.False(c.Snap.Lerping);
    }

    [Fact]
    public void ASingleItemIsScaledAndNeverPaged()
    {
        using var c = new Carousel(1);
        c.Settle();
        // Both buttons are off with one item, so the methods are called directly to show that they
        // too leave the list where it is.
        c.Snap.ForwardButtonPressed();
        c.Snap.BackwardButtonPressed();
        c.Settle();
        Assert.Equal(0, c.Snap.currentCharacter);
        Assert.Equal(1.2f, c.Scale(0), 3);
        Assert.False(c.Forward.interactable);
        Assert.False(c.Back.interactable);
    }
}
