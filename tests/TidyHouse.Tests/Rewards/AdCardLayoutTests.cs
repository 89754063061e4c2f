/*
 * Shows an interstitial in a room and compares the screen boxes of its countdown and its close
 * button, which must lie close together without overlapping.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;

namespace TidyHouse.Tests.Rewards;

public class AdCardLayoutTests
{
    [Fact]
    public void TheInterstitialCountsDownBesideItsCloseButtonNotOnIt()
    {
        using var f = new RoomFixture();
        f.PastStartHold();
        AdsManager.Instance.ShowInterstitial();
        f.Host.Frame();
        var cards = f.World.Find("AdCards")!.GetComponent<DemoAdCards>()!;
        Assert.NotEqual("", cards.txtInterstitialCountdown.text);

        var (count, close) = (ScreenBox(f, cards.txtInterstitialCountdown.gameObject), ScreenBox(f, cards.btnInterstitialClose.gameObject));
        // The boxes are apart if one ends before the other begins on either axis; touching edges
        // count as apart.
        bool apart = count.Max.X <= close.Min.X || close.Max.X <= count.Min.X || count.Max.Y <= close.Min.Y || close.Max.Y <= count.Min.Y;
        Assert.True(apart, $"countdown {count.Min}-{count.Max} lies on the close button {close.Min}-{close.Max}");
        // Limits the distance between the two centres, so the countdown cannot pass by being moved
        // far away.
        Assert.InRange(Vector2.Distance((count.Min + count.Max) / 2, (close.Min + close.Max) / 2), 0, 250);
    }

    /// <summary>The screen box of an interface element's rectangle.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(RoomFixture f, GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.rect;
        var a = f.Host.ScreenOf(new Vector3(go.transform.TransformPoint(r.Min), 0));
        var b = f.Host.ScreenOf(new Vector3(go.transform.TransformPoint(r.Min + r.Size), 0));
        // Sorts the two corners on each axis, because the lower corner of the rectangle need not
        // have the smaller screen coordinates.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
