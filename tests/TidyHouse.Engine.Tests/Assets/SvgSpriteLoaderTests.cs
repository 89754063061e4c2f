/*
 * Exercises SvgSpriteLoader from an SVG on disk to a texture on a headless backend. A test writes
 * pictures through ArtFixture, starts a host with a loader over that folder, loads sprites by
 * path, then asks for textures by pixel size. Rasterised, FromDisk and the live texture counts
 * tell whether a picture was drawn, read from the cache or shared. Starting the same fixture twice
 * gives a fresh loader over the same cache folder, which is how the disk cache is tested. The
 * fixture is declared before the host, so the host is disposed first and the folder is removed
 * last.
 */
using System.Numerics;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests.Assets;

public class SvgSpriteLoaderTests
{
    // A 200×100 picture: an opaque rectangle at x 50..150, y 20..80 over a faint full-size wash.
    private const string Box = "width='200' height='100'";
    /// <summary>
    /// The wash covers the whole picture at 0.15 opacity, about 38 of 255, so an outline that
    /// counted faint pixels would run along the picture's edge. Some tests replace the red fill to
    /// get other bytes, and so another content key, with the same shape.
    /// </summary>
    private const string BoxBody = "<rect width='200' height='100' fill='#0000ff' fill-opacity='0.15'/><rect x='50' y='20' width='100' height='60' fill='#ff0000'/>";

    [Fact]
    public void ASpriteHasItsNativeSizeAContentKeyAndAnOutlineOfTheOpaquePartOnly()
    {
        using var art = new ArtFixture();
        art.Write("Items/Box", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start();
        using var _ = host;

        var sprite = loader.Load("Items/Box");

        Assert.NotNull(sprite);
        Assert.Equal((200f, 100f), (sprite.Width, sprite.Height));
        Assert.StartsWith("Items/Box#", sprite.ContentKey);
        Assert.NotNull(sprite.Outline);
        // The outline hugs the opaque rectangle within one outline-raster pixel (200/64 native px),
        // leaving out the faint wash around it.
        const float px = 200f / 64f + 0.01f;
        // With px at 3.135 the points must lie in X 46.865 to 153.135 and Y 16.865 to 83.135. An
        // outline that followed the wash out to 0 or 200 fails here.
        foreach (var p in sprite.Outline)
        {
            Assert.InRange(p.X, 50 - px, 150 + px);
            Assert.InRange(p.Y, 20 - px, 80 + px);
        }
        // The range check alone would pass an outline that is too small. These points lie one
        // pixel inside the rectangle's corners, so the outline has to reach them too.
        foreach (var corner in new Vector2[] { new(51, 21), new(149, 21), new(149, 79), new(51, 79) })
            Assert.True(Physics.Geometry.PolygonContains(sprite.Outline, corner), $"outline misses {corner}");
        // A second load of the path returns the same sprite object, not an equal one.
        Assert.Same(sprite, loader.Load("Items/Box"));
    }

    /// <summary>
    /// A new loader is started for each reading, so the key is worked out from the file again and
    /// cannot come from the first loader's memory. The path stays "A" throughout, which leaves the
    /// bytes as the one thing that can change the key.
    /// </summary>
    [Fact]
    public void TheSameBytesGiveTheSameKeyAndChangedBytesANewOne()
    {
        using var art = new ArtFixture();
        art.Write("A", ArtFixture.Svg(Box, BoxBody));
        var (host1, first) = art.Start();
        var key = first.Load("A")!.ContentKey;
        host1.Dispose();

        var (host2, same) = art.Start();
        Assert.Equal(key, same.Load("A")!.ContentKey);
        host2.Dispose();

        art.Write("A", ArtFixture.Svg(Box, "<circle cx='100' cy='50' r='40'/>"));
        var (host3, changed) = art.Start();
        Assert.NotEqual(key, changed.Load("A")!.ContentKey);
        host3.Dispose();
    }

    /// <summary>
    /// Half-transparent orange tells the possible layouts apart. Straight alpha keeps red near 255
    /// and green near 128, with alpha near 127.5. Premultiplied pixels would halve red to about 128
    /// and green to about 64, and BGRA order would put the zero blue byte first.
    /// </summary>
    [Fact]
    public void PixelsAreStraightAlphaInRgbaOrder()
    {
        using var art = new ArtFixture();
        art.Write("Half", ArtFixture.Svg("width='10' height='10'", "<rect width='10' height='10' fill='#ff8000' fill-opacity='0.5'/>"));
        var (host, loader) = art.Start();
        using var _ = host;

        var rgba = loader.RasteriseToRgba(loader.Load("Half")!, 4, 4)!;

        Assert.Equal(4 * 4 * 4, rgba.Length);
        Assert.InRange(rgba[0], 253, 255);
        Assert.InRange(rgba[1], 126, 130);
        Assert.Equal(0, rgba[2]);
        Assert.InRange(rgba[3], 126, 129);
    }

    /// <summary>
    /// A texture is made at a step of a size ladder, at least as large as asked and at most a
    /// quarter larger: 300 gives up to 375, and 150 gives up to 187.5, rounded to 188. Nearby sizes
    /// fall on one step and share its texture, so small zoom changes cost no new drawing.
    /// </summary>
    [Fact]
    public void TexturesComeInLadderStepsAtLeastTheAskedSizeAndAreMadeOncePerStep()
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start();
        using var _ = host;
        var sprite = loader.Load("Box")!;
        // Loading already draws once to trace the outline, so the count is taken here and the
        // texture work is measured from it.
        int afterLoad = loader.Rasterised;

        var t = loader.GetTexture(sprite, 300, 150)!;
        Assert.InRange(t.Width, 300, 375);
        Assert.InRange(t.Height, 150, 188);
        Assert.Same(t, loader.GetTexture(sprite, 301, 149));
        // The copy is another sprite object with the same content, so textures must be found by
        // content and not by object identity.
        Assert.Same(t, loader.GetTexture(sprite.Copy(), 300, 150));
        Assert.Equal(afterLoad + 1, loader.Rasterised);

        var small = loader.GetTexture(sprite, 40, 20)!;
        Assert.NotSame(t, small);
        Assert.InRange(small.Width, 40, 50);
        // Width and height are each capped at 4096, so this texture is square although the picture
        // is 2:1.
        var huge = loader.GetTexture(sprite, 20000, 9000)!;
        Assert.Equal((4096, 4096), (huge.Width, huge.Height));
        // The three are t, small and huge. The drawing made for the outline leaves no texture on
        // the backend.
        Assert.Equal(3, host.Backend.TexturesLive);
    }

