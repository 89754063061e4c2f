using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// "PopUpHelp": a paged carousel of pictures, one per thing a child can do, each with the tutorial's
/// hand acting it out, two page buttons and a close button. No words to read.
/// </summary>
internal static class HelpPopUpBuilder
{
    public const string MenuName = "PopUpHelp";
    private static readonly Vector2 PageSize = new(800, 500);
    private const float PageGap = 60, PageButtonX = 440, PageButtonSize = 130;
    // Where the finger's tip is in the hand picture, as fractions of its size (y up).
    private static readonly Vector2 Fingertip = new(0.11f, 0.9f);
    private static readonly Vector2 HandSize = new(136, 168);
    private static readonly Vector3 Pressed = new(0.85f, 0.85f, 1);

    /// <summary>
    /// The pages in order, with the hand's movement over each and what of the game's own art lies on it
    /// (art pixels, y down): the tool page cleans the very dirt of the rooms.
    /// </summary>
    private static readonly (string Art, AnimationClip Hand, (string Art, Vector2 At, Vector2 Size)? Extra)[] Pages =
    [
        ("UI/Help/HelpDrag", Carry("Drag", from: new(220, 380), to: new(600, 230)), null),
        ("UI/Help/HelpTap", Press("Tap", at: new(400, 220)), null),
        ("UI/Help/HelpTool", Carry("Tool", from: new(180, 360), to: new(580, 340), scrub: true), ("Items/Room1/Dirt", new(585, 335), new(290, 260))),
        ("UI/Help/HelpHint", Press("Hint", at: new(150, 390)), null),
    ];
    private static readonly Vector2 DotSize = new(34, 34);
    private const float DotSpacing = 54, DotsY = -300;

    /// <summary>Builds the pop-up (hidden) on the pop-up layer and returns its object.</summary>
    public static GameObject Build(World world, Transform layer, AnimatorController animations, Action close)
    {
        var body = PanelMenu(world, layer, MenuName, animations, "?");
        var menu = body.parent!.parent!.gameObject;
        RoundButton(world, "BtnClose", body, "BtnClose", 120, new Vector2(445, 295), close);

        var viewport = Node(world, "Viewport", body, PageSize, new Vector2(0, -10));
        // A clear picture so drags on the gaps between pages reach the scroll view.
        viewport.gameObject.AddComponent<Image>().color = Color.Clear;
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();

        var content = Node(world, "Content", viewport.transform, PageSize, Vector2.Zero);
        scroll.content = content;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = Vector2.Zero;
        foreach (var (art, hand, extra) in Pages) Page(world, content.transform, art, hand, extra);

        var snap = content.gameObject.AddComponent<ScrollRectSnapController>();
        snap.cellSizeX = PageSize.X;
        snap.cellSizeY = PageSize.Y;
        snap.spacing = PageGap;
        snap.lerpingSpeed = 0.2f;
        snap.focusedElementScale = 1f;
        snap.unfocusedElementsScale = 0.8f;
        snap.horizontalList = true;
        snap.backwardButton = ArtButton(world, "PageBack", body, "UI/Help/PageBack",
            new Vector2(PageButtonSize, PageButtonSize), new Vector2(-PageButtonX, -10), snap.BackwardButtonPressed).gameObject;
        snap.forwardButton = ArtButton(world, "PageForward", body, "UI/Help/PageForward",
            new Vector2(PageButtonSize, PageButtonSize), new Vector2(PageButtonX, -10), snap.ForwardButtonPressed).gameObject;
        PageDots(world, body, snap);
        return menu;
    }

