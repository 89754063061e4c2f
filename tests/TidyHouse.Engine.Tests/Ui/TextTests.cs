/*
 * Runs a wrapped label in a headless host and reads back what the backend was told to draw.
 * Changing only the scale must neither allocate nor move the line breaks, while changing the text
 * must lay it out afresh.
 */
using System.Numerics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Ui;

public class TextTests
{
    [Fact]
    public void ABouncingLabelKeepsItsLinesAndAllocatesNothingWhileItsWordsChangeOnlyWhenItsTextDoes()
    {
        using var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = host.World.CreateObject("Label", canvas.transform);
        var label = go.AddComponent<Text>();
        label.rectTransform.sizeDelta = new Vector2(400, 200);
        label.fontSize = 40;
        label.text = "put the socks in the drawer";
        // These frames do the first layout, so its allocations fall outside the bytes counted
        // below.
        host.Frames(2);
        string[] Lines() => host.Backend.Drawn.Where(d => d.Kind == "text").Select(d => d.What).ToArray();
        var lines = Lines();
        Assert.True(lines.Length > 1, "the label should wrap");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // The scale swings between 0.7 and 1.3 while the text and the 400 by 200 box stay as
            // they are.
            go.transform.localScale = Vector3.One * (1f + 0.3f * MathF.Sin(i * 0.3f));
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        go.transform.localScale = Vector3.One * 1.3f;
        host.Frame();
        Assert.Equal(lines, Lines());

        label.text = "socks";
        host.Frame();
        Assert.Equal(["socks"], Lines());
    }
}
