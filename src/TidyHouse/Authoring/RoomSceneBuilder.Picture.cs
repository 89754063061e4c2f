using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Authoring;

// The room picture with its anchors, the glow, and the hint overlay with the same anchors.
public static partial class RoomSceneBuilder
{
    private const string AnchorTag = "ANCHOR";
    /// <summary>Local scale of the rubbish bin on the picture, like an item's table scale.</summary>
    private const float TrashScale = 45f;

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
