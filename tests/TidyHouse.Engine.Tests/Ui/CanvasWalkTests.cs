/*
 * Checks that drawing and touch agree on which element is in front. Four overlapping images are
 * drawn, one change is made to their order, position or visibility, and another frame is run. The
 * last quad drawn over the screen centre must then belong to the same object that HitTest returns
 * for that point.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Ui;

public class CanvasWalkTests
{
    // A full-screen back, a panel with a card on it, and a top box: all over the centre of the screen.
    // Each image has its own colour, so the draw record reads back as names.
    [Theory]
    [InlineData("", "top")]
    [InlineData("top inactive", "card")]
    [InlineData("top moved away", "card")]
    [InlineData("card last", "card")]
    [InlineData("top and card off", "panel")]
    [InlineData("top and panel inactive", "back")]
    public void TheElementDrawnOnTopIsTheOneTouched(string change, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var names = new Dictionary<Color, string>();
        GameObject Box(string name, Transform parent, float size)
        {
            var go = host.World.CreateObject(name, parent);
            // Red runs from 0.1 for the first box to 0.4 for the fourth. The lookup by colour
            // needs an exact match, so no two boxes may share a value.
            var color = new Color(names.Count / 10f + 0.1f, 0, 0);
            names[color] = name;
            go.AddComponent<Image>().color = color;
            if (size > 0) go.GetComponent<RectTransform>()!.SetSize(size, size);
            else go.GetComponent<RectTransform>()!.Stretch();
            return go;
        }
        Box("back", canvas.transform, 0);
        var panel = Box("panel", canvas.transform, 600);
        var card = Box("card", panel.transform, 200);
        var top = Box("top", canvas.transform, 200);
        // A frame runs before the change, so the change has to take effect on a canvas that was
        // already drawn.
        host.Frame();

        switch (change)
        {
            case "top inactive": top.SetActive(false); break;
            // The box is 200 wide, so after the move it spans 400 to 600 units right of the
            // centre.
            case "top moved away": top.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(500, 0); break;
            // As the canvas's last child the card is drawn after top, not as part of the panel.
            case "card last": card.transform.SetParent(canvas.transform, false); break;
            // Switching off the images leaves the objects active, whereas the next case
            // deactivates the panel and takes its child card with it.
            case "top and card off": top.GetComponent<Image>()!.enabled = card.GetComponent<Image>()!.enabled = false; break;
            case "top and panel inactive": top.SetActive(false); panel.SetActive(false); break;
        }
        host.Frame();

        var centre = new Vector2(host.Backend.ScreenWidth / 2f, host.Backend.ScreenHeight / 2f);
        var drawnOnTop = host.Backend.Drawn.Last(d => d.Quad.Contains(centre));
        Assert.Equal(expected, names[drawnOnTop.Color]);
        Assert.Equal(expected, host.World.Graphics.HitTest(centre)?.name);
    }
}
