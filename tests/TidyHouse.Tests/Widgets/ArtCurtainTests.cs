/*
 * Checks that ArtCurtain stays opaque while the sprite loader reports pending pictures, then fades
 * out and deactivates its object, and that it gives up waiting after a time limit. Each test
 * builds a headless scene and moves its clock by frames or seconds.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Resources;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Widgets;

public class ArtCurtainTests
{
    /// <summary>
    /// Never delivers a sprite; the tests steer the curtain only through Pending, which starts as
    /// true.
    /// </summary>
    private sealed class SlowArt : ISpriteLoader
    {
        public bool Pending = true;
        public Sprite? Load(string path) => null;
        public void ReleaseUnused(IReadOnlySet<string> liveContentKeys) { }
        public bool PicturesPending => Pending;
    }

    /// <summary>
    /// White gives the image an alpha of 1, the level the fade is measured from. The caller has to
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost Host, SlowArt Art, GameObject Curtain) Scene()
    {
        var host = new HeadlessHost();
        var art = new SlowArt();
        host.World.Resources.SpriteLoader = art;
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var curtain = host.World.CreateObject("Curtain", canvas.transform);
        curtain.AddComponent<RectTransform>().Stretch();
        curtain.AddComponent<Image>().color = Color.White;
        curtain.AddComponent<ArtCurtain>();
        return (host, art, curtain);
    }

    [Fact]
    public void TheCurtainStaysWhilePicturesAreBeingMadeThenFadesAndGoes()
    {
        var (host, art, curtain) = Scene();
        using var _ = host;
        host.Frames(30);
        Assert.True(curtain.activeSelf);
        Assert.Equal(1f, curtain.GetComponent<Image>()!.color.a);

        art.Pending = false;
        host.Frames(3);
        // Both ends are excluded, so three frames must have begun the fade without finishing it.
        Assert.InRange(curtain.GetComponent<Image>()!.color.a, 0.01f, 0.99f);
        host.Seconds(ArtCurtain.FadeSeconds);
        Assert.False(curtain.activeSelf);
    }

    [Fact]
    public void PicturesThatNeverComeHoldTheCurtainOnlySoLong()
    {
        var (host, _, curtain) = Scene();
        using var __ = host;
        // Pending stays true, so the time covers the longest wait, the whole fade and 0.1 s to
        // spare.
        host.Seconds(ArtCurtain.MostSeconds + ArtCurtain.FadeSeconds + 0.1f);
        Assert.False(curtain.activeSelf);
    }
}
