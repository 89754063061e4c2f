/*
 * Checks how an SVG's native size is read from its root element and how pixel sizes are rounded up
 * to the fixed steps that textures are made in. SvgSize.Read takes the raw bytes and gives null
 * where no positive size can be found. SizeLadder turns a size into an index and back, and is
 * tried on every pixel size up to and beyond its maximum.
 */
using TidyHouse.Engine.Assets;

namespace TidyHouse.Engine.Tests.Assets;

public class SvgSizeTests
{
    /// <summary>
    /// Units convert at 96 px to the inch, so 72pt and 25.4mm both give 96. Percentages fall back
    /// to the viewBox, and a lone width or height takes the other from the viewBox's ratio: 200
    /// wide at 100:50 is 100 high.
    /// </summary>
    [Theory]
    [InlineData("width='320' height='110' viewBox='0 0 32 11'", 320, 110)]
    [InlineData("viewBox='10 20 300 150'", 300, 150)]
    [InlineData("viewBox='0,0,300,150'", 300, 150)]
    [InlineData("width='200px' height='50px'", 200, 50)]
    [InlineData("width='72pt' height='1in'", 96, 96)]
    [InlineData("width='25.4mm' height='2.54cm'", 96, 96)]
    [InlineData("width='100%' height='100%' viewBox='0 0 64 32'", 64, 32)]
    [InlineData("width='200' viewBox='0 0 100 50'", 200, 100)]
    [InlineData("height='200' viewBox='0 0 100 50'", 400, 200)]
    public void NativeSizeComesFromWidthHeightElseTheViewBox(string attributes, float width, float height)
    {
        // The declaration and comment make the reader skip ahead to the root element.
        var svg = System.Text.Encoding.UTF8.GetBytes($"<?xml version='1.0'?><!-- art --><svg xmlns='http://www.w3.org/2000/svg' {attributes}/>");
        var size = SvgSize.Read(svg);
        Assert.NotNull(size);
        Assert.Equal(width, size.Value.Width, 0.01f);
        Assert.Equal(height, size.Value.Height, 0.01f);
    }

    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='10'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='-5' height='10' viewBox='0 0 0 10'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10em' height='10em'/>")]
    [InlineData("<html><svg width='10' height='10'/></html>")]
    [InlineData("not xml at all")]
    [InlineData("")]
    public void NoUsableSizeIsNull(string text) => Assert.Null(SvgSize.Read(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void TheLadderCoversEverySizeWithinAQuarterAndStopsAt4096()
    {
        for (int px = 1; px <= 5000; px++)
        {
            // The chosen step may not be smaller than the size asked for, as the texture would
            // then be stretched, nor larger than one growth factor above it.
            int step = SizeLadder.SizeAt(SizeLadder.IndexOf(px));
            if (px >= SizeLadder.Max) { Assert.Equal(SizeLadder.Max, step); continue; }
            Assert.InRange(step, px, Math.Max(px + 1, (int)MathF.Ceiling(px * SizeLadder.Growth)));
        }
        Assert.True(SizeLadder.Count < 256, "steps must fit the per-axis byte of the texture key");
    }
}
