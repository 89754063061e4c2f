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
        var layer = LayerCanvas(world, "TutorialPointer", canvas, SortingLayer.Tool, 10);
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

        var lessons = PickLessons(room, layout);
        if (!RoomScene.TryVerticalOffset(room, out float shift)) shift = 0;
        tutorial.F1End = Marker(world, "F1End", roomAnchors, layout, lessons.DusterAnchor, shift);
        tutorial.F1End.AddComponent<LessonTarget>();
        tutorial.F2Start = Marker(world, "F2Start", roomAnchors, layout, lessons.TapAnchor, shift);
        tutorial.F2Start.AddComponent<LessonTarget>().ItemName = lessons.TapItem;
        // Only its name is read; kept inactive so a search for the real object by name never finds it.
        world.CreateObject(lessons.TapItem, tutorial.F2Start.transform).SetActive(false);
        tutorial.F3Start = Marker(world, "F3Start", roomAnchors, layout, lessons.DragStart, shift);
        tutorial.F3Start.AddComponent<LessonTarget>().ItemName = lessons.DragItem;
        tutorial.F3End = Marker(world, "F3End", roomAnchors, layout, lessons.DragEnd, shift);
        ShownCopy(world, room, lessons.DragItem, tutorial.F3Start.transform);
    }

    /// <summary>A lesson marker on the picture, where the named anchor is (a sibling, so the room's clearing of anchors leaves it).</summary>
    private static GameObject Marker(World world, string name, Transform roomAnchors, RoomLayout layout, string anchorName, float shift)
    {
        layout.TryGetAnchor(anchorName, out var pixel);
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
    /// The lesson objects of a room, all in view on every screen: a lid or door to tap (one that needs
    /// nothing inside first, if the room has one) and the shortest easy drag (no container, no alternative
    /// goal). Their markers move onto the objects once the room has placed them; the duster lesson aims at
    /// whichever cobweb lies nearest the middle.
    /// </summary>
    public static Lessons PickLessons(int room, RoomLayout layout)
    {
        var table = RoomLayout.TableOf(room);
        if (!RoomScene.TryVerticalOffset(room, out float shift)) shift = 0;
        var holders = new HashSet<string>();
        foreach (var (_, d) in table) holders.Add(d.ITEM_HOLDER);

        bool Visible(string anchor) => layout.TryGetAnchor(anchor, out var px) && layout.InViewEverywhere(px, shift);
        bool AllVisible(string anchors) => Array.TrueForAll(anchors.Split(';'), Visible);

        string duster = "", tap = "", tapAt = "", drag = "", dragFrom = "", dragTo = "";
        bool tapIsPlain = false;
        float shortest = float.MaxValue;
        foreach (var (key, d) in table)
        {
            string first = d.START_POS_ANCHORS.Split(';')[0];
            if (duster == "" && d.ACTION == ItemActionType.clean && d.TOOL == ToolType.duster) duster = first;
            if (key.Contains('*') || !AllVisible(d.START_POS_ANCHORS)) continue;

            bool plain = d.ITEMS_LIST == "" && !holders.Contains(key);
            if (d.ACTION == ItemActionType.changeSprite && (tap == "" || (plain && !tapIsPlain))) (tap, tapAt, tapIsPlain) = (key, first, plain);

            bool easyDrag = d.ACTION == ItemActionType.move && d.ITEM_HOLDER == "" && d.END_POS_ANCHOR2 == "" && Visible(d.END_POS_ANCHOR);
            if (!easyDrag) continue;
            layout.TryGetAnchor(first, out var a);
            layout.TryGetAnchor(d.END_POS_ANCHOR, out var b);
            float length = Vector2.Distance(a, b);
            if (length < shortest) (shortest, drag, dragFrom, dragTo) = (length, key, first, d.END_POS_ANCHOR);
        }
        return new Lessons(duster, tap, tapAt, drag, dragFrom, dragTo);
    }
}

/// <summary>
/// Moves a lesson marker onto its object on the room's first frame, once the items are placed (they
/// may start on anchors drawn at random): the item of <see cref="ItemName"/>, or, without a name, the
/// duster's dirt nearest the middle of the screen.
/// </summary>
internal sealed class LessonTarget : Behaviour
{
    public string ItemName = "";

    protected override void Update()
    {
        int dusterLayer = World.Layers.NameToLayer(PhysicsLayer.ToolInteract(1));
        var centre = World.Graphics.MainCamera?.transform.position ?? Vector3.Zero;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var anchor in transform.parent!.Children)
        {
            foreach (var child in anchor.Children)
            {
                if (child.gameObject.GetComponent<Item>() is not { enabled: true } item) continue;
                bool wanted = ItemName != ""
                    ? child.name == ItemName
                    : item.itemActionType == ItemActionType.clean && child.gameObject.layer == dusterLayer;
                if (!wanted) continue;
                float distance = Vector2.Distance(new Vector2(child.position.X, child.position.Y), new Vector2(centre.X, centre.Y));
                if (distance < bestDistance) (best, bestDistance) = (child, distance);
            }
        }
        // The items are all placed by the first frame's start, so one look is enough.
        if (best is not null) transform.position = best.position;
        enabled = false;
    }
}
