/*
 * Checks moving a focus by keys at two levels. The first tests call FocusRules directly on plain
 * points: nearest point in a direction, wrapping, and reading order. The others build a Screen, a
 * headless host with one canvas, and drive it by keys, pointer and time. There a change shows only
 * once the host has run a frame, so each test lays out its buttons, runs a frame, acts, and then
 * reads World.Focus and the recorded clicks.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Input;

public class KeyFocusTests
{
    // A 3×3 grid of points 100 px apart, named by row and column: "a1" top left … "c3" bottom right.
    private static readonly string[] Names = ["a1", "a2", "a3", "b1", "b2", "b3", "c1", "c2", "c3"];
    /// <summary>
    /// The digit gives x and the letter gives y, with y growing downwards: "b2" is (200, 200) and
    /// "c1" is (100, 300).
    /// </summary>
    private static Vector2 At(string name) => new(100 * (name[1] - '0'), 100 * (name[0] - 'a' + 1));

    [Theory]
    [InlineData("b2", Key.Right, "b3")]
    [InlineData("b2", Key.Left, "b1")]
    [InlineData("b2", Key.Up, "a2")]
    [InlineData("b2", Key.Down, "c2")]
    [InlineData("a1", Key.Right, "a2")]  // the one on the same row, not a nearer-looking diagonal
    [InlineData("b3", Key.Right, "b1")]  // nothing ahead: round to the far side of the same row
    [InlineData("c2", Key.Down, "a2")]
    [InlineData("a1", Key.Up, "c1")]
    public void AnArrowGoesToTheNearestPointThatWayAndWrapsRound(string from, Key arrow, string expected)
    {
        var points = Names.Select(At).ToArray();
        // The starting point is itself in the list at distance zero, so its index is passed as the
        // one to skip.
        int i = FocusRules.Nearest(points, At(from), FocusRules.DirectionOf(arrow), Array.IndexOf(Names, from));
        Assert.Equal(expected, Names[i]);
    }

    [Fact]
    public void AnArrowFindsNothingWithNothingElseToGoTo()
    {
        Assert.Equal(-1, FocusRules.Nearest([], Vector2.Zero, Vector2.UnitX));
        // The only point is the skipped one, so not even wrapping round may return it.
        Assert.Equal(-1, FocusRules.Nearest([Vector2.Zero], Vector2.Zero, Vector2.UnitX, skip: 0));
    }

    [Fact]
    public void ReadingOrderIsRowsTopToBottomEachLeftToRight()
    {
        // The shift is -5, 0 or +5 px by column, so a row spreads over 10 px (a1 at 95, a3 at 105)
        // while neighbouring rows stay at least 90 apart (a3 at 105, b1 at 195). The 60 passed in
        // lies between the two.
        var shuffled = new[] { "c1", "a3", "b2", "a1", "c3", "b1", "a2", "c2", "b3" };
        // Points a few pixels off their row still read with it.
        var sorted = shuffled.OrderBy(n => n, Comparer<string>.Create((x, y) =>
            FocusRules.CompareReading(At(x) + new Vector2(0, x[1] - '2') * 5, At(y) + new Vector2(0, y[1] - '2') * 5, 60))).ToArray();
        Assert.Equal(Names, sorted);
    }

    private sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Transform Canvas;
        /// <summary>
        /// Names in the order the clicks arrived, so tests can check sequence as well as count.
        /// </summary>
        public readonly List<string> Clicks = new();

        public Screen()
        {
            var canvas = Host.World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Canvas = canvas.transform;
        }

        /// <summary>
        /// Positions are relative to the parent and y grows upwards here, unlike in At: a button at
        /// y 300 is read before one at -300. The RectTransform is fetched and not added, because
        /// the object has one once the Image is on it.
        /// </summary>
        public Button Button(string name, float x, float y, Transform? parent = null)
        {
            var go = Host.World.CreateObject(name, parent ?? Canvas);
            go.AddComponent<Image>();
            var rt = go.GetComponent<RectTransform>()!;
            rt.SetSize(120, 120);
            rt.anchoredPosition = new Vector2(x, y);
            var b = go.AddComponent<Button>();
            b.onClick.Add(() => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Keeps the order of the focus's own list, so a comparison checks order too; no spots
        /// gives an empty string.
        /// </summary>
        public string Spots() => string.Join(",", Host.World.Focus.Spots.Select(s => s.Target!.name));

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("", "left,middle,right")]
    [InlineData("middle disabled", "left,right")]
    [InlineData("middle hidden", "left,right")]
    [InlineData("group not interactable", "left,middle")]
    [InlineData("pop-up over all", "ok")]
    [InlineData("pop-up over all, its button off", "")]
    public void TheFocusVisitsWhatATouchCanReachAndPressCounts(string change, string expected)
    {
        using var s = new Screen();
        s.Button("left", -400, 0);
        var middle = s.Button("middle", 0, 0);
        var group = s.Host.World.CreateObject("group", s.Canvas);
        group.AddComponent<RectTransform>();
        s.Button("right", 400, 0, group.transform);
        // A frame before the change makes the second frame prove that an already laid out screen
        // is looked at afresh.
        s.Host.Frame();
        switch (change)
        {
            case "middle disabled": middle.interactable = false; break;
            case "middle hidden": middle.gameObject.SetActive(false); break;
            // The button "right" stays interactable itself; it drops out only through its parent.
            case "group not interactable": group.AddComponent<CanvasGroup>().interactable = false; break;
            case "pop-up over all" or "pop-up over all, its button off":
                // Created after the three buttons and stretched over the canvas, the blocker
                // covers them, while "ok" comes later still and lies on top. With "ok" switched
                // off the blocker still covers the rest, so nothing is left to visit.
                var blocker = s.Host.World.CreateObject("blocker", s.Canvas);
                blocker.AddComponent<Image>();
                blocker.GetComponent<RectTransform>()!.Stretch();
                var ok = s.Button("ok", 0, -300);
                ok.interactable = change == "pop-up over all";
                break;
        }
        s.Host.Frame();
        Assert.Equal(expected, s.Spots());
    }

    [Fact]
    public void TheFirstKeyShowsTheFocusAndEnterTapsWhereItStands()
    {
        using var s = new Screen();
        s.Button("left", -400, 0);
        s.Button("right", 400, 0);
        s.Host.Frame();
        var focus = s.Host.World.Focus;

        s.Host.TapKey(Key.Enter);
        Assert.True(focus.Shown);
        Assert.Empty(s.Clicks); // the first key only shows where the focus is
        Assert.Equal("left", focus.Target!.name);

        // Right moves from "left" to "right" and Enter clicks it; the next Right finds nothing
        // further and wraps to "left", which Space clicks.
        s.Host.TapKey(Key.Right);
        s.Host.TapKey(Key.Enter);
        s.Host.TapKey(Key.Right); // round again
        s.Host.TapKey(Key.Space);
        Assert.Equal(["right", "left"], s.Clicks);

        // A pointer that moves puts the focus away; the next key brings it back where it was.
        s.Host.PointerTo(new Vector2(10, 10));
        s.Host.Frame();
        Assert.False(focus.Shown);
        // With the focus hidden, this Enter again only shows it, so no third click is added.
        s.Host.TapKey(Key.Enter);
        Assert.True(focus.Shown);
        Assert.Equal(["right", "left"], s.Clicks);
    }

    [Fact]
    public void HoldingTheKeyHoldsThePressAndTheFocusStaysPut()
    {
        using var s = new Screen();
        s.Button("left", -400, 0);
        s.Button("right", 400, 0);
        s.Host.Frame();
        var focus = s.Host.World.Focus;
        focus.StepSeconds = 0.5f;
        s.Host.Frame();
        Assert.Equal("left", focus.Target!.name);

        s.Host.Backend.PressKey(Key.Space);
        // Two seconds would be four steps of 0.5 s, so a focus that ignored the held key would
        // have moved on.
        s.Host.Seconds(2f);
        Assert.True(s.Host.World.Touch.PointerDown);
        Assert.Equal("left", focus.Target!.name); // no step while the key is held
        Assert.Empty(s.Clicks);
        // The click comes with the release, not with the press.
        s.Host.Backend.ReleaseKey(Key.Space);
        s.Host.Frame();
        Assert.Equal(["left"], s.Clicks);
        Assert.False(s.Host.World.Touch.PointerDown);
    }

    [Fact]
    public void SteppingVisitsEachInReadingOrderAtItsPaceAndShowsWithoutAKey()
    {
        using var s = new Screen();
        // Created out of reading order, so the expected sequence cannot come from creation order.
        s.Button("bottom", 0, -300);
        s.Button("top right", 300, 300);
        s.Button("top left", -300, 300);
        s.Host.Frame();
        var focus = s.Host.World.Focus;
        focus.StepSeconds = 1.5f;
        var seen = new List<string>();
        // Each pass notes the target after one frame and then lets one full step go by; five
        // passes over three buttons include the wrap back to "top left".
        for (int i = 0; i < 5; i++)
        {
            s.Host.Frame();
            seen.Add(focus.Target!.name);
            s.Host.Seconds(1.5f);
        }
        Assert.True(focus.Shown);
        Assert.Equal(["top left", "top right", "bottom", "top left", "top right"], seen);
        // A pointer move does not hide a focus that steps by itself.
        s.Host.PointerTo(new Vector2(5, 5));
        s.Host.Frame();
        Assert.True(focus.Shown);
    }
}
