using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Widgets;

public class CoverParentTests
{
    // A 1920×1080 picture on windows of several shapes: taller ones are filled top to bottom, wider ones are not cropped.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1440, 1080, 4f / 3f)]
    [InlineData(1920, 1200, 1200f / 1080f)]
    [InlineData(2560, 1080, 1f)]
    // Art that fills a taller window itself grows only so far.
    [InlineData(1440, 1080, 1.12f, 1.12f)]
    [InlineData(1000, 1000, 1.12f, 1.12f)]
    [InlineData(1920, 1150, 1150f / 1080f, 1.12f)]
    [InlineData(2520, 1080, 1f, 1.12f)]
    public void APictureGrowsToFillATallerWindowOnly(int width, int height, float scale, float maxScale = float.MaxValue)
    {
        using var host = new HeadlessHost(width: width, height: height);
        host.World.Graphics.MinAspect = GameContent.LayoutAspect;
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stage = host.World.CreateObject("Stage", canvas.transform);
        stage.AddComponent<RectTransform>().sizeDelta = new Vector2(1920, 1080);
        stage.AddComponent<CoverParent>().MaxScale = maxScale;
        host.Frames(2);
        Assert.Equal(scale, stage.transform.localScale.X, 3);
        Assert.Equal(scale, stage.transform.localScale.Y, 3);
    }
}
