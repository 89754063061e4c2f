using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;

namespace TidyHouse.Authoring;

// The pieces every pop-up and demo card is made of: rectangles, pictures, labels, round buttons and the
// open/close animation. Sizes and positions are reference pixels; positions are from the parent's centre.
public static partial class PopUpBuilder
{
    internal static readonly Color Ink = Color.Hex(0x4A3B35);
    internal static readonly Color Cream = Color.Hex(0xFFF4E0);
    internal static readonly Color Backdrop = new(0.12f, 0.09f, 0.2f, 0.6f);

    public const float OpenLength = 0.35f;
    public const float CloseLength = 0.25f;

    internal static RectTransform Node(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    internal static RectTransform Node(World world, string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = Node(world, name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    internal static RectTransform Stretched(World world, string name, Transform parent)
    {
        var rt = Node(world, name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture from the interface art, stretched over its rectangle (a stand-in shows while art is missing).</summary>
    internal static Image Picture(World world, string name, Transform parent, string spritePath, Vector2 size, Vector2 position)
    {
        var rt = Node(world, name, parent, size, position);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = world.Resources.LoadSprite(spritePath);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain coloured box over the whole parent; it catches touches, so nothing under it can be pressed.</summary>
    internal static Image Cover(World world, string name, Transform parent, Color color)
    {
        var rt = Stretched(world, name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    internal static Text Label(World world, string name, Transform parent, string text, float fontSize, Vector2 size, Vector2 position, Color color, Color? outline = null)
    {
        var rt = Node(world, name, parent, size, position);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.Outline = outline ?? Color.Clear;
        return label;
    }

    /// <summary>A ribbon title: white letters with a dark outline, big and friendly.</summary>
    internal static Text Title(World world, string name, Transform parent, string text, Vector2 size, Vector2 position, float fontSize = 64) =>
        Label(world, name, parent, text, fontSize, size, position, Color.White, Ink);

    internal static Button RoundButton(World world, string name, Transform parent, string art, float diameter, Vector2 position, Action onClick) =>
        ArtButton(world, name, parent, "UI/PopUps/" + art, diameter, position, onClick);

    /// <summary>A round button drawn with the picture at <paramref name="spritePath"/>.</summary>
    internal static Button ArtButton(World world, string name, Transform parent, string spritePath, float diameter, Vector2 position, Action onClick) =>
        ArtButton(world, name, parent, spritePath, new Vector2(diameter, diameter), position, onClick);

    /// <summary>A button drawn with any of the game's pictures, with the pressed look of every button.</summary>
    internal static Button ArtButton(World world, string name, Transform parent, string spritePath, Vector2 size, Vector2 position, Action onClick)
    {
        var image = Picture(world, name, parent, spritePath, size, position);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.Add(onClick);
        WithFeedback(button);
        return button;
    }

    /// <summary>
    /// A pop-up menu: an inactive object over the whole pop-up layer with a dimmed backdrop, the
    /// "AnimationHolder" that pops, and the "Body" board. Returns the body to fill.
    /// </summary>
    internal static RectTransform MenuPanel(World world, Transform popUps, string name, AnimatorController animations, string panelArt, Vector2 panelSize)
    {
        var root = Stretched(world, name, popUps);
        var go = root.gameObject;
        go.AddComponent<CanvasGroup>().alpha = 0;
        Cover(world, "Backdrop", root.transform, Backdrop);
        var holder = Stretched(world, "AnimationHolder", root.transform);
        holder.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var body = Picture(world, "Body", holder.transform, "UI/PopUps/" + panelArt, panelSize, Vector2.Zero);
        body.preserveAspect = false;
        body.raycastTarget = true;
        go.AddComponent<Animator>().Controller = animations;
        go.AddComponent<Menu>();
        return body.rectTransform;
    }

    /// <summary>
    /// The pop-up animation: "tOpen" pops the board from 0.6 past full size and back while the pop-up
    /// fades in, then calls MenuOpened; "tClose" shrinks and fades it, then calls MenuClosed.
    /// </summary>
    public static AnimatorController MenuAnimations()
    {
        var small = new Vector3(0.6f, 0.6f, 1);
        var over = new Vector3(1.05f, 1.05f, 1);
        var open = new AnimationClip("Open", OpenLength)
            .Scale("AnimationHolder", Ease.Out, (0f, small), (0.22f, over), (OpenLength, Vector3.One))
            .GroupAlpha("", Ease.Out, (0f, 0f), (0.18f, 1f))
            .Event(OpenLength, nameof(Menu.MenuOpened));
        var close = new AnimationClip("Close", CloseLength)
            .Scale("AnimationHolder", Ease.In, (0f, Vector3.One), (0.08f, over), (CloseLength, small))
            .GroupAlpha("", Ease.In, (0f, 1f), (CloseLength, 0f))
            .Event(CloseLength, nameof(Menu.MenuClosed));
        var controller = new AnimatorController();
        controller.AddState("Hidden", AnimationClip.Empty, isDefault: true);
        controller.AddState("Open", open);
        controller.AddState("Close", close);
        // Opening again while open plays the pop again, so its end releases the blocker once more.
        controller.AddAnyStateTransition("Open").WhenTrigger("tOpen").CanTransitionToSelf();
        controller.AddAnyStateTransition("Close").WhenTrigger("tClose");
        return controller;
    }
}
