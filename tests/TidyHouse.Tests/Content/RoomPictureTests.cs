using System.Numerics;
using SkiaSharp;
using Svg.Skia;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Room;
using static TidyHouse.Tests.Content.ConvexPolygons;

namespace TidyHouse.Tests.Content;

/// <summary>
/// Guards what a child sees when a room starts: every item's picture is big enough to make out, lies
/// well inside the screen at 16:9 and at 4:3 on every start spot it can be dealt, no mess starts under
/// something that moves or under the rubbish bin, and every mess stands out from the room picture under it. Pictures are the
/// drawn outlines of the items' art (not their padded touch outlines), at the table's scale and turn,
/// on the layout's anchors.
/// </summary>
public sealed class RoomPictureTests : IDisposable
{
    private const float MinShortSide = 60f;
    private const float EdgeMargin = 40f;
    private const float MinContrast = 3f;
    // Outlines that only touch along an edge do not count as lying on top of each other.
    private const float TouchingArea = 4f;

    private static readonly (string Name, float Width, float Height)[] Screens = [("16:9", 1920, 1080), ("4:3", 1440, 1080)];

    private readonly ItemOutlines items = new();

    public void Dispose() => items.Dispose();

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryItemIsDrawnBigEnoughToMakeOut(int room)
    {
        var small = new List<string>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            float side = NarrowestWidth(items.Picture(room, key, data, Vector2.Zero));
            if (side < MinShortSide) small.Add($"{key} {side:0} px");
        }
        Assert.True(small.Count == 0, $"room {room}, drawn narrower than {MinShortSide} px: {string.Join(", ", small)}");
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryItemStartsWellInsideTheScreen(int room)
    {
        var layout = RoomLayout.Load(room);
        RoomScene.TryVerticalOffset(room, out float shift);
        var cut = new List<string>();
        foreach (var (name, width, height) in Screens)
        {
            // The canvas is 1920 wide on screens narrower than 16:9, and the picture a little smaller.
            float canvasHeight = width / height >= GameContent.LayoutAspect ? 1080 : 1920 * height / width;
            float canvasWidth = canvasHeight * width / height;
            float s = RoomScene.PictureScale(width, height);
            foreach (var (key, data) in RoomLayout.TableOf(room))
                foreach (var start in data.START_POS_ANCHORS.Split(';'))
                {
                    Assert.True(layout.TryGetAnchor(start, out var pixel), $"room {room}: {key} starts on {start}, which is not laid out");
                    var shown = items.Picture(room, key, data, layout.ToLocal(pixel) + new Vector2(0, shift)).Select(p => p * s).ToArray();
                    float inside = shown.Min(p => MathF.Min(canvasWidth / 2 - MathF.Abs(p.X), canvasHeight / 2 - MathF.Abs(p.Y)));
                    if (inside < EdgeMargin) cut.Add($"{key} on {start} {inside:0} px at {name}");
                }
        }
        Assert.True(cut.Count == 0, $"room {room}, closer than {EdgeMargin} px to the screen's edge: {string.Join(", ", cut)}");
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void NoMessStartsUnderSomethingThatMovesOrTheBin(int room)
    {
        var layout = RoomLayout.Load(room);
        var messes = new List<(string Name, Vector2[] Outline)>();
        var moving = new List<(string Name, Vector2[] Outline)>();
        if (layout.Trash is { } trash) moving.Add(("the bin", items.Bin(layout.ToLocal(trash))));
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            bool mess = data.ACTION == ItemActionType.clean;
            if (!mess && data.ACTION is not (ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.dispose)) continue;
            foreach (var start in data.START_POS_ANCHORS.Split(';'))
            {
                layout.TryGetAnchor(start, out var pixel);
                (mess ? messes : moving).Add(($"{key} on {start}", items.Picture(room, key, data, layout.ToLocal(pixel))));
            }
        }
        var under = new List<string>();
        foreach (var m in messes)
            foreach (var t in moving)
            {
                float shared = OverlapArea(m.Outline, t.Outline);
                if (shared > TouchingArea) under.Add($"{m.Name} under {t.Name} ({shared:0} px²)");
            }
        Assert.True(under.Count == 0, $"room {room}: {string.Join("; ", under)}");
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryMessStandsOutFromWhatLiesUnderIt(int room)
    {
        var layout = RoomLayout.Load(room);
        using var picture = Rasterise(Path.Combine(GameAssets.Root, "BGCompressed", $"Room{room}.svg"), (int)layout.Width, (int)layout.Height, SKMatrix.Identity);
        var faint = new List<string>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            if (data.ACTION != ItemActionType.clean) continue;
            string art = Path.Combine(GameAssets.Root, items.ArtOf(room, key) + ".svg");
            foreach (var start in data.START_POS_ANCHORS.Split(';'))
            {
                layout.TryGetAnchor(start, out var pixel);
                using var mess = Rasterise(art, picture.Width, picture.Height, Placement(art, data, pixel));
                double ratio = Contrast(mess, picture);
                if (ratio < MinContrast) faint.Add($"{key} on {start} {ratio:0.0}:1");
            }
        }
        Assert.True(faint.Count == 0, $"room {room}, messes under {MinContrast}:1 against the picture: {string.Join(", ", faint)}");
    }

