/*
 * Checks how DynamicContentSize lays out the children of a content rectangle and resizes that
 * rectangle to fit, along either axis. List builds the host, the content and its children, and
 * each test then calls SetSizeAndChildern and runs frames to see the result. The caller owns the
 * returned host and has to dispose it.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Widgets;

public class DynamicContentSizeTests
{
    private static (HeadlessHost Host, RectTransform Content, DynamicContentSize Sizing) List(int n, bool vertical, Vector2 childSize, float gap = 10)
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var content = host.World.CreateObject("Content", canvas.transform).AddComponent<RectTransform>();
        content.sizeDelta = new Vector2(300, 200);
        for (int i = 0; i < n; i++)
        {
            var child = host.World.CreateObject("Entry" + i, content.transform).AddComponent<RectTransform>();
            child.sizeDelta = childSize;
            // Doubled on purpose: the layout has to put each child back to a scale of one.
            child.transform.localScale = new Vector3(2, 2, 1);
        }
        var sizing = content.gameObject.AddComponent<DynamicContentSize>();
        sizing.isVertical = vertical;
        sizing.itemSpacing = gap;
        return (host, content, sizing);
    }

    [Theory]
    [InlineData(true, 3, 10f, 190f, new[] { 60f, 0f, -60f })]
    [InlineData(true, 1, 10f, 70f, new[] { 0f })]
    [InlineData(false, 3, 10f, 190f, new[] { 60f, 0f, -60f })]
    [InlineData(false, 2, 0f, 100f, new[] { 25f, -25f })]
    public void ChildrenAreStackedWithTheGapAroundEachAndTheContentFitsThemExactly(bool vertical, int n, float gap, float length, float[] at)
    {
        // The expected length is n items plus n + 1 gaps: 3 × 50 + 4 × 10 = 190. The first child
        // then sits at 190 / 2 - 10 - 25 = 60, and each next one 60 lower; a horizontal list
        // counts down along X in the same way.
        var (host, content, sizing) = List(n, vertical, new Vector2(50, 50), gap);
        using var _ = host;
        sizing.SetSizeAndChildern();
        // The call alone does not resize the content; the new size shows only after the next
        // frame.
        Assert.Equal(new Vector2(300, 200), content.rect.Size);
        host.Frame();
        Assert.Equal(vertical ? new Vector2(300, length) : new Vector2(length, 200), content.rect.Size);
        for (int i = 0; i < n; i++)
        {
            var child = content.transform.GetChild(i);
            var p = child.localPosition;
            Assert.Equal(vertical ? new Vector2(0, at[i]) : new Vector2(at[i], 0), new Vector2(p.X, p.Y));
            Assert.Equal(Vector3.One, child.localScale);
            var size = child.gameObject.GetComponent<RectTransform>()!.rect.Size;
            // Across the list's direction a child takes the content's full size, 300 or 200, in
            // place of its own 50.
            Assert.Equal(vertical ? new Vector2(300, 50) : new Vector2(50, 200), size);
        }
    }

    [Fact]
    public void AnEmptyListIsLeftAlone()
    {
        var (host, content, sizing) = List(0, true, Vector2.Zero);
        using var _ = host;
        sizing.SetSizeAndChildern();
        host.Frames(2);
        Assert.Equal(new Vector2(300, 200), content.rect.Size);
        Assert.Equal(0f, sizing.itemSize);
    }
}