    /// <summary>
    /// Both sizes are made before the measuring starts, so the loop consists of hits. The counter
    /// covers this thread alone, and one allocation in any of the 2000 calls would make the
    /// difference non-zero. The copy has another pixels-per-unit value, so a hit through a derived
    /// sprite is covered as well.
    /// </summary>
    [Fact]
    public void ATextureHitAllocatesNothing()
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start();
        using var _ = host;
        var sprite = loader.Load("Box")!;
        var copy = sprite.WithPixelsPerUnit(45);
        loader.GetTexture(sprite, 120, 60);
        loader.GetTexture(copy, 240, 120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            loader.GetTexture(sprite, 120, 60);
            loader.GetTexture(copy, 240, 120);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The first loader fills the cache folder and the second, with empty memory, must get the same
    /// results from it. The second repeats the same loads and sizes, because a size the first never
    /// made would have to be drawn.
    /// </summary>
    [Fact]
    public void ASecondLoaderOverTheSameCacheFolderRasterisesNothing()
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        art.Write("Dot", ArtFixture.Svg("viewBox='0 0 50 50'", "<circle cx='25' cy='25' r='20' fill='green'/>"));
        var (cold, first) = art.Start();
        var coldBox = first.Load("Box")!;
        first.GetTexture(coldBox, 300, 150);
        first.GetTexture(first.Load("Dot")!, 64, 64);
        // Box and Dot each take one drawing for the outline and one for the texture, which makes
        // 4. The second loader must read the same 4 from disk.
        Assert.Equal(4, first.Rasterised);
        first.LogSummary();
        Assert.Contains(cold.World.Log.Recent, l => l.Text == "art cache: 4 rasterised, 0 from disk");
        cold.Dispose();

        var (warm, second) = art.Start();
        using var _ = warm;
        var box = second.Load("Box")!;
        // The outline that comes by way of the cache has to match the drawn one point for point,
        // or hit areas would differ between a first and a later run.
        Assert.Equal(coldBox.Outline, box.Outline);
        var t = second.GetTexture(box, 300, 150);
        second.GetTexture(second.Load("Dot")!, 64, 64);

        Assert.NotNull(t);
        Assert.Equal(0, second.Rasterised);
        Assert.Equal(4, second.FromDisk);
    }

