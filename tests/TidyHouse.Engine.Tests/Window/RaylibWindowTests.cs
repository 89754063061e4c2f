/*
 * Opens real raylib windows and compares what reaches the screen with pixels worked out by hand.
 * The first test runs a world through WindowLoop, draws extra shapes from the AfterDraw callback
 * on the third frame, copies the screen into an array and stops the loop; the pixel checks then
 * run on that copy after the world is disposed. The second drives the backend directly, frame by
 * frame, to pin down when a frame counts as shown. Both need a display, which TestDisplay.Ensure
 * must report as ready before a backend is constructed.
 */
using System.Numerics;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Raylib;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Tests.Assets;
using Color = TidyHouse.Engine.Rendering.Color;

using TidyHouse.Testing;

namespace TidyHouse.Engine.Tests.Window;

/// <summary>
/// Test classes in this collection run one after another and not alongside other collections, so
/// two of them never have a window or audio device open at once.
/// </summary>
[CollectionDefinition("raylib", DisableParallelization = true)]
public sealed class OneRaylibWindowAtATime;

/// <summary>The real window: what the world and the backend draw reaches the screen where it should.</summary>
[Collection("raylib")]
public class RaylibWindowTests
{
    /// <summary>
    /// Counts saves, so the test can tell that running the loop to its end saves exactly once.
    /// </summary>
    private sealed class CountingStore : MemorySettingsStore
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    private readonly record struct Rgb(int R, int G, int B);