    /// <summary>"PageDots": a dot per page under the pages, the one showing lit.</summary>
    private static void PageDots(World world, Transform body, ScrollRectSnapController snap)
    {
        var row = Node(world, "PageDots", body, new Vector2(Pages.Length * DotSpacing, DotSize.Y), new Vector2(0, DotsY));
        var lit = new Image[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            var at = new Vector2((i - (Pages.Length - 1) / 2f) * DotSpacing, 0);
            var slot = Picture(world, "Dot" + (i + 1), row.transform, "UI/Settings/GateDotOff", DotSize, at);
            lit[i] = Picture(world, "Lit", slot.transform, "UI/Settings/GateDot", DotSize, Vector2.Zero);
        }
        var dots = row.gameObject.AddComponent<PageDots>();
        dots.snap = snap;
        dots.lit = lit;
    }

    private static void Page(World world, Transform content, string art, AnimationClip hand, (string Art, Vector2 At, Vector2 Size)? extra)
    {
        var page = Picture(world, art[(art.LastIndexOf('/') + 1)..], content, art, PageSize, Vector2.Zero);
        page.preserveAspect = false;
        if (extra is var (extraArt, at, size)) Picture(world, extraArt[(extraArt.LastIndexOf('/') + 1)..], page.transform, extraArt, size, OnPage(at));
        var pointer = Node(world, "Hand", page.transform, HandSize, Vector2.Zero);
        pointer.pivot = Fingertip;
        pointer.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var picture = Picture(world, "Picture", pointer.transform, "UI/Fx/HandPointer", HandSize, Vector2.Zero);
        picture.rectTransform.Stretch();
        var controller = new AnimatorController();
        controller.AddState(hand.Name, hand, isDefault: true);
        page.gameObject.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>Art pixels of a page (origin top-left, y down) as a position from the page's centre.</summary>
    private static Vector2 OnPage(Vector2 art) => new(art.X - PageSize.X / 2, PageSize.Y / 2 - art.Y);

    /// <summary>The hand comes in, presses on <paramref name="from"/>, carries it to <paramref name="to"/> (scrubbing there for a tool) and lets go.</summary>
    private static AnimationClip Carry(string name, Vector2 from, Vector2 to, bool scrub = false)
    {
        var a = OnPage(from);
        var b = OnPage(to);
        var rest = a + new Vector2(60, -70);
        var wiggle = new Vector2(26, 0);
        var clip = new AnimationClip(name, 3.2f, loop: true);
        (float, Vector2)[] path = scrub
            ? [(0f, rest), (0.5f, a), (0.8f, a), (1.8f, b), (2.0f, b - wiggle), (2.2f, b + wiggle), (2.4f, b - wiggle), (2.6f, b), (3.2f, b)]
            : [(0f, rest), (0.5f, a), (0.8f, a), (1.9f, b), (3.2f, b)];
        clip.AnchoredPosition("Hand", Ease.InOut, path);
        clip.Scale("Hand", Ease.Out, (0f, Vector3.One), (0.55f, Vector3.One), (0.75f, Pressed), (2.7f, Pressed), (2.9f, Vector3.One), (3.2f, Vector3.One));
        clip.GroupAlpha("Hand", (0f, 0f), (0.3f, 1f), (2.9f, 1f), (3.2f, 0f));
        return clip;
    }

    /// <summary>The hand comes in and taps <paramref name="at"/> twice.</summary>
    private static AnimationClip Press(string name, Vector2 at)
    {
        var a = OnPage(at);
        var rest = a + new Vector2(80, -90);
        var clip = new AnimationClip(name, 2.6f, loop: true);
        clip.AnchoredPosition("Hand", Ease.InOut, (0f, rest), (0.6f, a), (2.2f, a), (2.6f, rest));
        clip.Scale("Hand", Ease.Out, (0f, Vector3.One), (0.7f, Vector3.One), (0.85f, Pressed), (1.0f, Vector3.One), (1.3f, Vector3.One),
            (1.45f, Pressed), (1.6f, Vector3.One), (2.6f, Vector3.One));
        clip.GroupAlpha("Hand", (0f, 0f), (0.3f, 1f), (2.2f, 1f), (2.6f, 0f));
        return clip;
    }
}