    /// <summary>
    /// Deleting the asset folder after the preload proves that the loads are served from memory.
    /// The broken picture does not stop the preload. It loads as null, and its warning appears once
    /// although both the preload and the load meet it.
    /// </summary>
    [Fact]
    public void PreloadingReadsEveryPictureAheadAndLoadsThenNeedNoFiles()
    {
        using var art = new ArtFixture();
        art.Write("Items/Box", ArtFixture.Svg(Box, BoxBody));
        art.Write("UI/Dot", ArtFixture.Svg("viewBox='0 0 50 50'", "<circle cx='25' cy='25' r='20' fill='green'/>"));
        art.Write("UI/Broken", "<svg xmlns='http://www.w3.org/2000/svg'>no size</svg>");
        var (host, loader) = art.Start();
        using var _ = host;

        loader.PreloadAll();
        Directory.Delete(art.AssetRoot, recursive: true);

        Assert.Equal((200f, 100f), (loader.Load("Items/Box")!.Width, loader.Load("Items/Box")!.Height));
        Assert.NotNull(loader.Load("UI/Dot")!.Outline);
        Assert.Null(loader.Load("UI/Broken"));
        Assert.Single(host.World.Log.Recent, l => l.Text.Contains("Broken") && l.Text.Contains("not an SVG with a size"));
    }

    /// <summary>
    /// Loads race the workers here, and the result must not depend on who reads a picture first.
    /// The function passed in gives the order, lower numbers first, so UI pictures precede Items.
    /// As text, Box9 sorts after Box23, which makes it the last in the queue.
    /// </summary>
    [Fact]
    public void PicturesReadInTheBackgroundComeOutAsIfReadOnTheSpotWhicheverGetsThereFirst()
    {
        using var art = new ArtFixture();
        for (int i = 0; i < 24; i++) art.Write($"Items/Box{i}", ArtFixture.Svg(Box, BoxBody));
        art.Write("UI/Dot", ArtFixture.Svg("viewBox='0 0 50 50'", "<circle cx='25' cy='25' r='20' fill='green'/>"));
        art.Write("UI/Broken", "<svg xmlns='http://www.w3.org/2000/svg'>no size</svg>");
        var (host, loader) = art.Start();
        using var _ = host;

        loader.PreloadInBackground(path => path.StartsWith("UI/", StringComparison.Ordinal) ? 0 : 1);
        // Asked for at once: the last in the queue is read here, the first ones are waited for.
        var last = loader.Load("Items/Box9");
        var dot = loader.Load("UI/Dot");
        Assert.Equal((200f, 100f), (last!.Width, last.Height));
        Assert.NotNull(dot!.Outline);
        // Whether a worker or this thread read the picture, there must be one sprite per path and
        // not one from each.
        for (int i = 0; i < 24; i++) Assert.Same(loader.Load($"Items/Box{i}"), loader.Load($"Items/Box{i}"));
        Assert.Null(loader.Load("UI/Broken"));
        Assert.Null(loader.Load("UI/Missing"));
        // Disposed before the log is counted, so the check looks at a loader that is done. A
        // further background preload is then refused with an exception.
        loader.Dispose();
        Assert.Single(host.World.Log.Recent, l => l.Text.Contains("Broken") && l.Text.Contains("not an SVG with a size"));
        Assert.Throws<InvalidOperationException>(() => loader.PreloadInBackground(_ => 0));
    }

