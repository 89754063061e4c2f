/*
 * Supplies the building blocks from which the other building steps assemble the room's interface.
 * Element pins an object of fixed size to one point of its parent, and Stretched makes one that
 * fills its parent. The rest add components to these: Picture and Label start from Element,
 * RoundButton from Picture, and LayerCanvas from Stretched.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Authoring;

// Small helpers for laying out interface elements in reference pixels.
public static partial class RoomSceneBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent counted from its lower-left corner, so y = 1 is the top
    /// edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Left = new(0, 0.5f);
    private static readonly Color Ink = Color.Hex(0x4A3B35);

    /// <summary>An element of <paramref name="size"/> whose centre sits <paramref name="pos"/> from <paramref name="anchor"/> of its parent.</summary>
    private static GameObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on one point, sizeDelta is the element's own size; were they apart, it
        // would be added to the distance between them.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// Follows the parent's size, so children anchored to its corners or edges stay at those of the
    /// parent.
    /// </summary>
    private static GameObject Stretched(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A picture drawn 1:1 in reference pixels; only buttons catch touches.</summary>
    private static Image Picture(World world, string name, Transform parent, string art, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = Element(world, name, parent, anchor, pos, size);
        var image = go.AddComponent<Image>();
        image.sprite = world.Resources.LoadSprite(art);
        image.raycastTarget = false;
        return image;
    }

    private static Button RoundButton(World world, string name, Transform parent, string art, Vector2 anchor, Vector2 pos, float size, Action onClick)
    {
        var image = Picture(world, name, parent, art, anchor, pos, new Vector2(size, size));
        // Picture switches this off, and without it the button would receive no touches.
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.Add(onClick);
        PopUpBuilder.WithFeedback(button);
        return button;
    }

    /// <summary>
    /// Takes no anchor, unlike Picture: the position is measured from the parent's centre.
    /// </summary>
    private static Text Label(World world, string name, Transform parent, string text, Vector2 pos, Vector2 size, float fontSize, TextAnchor alignment, Color colour)
    {
        var go = Element(world, name, parent, Centre, pos, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.wrap = false;
        label.color = colour;
        return label;
    }

    /// <summary>A canvas of its own inside another, so its contents sort on their own layer.</summary>
    private static GameObject LayerCanvas(World world, string name, Transform parent, string sortingLayer, int order)
    {
        var go = Stretched(world, name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingLayerName = sortingLayer;
        // Ranks canvases that share a sorting layer. On the Tool layer, for example, the tutorial
        // pointer has 10 and the dragged tool 0, so the hand is drawn over the tool.
        canvas.sortingOrder = order;
        return go;
    }
}
