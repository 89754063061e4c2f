/*
 * Checks how a child rectangle's position and size follow from its parent's rectangle, and the way
 * back from a world position to an anchored one. Both tests build a 200x100 parent and a child in
 * a headless world and read the results straight after setting the values, without running a
 * frame.
 */
using System.Numerics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Core;

public class RectTransformTests
{
    // Parent 200x100 centred at the origin; child placed by anchors, pivot and anchored position.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 50, 40, 10, 20, 50, 40)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0, 0, 50, 40, -100, -50, 50, 40)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0, 0, 50, 40, 100, 50, 50, 40)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 200, 100)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 5, -20, 30, 0, -45, 180, 30)]
    public void PlacementIsAFunctionOfTheParentRectangle(float minX, float minY, float maxX, float maxY, float px, float py,
        float ax, float ay, float sx, float sy, float wantX, float wantY, float wantW, float wantH)
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = host.World.CreateObject("c", parent.transform).AddComponent<RectTransform>();
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(px, py);
        child.anchoredPosition = new Vector2(ax, ay);
        child.sizeDelta = new Vector2(sx, sy);
        // In the last case the anchors span the bottom edge, so the size is 200 - 20 = 180 by 0 +
        // 30 = 30. The pivot's anchor point is (0, -50), and the offset of 5 lifts it to (0, -45).
        Assert.Equal(new Vector2(wantX, wantY), new Vector2(child.transform.localPosition.X, child.transform.localPosition.Y));
        Assert.Equal(new Vector2(wantW, wantH), child.rect.Size);
    }

    [Fact]
    public void SettingTheWorldPositionMovesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = host.World.CreateObject("c", parent.transform).AddComponent<RectTransform>();
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.transform.position = new Vector3(5, 5, 0);
        // The anchors sit at the parent's lower left corner, (-100, -50), so reaching (5, 5) takes
        // an offset of (105, 55).
        Assert.Equal(new Vector2(105, 55), child.anchoredPosition);
    }
}