    /// <summary>
    /// Outlined decides by path which pictures get an outline. Without one, a load needs just the
    /// declared size and draws nothing, so Rasterised stays 0 until Items/Box is loaded. The price
    /// is a later error: Broken states its size in the opening tag and therefore loads, and its
    /// cut-off body shows up when a texture is asked for.
    /// </summary>
    [Fact]
    public void PicturesWithoutAnOutlineAreReadWithoutDrawingAndABrokenOneIsSaidWhenFirstDrawn()
    {
        using var art = new ArtFixture();
        art.Write("Items/Box", ArtFixture.Svg(Box, BoxBody));
        art.Write("UI/Dot", ArtFixture.Svg("viewBox='0 0 50 50'", "<circle cx='25' cy='25' r='20' fill='green'/>"));
        art.Write("UI/Broken", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect");
        var (host, loader) = art.Start();
        using var _ = host;
        loader.Outlined = path => path.StartsWith("Items/", StringComparison.Ordinal);
        // Workers that wait for a start that never comes: everything is read on the spot, and disposing does not hang.
        loader.PreloadInBackground(_ => 0, new TaskCompletionSource().Task);

        var dot = loader.Load("UI/Dot")!;
        var broken = loader.Load("UI/Broken")!;
        Assert.Equal((50f, 50f), (dot.Width, dot.Height));
        Assert.Null(dot.Outline);
        Assert.Equal(0, loader.Rasterised);
        Assert.NotNull(loader.Load("Items/Box")!.Outline);
        Assert.Equal(1, loader.Rasterised);

        Assert.NotNull(loader.GetTexture(dot, 50, 50));
        // Asked for twice on purpose: both calls give null, but the log may hold a single line
        // about it.
        Assert.Null(loader.GetTexture(broken, 10, 10));
        Assert.Null(loader.GetTexture(broken, 10, 10));
        var line = Assert.Single(host.World.Log.Recent, l => l.Text.Contains("cannot be drawn"));
        Assert.Contains("Broken", line.Text);
        loader.Dispose();
    }

    /// <summary>
    /// With FirstTextureInBackground set, a caller can get null for a picture that was never drawn
    /// and must ask again later. A picture the disk cache holds is returned on the first call. The
    /// first loader works on the spot and is there to put Cached, at this size, into the cache
    /// folder.
    /// </summary>
    [Fact]
    public void InTheBackgroundAFirstTextureTheCacheHoldsIsThereAtOnceAndAnotherComesLater()
    {
        using var art = new ArtFixture();
        art.Write("Cached", ArtFixture.Svg(Box, BoxBody));
        art.Write("New", ArtFixture.Svg(Box, "<rect width='200' height='100' fill='blue'/>"));
        var (first, filling) = art.Start();
        Assert.NotNull(filling.GetTexture(filling.Load("Cached")!, 300, 150));
        first.Dispose();

        var (host, loader) = art.Start(background: true);
        using var _ = host;
        loader.FirstTextureInBackground = true;
        Assert.NotNull(loader.GetTexture(loader.Load("Cached")!, 300, 150));
        var fresh = loader.Load("New")!;
        Assert.Null(loader.GetTexture(fresh, 300, 150));
        Texture? later = null;
        // Asks up to 500 times with 5 ms between, so a slow worker gets at least 2.5 seconds. If
        // the texture never comes, later stays null and the assertion below fails.
        for (int tries = 0; tries < 500 && later is null; tries++)
        {
            Thread.Sleep(5);
            later = loader.GetTexture(fresh, 300, 150);
        }
        Assert.NotNull(later);
        loader.Dispose();
    }

    /// <summary>
    /// Prefetch returns a task that ends when the texture is ready, so after awaiting both the
    /// first draw finds them and nothing is pending. Width 420 is 1.4 times 300, more than the
    /// quarter a ladder step may exceed its request, so it needs another texture and the prefetched
    /// one is shown until that is made.
    /// </summary>
    [Fact]
    public async Task APictureMadeAheadIsThereAtItsFirstDrawAndStandsInAtANearbySize()
    {
        using var art = new ArtFixture();
        art.Write("Ahead", ArtFixture.Svg(Box, BoxBody));
        // Other bytes than Ahead, so the two pictures cannot share one texture by content.
        art.Write("Also", ArtFixture.Svg(Box, BoxBody.Replace("#ff0000", "#00ff00")));
        var (host, loader) = art.Start(background: true);
        using var _ = host;
        loader.FirstTextureInBackground = true;
        var ahead = loader.Load("Ahead")!;
        var also = loader.Load("Also")!;
        await Task.WhenAll(loader.Prefetch(ahead, 300, 150), loader.Prefetch(also, 300, 150));

        var texture = loader.GetTexture(ahead, 300, 150);
        Assert.NotNull(texture);
        Assert.False(loader.PicturesPending);
        // Drawn a little larger than made ahead: the picture made stands in while the right size is made.
        Assert.Same(loader.GetTexture(also, 300, 150), loader.GetTexture(also, 420, 210));
        loader.Dispose();
    }

    // "cut": half a file; "noise": whole and well-formed, with a run of its pixels overwritten.
    [Theory]
    [InlineData("cut")]
    [InlineData("noise")]
    public void ADamagedCacheFileIsDrawnAgainNotTrusted(string damage)
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        var (cold, first) = art.Start();
        first.GetTexture(first.Load("Box")!, 300, 150);
        cold.Dispose();
        // Damages whatever the first loader left in the cache, for the outline as well as for the
        // texture.
        foreach (var file in Directory.GetFiles(art.CacheFolder))
        {
            var bytes = File.ReadAllBytes(file);
            // The noise case keeps the length and overwrites 64 bytes from the middle, so a length
            // check would not notice it. Array.Fill throws if fewer than 64 bytes follow the
            // middle, so the file must have at least 127.
            if (damage == "noise") Array.Fill(bytes, (byte)0x5A, bytes.Length / 2, 64);
            File.WriteAllBytes(file, damage == "cut" ? bytes[..(bytes.Length / 2)] : bytes);
        }

        var (warm, second) = art.Start();
        using var _ = warm;
        var sprite = second.Load("Box")!;
        Assert.NotNull(second.GetTexture(sprite, 300, 150));
        // One drawing for the outline and one for the texture. A lower count would mean that a
        // damaged file had been used.
        Assert.Equal(2, second.Rasterised);
        Assert.NotNull(sprite.Outline);
    }

