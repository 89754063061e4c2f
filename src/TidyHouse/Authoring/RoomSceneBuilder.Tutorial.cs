using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Authoring;

// The tutorial's hand and the markers of its four lessons.
public static partial class RoomSceneBuilder
{
    /// <summary>Fingertip of the hand drawing, as a fraction of its size from the lower-left.</summary>
    private static readonly Vector2 Fingertip = new(0.11f, 0.9f);

    /// <summary>What the lessons of a room are about: the dirt for the duster, the object to tap, the object to drag.</summary>
    public readonly record struct Lessons(string DusterAnchor, string TapItem, string TapAnchor, string DragItem, string DragStart, string DragEnd);

    private static void BuildTutorial(World world, int room, RoomLayout layout, Transform canvas, Transform roomAnchors,
        GameObject slot1, RoomScene scene, Tutorial tutorial)
    {
        var layer = LayerCanvas(world, "TutorialPointer", canvas, "TOOL", 10);
        var pointer = Element(world, "HandPointer", layer.transform, Centre, Vector2.Zero, new Vector2(170, 210));
        pointer.GetComponent<Engine.Ui.RectTransform>()!.pivot = Fingertip;
        var hand = Picture(world, "Hand", pointer.transform, "UI/Fx/HandPointer", Centre, Vector2.Zero, Vector2.Zero);
        hand.rectTransform.Stretch();
        hand.rectTransform.pivot = Fingertip;
        tutorial.animPointer = pointer.AddComponent<Animator>();
        tutorial.animPointer.Controller = PointerAnimations();
        pointer.SetActive(false);

        tutorial.btnHints = scene.btnHintsLeft;
        tutorial.F1Start = slot1;
        tutorial.F4Start = Element(world, "F4Start", scene.btnHintsLeft.transform, Centre, new Vector2(0, -12), Vector2.Zero);

        var lessons = PickLessons(room);
        if (!RoomScene.TryVerticalOffset(room, out float shift)) shift = 0;
        tutorial.F1End = Marker(world, "F1End", roomAnchors, layout, lessons.DusterAnchor, shift);
        tutorial.F2Start = Marker(world, "F2Start", roomAnchors, layout, lessons.TapAnchor, shift);
        world.CreateObject(lessons.TapItem, tutorial.F2Start.transform);
        tutorial.F3Start = Marker(world, "F3Start", roomAnchors, layout, lessons.DragStart, shift);
        tutorial.F3End = Marker(world, "F3End", roomAnchors, layout, lessons.DragEnd, shift);
        ShownCopy(world, room, lessons.DragItem, tutorial.F3Start.transform);
    }

    /// <summary>A lesson marker on the picture, where the named anchor is (a sibling, so the room's clearing of anchors leaves it).</summary>
    private static GameObject Marker(World world, string name, Transform roomAnchors, RoomLayout layout, string anchorName, float shift)
    {
        var pixel = Vector2.Zero;
        foreach (var (n, p) in layout.Anchors)
        {
            if (n == anchorName) { pixel = p; break; }
        }
        return Element(world, name, roomAnchors, Centre, AnchorPosition(layout, pixel, shift), Vector2.Zero);
    }

    /// <summary>The picture of the object the drag lesson moves: no collider, no behaviour, hidden until shown.</summary>
    private static void ShownCopy(World world, int room, string item, Transform marker)
    {
        var copy = world.CreateObject(item, marker);
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.sprite = world.Resources.LoadSprite("Items/Room" + room + "/" + item);
        renderer.enabled = false;
        if (RoomLayout.TableOf(room).TryGetValue(item, out var data))
        {
            copy.transform.localScale = new Vector3(data.SCALE.X, data.SCALE.Y, 1);
            copy.transform.localRotation = data.START_ROT;
        }
    }

    /// <summary>
    /// The lesson objects of a room: room 1 teaches on its bedroom's cobweb, blanket and palm tree; other
    /// rooms take the first items of their table that always start in the same place.
    /// </summary>
    public static Lessons PickLessons(int room)
    {
        var table = RoomLayout.TableOf(room);
        var holders = new HashSet<string>();
        foreach (var (_, d) in table) holders.Add(d.ITEM_HOLDER);

        string duster = "", tap = "", tapAt = "", drag = "", dragFrom = "", dragTo = "";
        foreach (var (key, d) in table)
        {
            bool fixedStart = !d.START_POS_ANCHORS.Contains(';');
            string first = d.START_POS_ANCHORS.Split(';')[0];
            if (duster == "" && d.ACTION == ItemActionType.clean && d.TOOL == ToolType.duster && fixedStart) duster = first;
            if (tap == "" && d.ACTION == ItemActionType.changeSprite && d.ITEMS_LIST == "" && fixedStart && !holders.Contains(key)) (tap, tapAt) = (key, first);
            bool easyDrag = d.ACTION == ItemActionType.move && d.ITEM_HOLDER == "" && d.END_POS_ANCHOR2 == "" && fixedStart && !key.Contains('*');
            if (easyDrag && (drag == "" || (room == 1 && key == "PalmTree"))) (drag, dragFrom, dragTo) = (key, first, d.END_POS_ANCHOR);
        }
        return new Lessons(duster, tap, tapAt, drag, dragFrom, dragTo);
    }
}
