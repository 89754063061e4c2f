using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Authoring;

// The room picture with its anchors, the glow, and the hint overlay with the same anchors.
public static partial class RoomSceneBuilder
{
    private const string AnchorTag = "ANCHOR";
    /// <summary>Local scale of the rubbish bin on the picture, like an item's table scale.</summary>
    internal const float TrashScale = 45f;

    private readonly record struct PictureParts(Transform RoomAnchors);

    private static PictureParts BuildPicture(World world, int room, RoomLayout layout, RoomScene scene)
    {
        var root = world.CreateObject("Background");
        root.AddComponent<Canvas>().sortingLayerName = SortingLayer.Background;
        var size = new Vector2(layout.Width, layout.Height);
        if (!RoomScene.TryVerticalOffset(room, out float shift)) shift = 0;

        var imageBg = Element(world, "ImageBG", root.transform, Centre, Vector2.Zero, size);
        var bg = Picture(world, "BG", imageBg.transform, "BGCompressed/Room" + room, Centre, Vector2.Zero, size);
        scene.LevelBg = bg;
        MirroredMargins(world, bg, size);
        var anchors = RoomContainers(world, imageBg.transform, room, layout, shift, withTrash: true);

        var glow = Picture(world, SceneObjectNames.Glow, root.transform, "UI/Fx/Glow", Centre, Vector2.Zero, new Vector2(220, 220));
        glow.enabled = false;
        glow.gameObject.AddComponent<Glow>();

        // The hint overlay is a second picture above the items, with the hint copies on its anchors.
        var help = LayerCanvas(world, "HelpImageBG", root.transform, SortingLayer.HintBG, 0);
        var helpRect = help.GetComponent<RectTransform>()!;
        helpRect.anchorMin = helpRect.anchorMax = Centre;
        helpRect.sizeDelta = size;
        scene.HintBg = help.AddComponent<CanvasGroup>();
        var helpBg = Picture(world, "BG", help.transform, "BGCompressed/Room" + room, Centre, Vector2.Zero, size);
        helpBg.enabled = false;
        RoomContainers(world, help.transform, room, layout, shift, withTrash: false);

        return new PictureParts(anchors);
    }

    // How far the margins reach: enough for a square window above and below, and for 21:9 at the
    // sides, with the rooms' vertical shifts. Each is made of bands of the picture's own edge.
    private const float MarginAboveBelow = 520, MarginBeside = 240;
    private const float BandAbove = 120, BandBelow = 90, BandBeside = 120;

    /// <summary>
    /// Wall and floor go on past the picture's edges on windows of another shape than the picture:
    /// each margin repeats the picture's outermost band, mirrored back and forth (next to the edge it
    /// is mirrored), so colours and patterns carry on with no seam. They move and scale with the picture.
    /// </summary>
    private static void MirroredMargins(World world, Image picture, Vector2 size)
    {
        for (int k = 0; k * BandAbove < MarginAboveBelow; k++)
            Band("MarginTop", new(0.5f, 1), new(0.5f, 0), new(0, k * BandAbove), new(size.X, BandAbove), Rows(0, BandAbove / size.Y, k));
        for (int k = 0; k * BandBelow < MarginAboveBelow; k++)
            Band("MarginBottom", new(0.5f, 0), new(0.5f, 1), new(0, -k * BandBelow), new(size.X, BandBelow), Rows(1 - BandBelow / size.Y, BandBelow / size.Y, k));
        for (int k = 0; k * BandBeside < MarginBeside; k++)
        {
            float w = BandBeside / size.X;
            Band("MarginLeft", new(0, 0.5f), new(1, 0.5f), new(-k * BandBeside, 0), new(BandBeside, size.Y), Columns(0, w, k));
            Band("MarginRight", new(1, 0.5f), new(0, 0.5f), new(k * BandBeside, 0), new(BandBeside, size.Y), Columns(1 - w, w, k));
        }

        // The band from..from+length, mirrored when n is even.
        static UvRect Rows(float from, float length, int n) => n % 2 == 0 ? new(0, from + length, 1, -length) : new(0, from, 1, length);
        static UvRect Columns(float from, float length, int n) => n % 2 == 0 ? new(from + length, 0, -length, 1) : new(from, 0, length, 1);

        void Band(string name, Vector2 edge, Vector2 pivot, Vector2 offset, Vector2 extent, UvRect part)
        {
            var go = Element(world, name, picture.transform, edge, offset, extent);
            go.GetComponent<RectTransform>()!.pivot = pivot;
            var image = go.AddComponent<Image>();
            image.sprite = picture.sprite;
            image.uvRect = part;
            image.raycastTarget = false;
        }
    }

    /// <summary>
    /// "Room1" … "Room8" under a picture; the played room's holds the anchors (and the bin, if the room
    /// has rubbish). The room keeps only its own container when it starts.
    /// </summary>
    private static Transform RoomContainers(World world, Transform picture, int room, RoomLayout layout, float shift, bool withTrash)
    {
        Transform current = picture;
        for (int n = 1; n <= GameData.Rooms; n++)
        {
            var container = Stretched(world, "Room" + n, picture);
            if (n != room) continue;
            current = container.transform;
            foreach (var (name, pixel) in layout.Anchors)
            {
                var anchor = Element(world, name, container.transform, Centre, AnchorPosition(layout, pixel, shift), Vector2.Zero);
                anchor.tag = AnchorTag;
            }
            if (withTrash && layout.Trash is { } trash && HasRubbish(room))
            {
                var bin = ItemTemplates.CreateTrashBin(world, container.transform);
                bin.transform.localPosition = new Vector3(AnchorPosition(layout, trash, shift), 0);
                bin.transform.localScale = new Vector3(TrashScale, TrashScale, 1);
            }
        }
        return current;
    }

    /// <summary>Anchors are placed on the picture as it is shown, after the room's vertical shift.</summary>
    private static Vector2 AnchorPosition(RoomLayout layout, Vector2 pixel, float shift) => layout.ToLocal(pixel) + new Vector2(0, shift);

    private static bool HasRubbish(int room)
    {
        foreach (var (_, d) in RoomLayout.TableOf(room))
        {
            if (d.ACTION == ItemActionType.dispose) return true;
        }
        return false;
    }
}