    [Fact]
    public void ArtDeclaringMoreThanTheLargestDrawnSizeIsShrunkToFitWithAWarning()
    {
        using var art = new ArtFixture();
        art.Write("Huge", ArtFixture.Svg("width='100000' height='50000' viewBox='0 0 200 100'", BoxBody));
        art.Write("Tall", ArtFixture.Svg("width='100' height='5000'", BoxBody));
        art.Write("Fits", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start();
        using var _ = host;
        loader.LargestSize = (2200, 1240);

        // The smaller of the two ratios is applied to both sides: 2200/100000 is 0.022 and
        // 1240/50000 is 0.0248, so 0.022 gives 2200 by 1100 and keeps the shape.
        var huge = loader.Load("Huge")!;
        Assert.Equal((2200f, 1100f), (huge.Width, huge.Height));
        // Here the height decides: 1240/5000 is 0.248, and 100 times that is 24.8. A picture can
        // be too large in one direction alone.
        Assert.Equal((24.8f, 1240f), (loader.Load("Tall")!.Width, loader.Load("Tall")!.Height));
        // Art below the limit is never enlarged to it, and it adds no warning, so the count below
        // is 2.
        Assert.Equal((200f, 100f), (loader.Load("Fits")!.Width, loader.Load("Fits")!.Height));
        Assert.NotNull(loader.GetTexture(huge, 220, 110));
        // The outline is in the shrunk size's pixels.
        Assert.All(huge.Outline!, p => Assert.InRange(p.X, 0, 2200));
        Assert.Equal(2, host.World.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("larger than anything is drawn at")));
    }