    [WindowFact]
    public void AWindowShowsTheFrameDrawnAndClosesCleanly()
    {
        var problem = TestDisplay.Ensure();
        Assert.True(problem is null, problem);
        using var art = new ArtFixture();
        // Left half red, right half blue: shows which way a picture faces.
        art.Write("Halves", ArtFixture.Svg("width='200' height='100'", "<rect width='100' height='100' fill='#ff0000'/><rect x='100' width='100' height='100' fill='#0000ff'/>"));
        using var shots = new TempFolder();
        var settings = new CountingStore();
        var world = new World(new Log(TextWriter.Null), settings);
        var backend = new RaylibBackend(new RaylibBackendOptions { Title = "window test", Audio = false, Log = world.Log });
        byte[]? screen = null;
        // Starts at -1 so that a callback that never reached the measurement cannot pass for zero
        // allocations.
        long drawAllocations = -1;
        int width = 0, height = 0;
        try
        {
            // Rasterising in the foreground means the picture does not depend on a background
            // thread finishing by the third frame.
            var loader = new SvgSpriteLoader(world, art.AssetRoot, art.CacheFolder) { RasteriseInBackground = false };
            world.Resources.SpriteLoader = loader;
            var sprite = world.Resources.LoadSprite("Halves");
            world.CreateObject("halves").AddComponent<SpriteRenderer>().sprite = sprite;
            var loop = new WindowLoop(world, backend);
            loop.AfterDraw = frame =>
            {
                // Frames count from 0, so the work happens on the third one; Stop is called there,
                // which is why loop.Frames ends at 3.
                if (frame < 2) return;
                var texture = loader.GetTexture(sprite, 144, 72)!;
                // Drawing calls allocate nothing (steady frames must not); drawn off-screen here.
                long before = 0;
                // The pass at -1 is a warm-up for one-time allocations; counting starts at 0 and
                // covers 100 passes.
                for (int i = -1; i < 100; i++)
                {
                    if (i == 0) before = GC.GetAllocatedBytesForCurrentThread();
                    backend.DrawTexture(texture, new ScreenQuad(new(-500, -500), new(10, 10), 0), UvRect.Full, Color.White);
                    backend.FillQuad(new ScreenQuad(new(-500, -500), new(10, 10), 0), Color.White);
                    backend.MeasureText("Score 12", 30);
                    backend.DrawText("Score 12", new Vector2(-500, -500), 30, Color.White);
                }
                drawAllocations = GC.GetAllocatedBytesForCurrentThread() - before;
                // Starts at the right edge of the texture and runs a full width leftwards, so blue
                // lands on the left. The next call gets the same mirroring from a negative quad
                // width.
                backend.DrawTexture(texture, new ScreenQuad(new(300, 360), new(144, 72), 0), new UvRect(1, 0, -1, 1), Color.White);
                backend.DrawTexture(texture, new ScreenQuad(new(300, 550), new(-144, 72), 0), UvRect.Full, Color.White);
                backend.FillQuad(new ScreenQuad(new(1000, 360), new(160, 40), 30), new Color(0, 1, 0));
                // The fill below spans y 540 to 740 over the full width, but only x 0 to 100, y
                // 600 to 650 may change. The clip must be lifted again before the text, which lies
                // outside it.
                backend.SetClip(new PixelRect(0, 600, 100, 50));
                backend.FillQuad(new ScreenQuad(new(640, 640), new(1280, 200), 0), new Color(1, 1, 0));
                backend.SetClip(null);
                backend.DrawText("Tidy", new Vector2(20, 20), 60, Color.White);
                screen = backend.ReadScreen(out width, out height);
                backend.Screenshot(shots.File("frame.png"));
                loop.Stop();
            };
            Assert.Equal((1280, 720), (backend.ScreenWidth, backend.ScreenHeight));

            loop.Run();

            Assert.Equal(3, loop.Frames);
            Assert.Equal(1, settings.Saves);
            var text = backend.MeasureText("Tidy", 60);
            Assert.InRange(text.X, 60, 200);
            Assert.Equal(60, text.Y);
        }
        finally
        {
            world.Dispose();
        }

        Assert.Equal(0, drawAllocations);
        Assert.NotNull(screen);
        Assert.Equal((1280, 720), (width, height));
        Rgb At(int x, int y)
        {
            // Four bytes a pixel, rows from the top: (5, 710) starts at (710 * 1280 + 5) * 4 =
            // 3635220. The fourth byte is not compared.
            int i = (y * width + x) * 4;
            return new Rgb(screen![i], screen[i + 1], screen[i + 2]);
        }
        var red = new Rgb(255, 0, 0);
        var blue = new Rgb(0, 0, 255);
        var black = new Rgb(0, 0, 0);
        // The copies are 144 wide, so 36 either side of the centre is the middle of each half. On
        // the bar, 60 along its axis at 30° is (52, 30), within its half length of 80. The point
        // (52, -30) lies about 52 from that axis and (70, 0) lies 35 from it, both beyond the half
        // thickness of 20.
        var expected = new (int X, int Y, Rgb Colour, string What)[]
        {
            (5, 710, black, "cleared background"),
            (640 - 36, 360, red, "sprite, left half"),
            (640 + 36, 360, blue, "sprite, right half"),
            (300 - 36, 360, blue, "uv-flipped copy, left"),
            (300 + 36, 360, red, "uv-flipped copy, right"),
            (300 - 36, 550, blue, "mirrored quad, left"),
            (1000, 360, new Rgb(0, 255, 0), "bar turned 30° clockwise, centre"),
            (1000 + 52, 360 + 30, new Rgb(0, 255, 0), "bar turned 30° clockwise, right end (below)"),
            (1000 + 52, 360 - 30, black, "bar turned 30° clockwise, where anticlockwise would be"),
            (1000 + 70, 360, black, "bar turned 30° clockwise, where unturned would be"),
            (50, 625, new Rgb(255, 255, 0), "fill inside the clip"),
            (200, 625, black, "fill outside the clip"),
        };
        foreach (var (x, y, colour, what) in expected)
        {
            var got = At(x, y);
            // The three channel differences are summed and must stay below 24, which allows slight
            // rounding but not a wrong colour.
            Assert.True(Math.Abs(got.R - colour.R) + Math.Abs(got.G - colour.G) + Math.Abs(got.B - colour.B) < 24, $"{what} at ({x},{y}): {got}, expected {colour}");
        }
        int lit = 0;
        for (int y = 20; y < 80; y++)
            for (int x = 20; x < 220; x++)
                if (At(x, y).R > 200) lit++;
        // The box holds 200 * 60 = 12000 pixels; the bounds rule out both missing text and a solid
        // block, without depending on exact glyph shapes.
        Assert.InRange(lit, 300, 9000);

        var png = File.ReadAllBytes(shots.File("frame.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        // Closed cleanly: another window can open in the same process.
        using var again = new RaylibBackend(new RaylibBackendOptions { Title = "again", Audio = false, Log = new Log(TextWriter.Null) });
        Assert.False(again.CloseRequested);
    }

    /// <summary>
    /// Only alpha varies between frames, so each expected result follows from whether it differs
    /// from the picture on the screen, whether the screen was read, and whether the picture is
    /// held.
    /// </summary>
    [WindowFact]
    public void AFrameThatLooksLikeThePictureOnTheScreenIsNotDrawnAgainAndAHeldWindowDrawsNothingNew()
    {
        var problem = TestDisplay.Ensure();
        Assert.True(problem is null, problem);
        using var backend = new RaylibBackend(new RaylibBackendOptions { Title = "rest test", Audio = false, Log = new Log(TextWriter.Null) });
        bool Frame(float alpha, bool read = false)
        {
            backend.BeginFrame();
            backend.Clear(Color.Black);
            backend.FillQuad(new ScreenQuad(new(640, 360), new(200, 200), 0), new Color(1, 0, 0, alpha));
            backend.DrawText("4:30", new Vector2(20, 20), 40, Color.White);
            if (read) backend.ReadScreen(out _, out _);
            backend.EndFrame();
            return backend.FrameShown;
        }

        // The calls run in order: first frame shown, repeat not, new alpha shown, repeat not. The
        // last is a repeat too, but reading the screen makes it count as shown.
        var shown = new[] { Frame(1), Frame(1), Frame(0.5f), Frame(0.5f), Frame(0.5f, read: true) };
        Assert.Equal([true, false, true, false, true], shown);
        backend.HoldPicture = true;
        // Alpha goes from 0.5 back to 1, so this frame would be shown if it were not held.
        Assert.False(Frame(1));
        backend.HoldPicture = false;
        // The same frame is shown once the hold ends: it is compared with the picture on the
        // screen, still at 0.5, not with the held frame. That makes three shown before the hold
        // and one after.
        Assert.True(Frame(1));
        Assert.Equal(4, backend.FramesShown);
        // Between frames the window waits for input or for the time given, whichever comes first.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        backend.WaitForInput(0.05);
        // The lower bound leaves room for a timer that wakes slightly early, the upper one for a
        // busy machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.04, 5);
    }
}