    /// <summary>Where the item's art lands on the picture (pixels, y down): centred on the anchor, scaled, turned.</summary>
    private static SKMatrix Placement(string art, ItemData data, Vector2 anchor)
    {
        var size = SvgSize(art);
        // Art is drawn at 100 px to the unit and the anchor scales it by SCALE; a turn is counter-clockwise on screen.
        var m = SKMatrix.CreateTranslation(-size.X / 2, -size.Y / 2);
        m = m.PostConcat(SKMatrix.CreateScale(data.SCALE.X / 100f, data.SCALE.Y / 100f));
        m = m.PostConcat(SKMatrix.CreateRotationDegrees(-data.START_ROT));
        return m.PostConcat(SKMatrix.CreateTranslation(anchor.X, anchor.Y));
    }

    private static Vector2 SvgSize(string file)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file)!;
        return new Vector2(picture.CullRect.Width, picture.CullRect.Height);
    }

    private static SKBitmap Rasterise(string file, int width, int height, SKMatrix place)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new InvalidDataException($"cannot read {file}");
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(place);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// The contrast between the mess's main colour (its most common one, over what lies under it) and the
    /// mean colour of the picture under it, as the WCAG ratio of relative luminances.
    /// </summary>
    private static double Contrast(SKBitmap mess, SKBitmap picture)
    {
        var counts = new Dictionary<int, (int N, double R, double G, double B, double A)>();
        double br = 0, bg = 0, bb = 0;
        int under = 0;
        var pixels = mess.Pixels;
        var room = picture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.Alpha < 128) continue;
            var b = room[i];
            br += Linear(b.Red); bg += Linear(b.Green); bb += Linear(b.Blue);
            under++;
            int bin = (c.Red >> 4) << 8 | (c.Green >> 4) << 4 | c.Blue >> 4;
            counts.TryGetValue(bin, out var e);
            counts[bin] = (e.N + 1, e.R + Linear(c.Red), e.G + Linear(c.Green), e.B + Linear(c.Blue), e.A + c.Alpha / 255.0);
        }
        Assert.True(under > 0, "the mess draws nothing on the picture");
        var main = counts.Values.MaxBy(e => e.N);
        var (r, g, bl) = (br / under, bg / under, bb / under);
        double a = main.A / main.N;
        double back = Luminance(r, g, bl);
        double front = Luminance(main.R / main.N * a + r * (1 - a), main.G / main.N * a + g * (1 - a), main.B / main.N * a + bl * (1 - a));
        return (Math.Max(front, back) + 0.05) / (Math.Min(front, back) + 0.05);
    }

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Luminance(double r, double g, double b) => 0.2126 * r + 0.7152 * g + 0.0722 * b;
}