    /// <summary>
    /// A null content means no file is written: one path points at nothing and the other climbs out
    /// of the asset folder. Broken has a size but fails already in Load, because Outlined is not
    /// set here and tracing its outline requires drawing it.
    /// </summary>
    [Theory]
    [InlineData("Nowhere/Missing", null, "No art file")]
    [InlineData("Broken", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect", "cannot be drawn")]
    [InlineData("NoSize", "<svg xmlns='http://www.w3.org/2000/svg'><rect width='5' height='5'/></svg>", "not an SVG")]
    [InlineData("../Outside", null, "leaves the asset folder")]
    public void ArtThatCannotBeLoadedIsNullAndLoggedOnce(string path, string? content, string reason)
    {
        using var art = new ArtFixture();
        if (content is not null) art.Write(path, content);
        var (host, loader) = art.Start();
        using var _ = host;

        Assert.Null(loader.Load(path));
        // Loaded again to show that the failure is remembered: the answer is null once more,
        // without a second warning.
        Assert.Null(loader.Load(path));

        var line = Assert.Single(host.World.Log.Recent, l => l.Text.Contains(reason));
        Assert.Equal(LogLevel.Warning, line.Level);
        // Leading dots and slashes are trimmed, so for "../Outside" the line has to name just
        // "Outside".
        Assert.Contains(path.TrimStart('.', '/'), line.Text);
        // Through the resource system the missing art becomes the visible stand-in.
        Assert.True(host.World.Resources.LoadSprite(path).IsStandIn);
    }

    /// <summary>
    /// A release frees textures for two reasons: the content key is not in the set given, or that
    /// size was not asked for since the previous release. The first call merely starts a new
    /// period, which is why two are needed. The 100 by 50 texture of Kept is not asked for again
    /// and goes, while the 400 by 200 one stays.
    /// </summary>
    [Fact]
    public void ReleaseUnusedFreesArtNoLiveObjectShowsAndSizesNoLongerDrawn()
    {
        using var art = new ArtFixture();
        art.Write("Kept", ArtFixture.Svg(Box, BoxBody));
        art.Write("Gone", ArtFixture.Svg(Box, BoxBody.Replace("ff0000", "00ff00")));
        var (host, loader) = art.Start();
        using var _ = host;
        var kept = loader.Load("Kept")!;
        var gone = loader.Load("Gone")!;
        var oldSize = loader.GetTexture(kept, 100, 50)!;
        loader.ReleaseUnused(new HashSet<string> { kept.ContentKey });
        var shown = loader.GetTexture(kept, 400, 200)!;
        var goneTexture = loader.GetTexture(gone, 100, 50)!;

        loader.ReleaseUnused(new HashSet<string> { kept.ContentKey });

        // Gone was drawn after the first release and is still freed, since recent use does not
        // save art missing from the set.
        Assert.True(goneTexture.Released);
        Assert.True(oldSize.Released, "a size not drawn since the last release is freed");
        Assert.False(shown.Released);
        Assert.Equal(1, loader.LiveTextures);
        Assert.Equal(1, host.Backend.TexturesLive);
        // The sprite object outlives its texture: asking again gives a usable texture, not the
        // released one.
        var again = loader.GetTexture(gone, 100, 50)!;
        Assert.False(again.Released);
    }

    /// <summary>
    /// FirstTextureInBackground is left unset, so the first texture is made on the spot and there
    /// is something to show. A larger size then returns that one until a worker has made its own.
    /// </summary>
    [Fact]
    public void InTheBackgroundANewSizeShowsTheNearestTextureUntilItIsReady()
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start(background: true);
        using var _ = host;
        var sprite = loader.Load("Box")!;

        var first = loader.GetTexture(sprite, 100, 50);
        Assert.NotNull(first);
        var meanwhile = loader.GetTexture(sprite, 1000, 500);
        Assert.Same(first, meanwhile);

        Texture? grown = null;
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            grown = loader.GetTexture(sprite, 1000, 500);
            // Any texture other than the first ends the wait. If 20 seconds pass without one,
            // grown is still the first texture and the NotSame check fails.
            if (grown != first) break;
            Thread.Sleep(5);
        }
        Assert.NotSame(first, grown);
        Assert.InRange(grown!.Width, 1000, 1250);
        Assert.Same(grown, loader.GetTexture(sprite, 1000, 500));
    }

    /// <summary>
    /// Flipping is left to the quad that is drawn, so the mirrored object needs no texture of its
    /// own. Two draws with one live texture show this.
    /// </summary>
    [Fact]
    public void DrawnSpritesShareOneTexturePerSizeFlippedOrNot()
    {
        using var art = new ArtFixture();
        art.Write("Box", ArtFixture.Svg(Box, BoxBody));
        var (host, loader) = art.Start();
        using var __ = host;
        var sprite = host.World.Resources.LoadSprite("Box");
        host.World.CreateObject("box").AddComponent<SpriteRenderer>().sprite = sprite;
        var flipped = host.World.CreateObject("mirrored").AddComponent<SpriteRenderer>();
        flipped.sprite = sprite;
        flipped.flipX = true;
        flipped.flipY = true;

        host.Frame();

        Assert.Equal(2, host.Backend.Drawn.Count);
        Assert.All(host.Backend.Drawn, d => Assert.Equal(("texture", "Box"), (d.Kind, d.What)));
        Assert.Equal(1, loader.LiveTextures);
        // Signs are dropped because a flipped quad may have a negative size, while a texture is
        // asked for in positive whole pixels. The added 1 in the range below allows for rounding
        // up.
        var size = host.World.Graphics.QuadOf(flipped).Size;
        var texture = loader.GetTexture(sprite, (int)MathF.Ceiling(MathF.Abs(size.X)), (int)MathF.Ceiling(MathF.Abs(size.Y)))!;
        Assert.InRange(texture.Width, MathF.Abs(size.X), MathF.Abs(size.X) * 1.25f + 1);
    }
}
