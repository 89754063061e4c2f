/*
 * Builds the advert cards as one object that outlives scene changes, and hands back the
 * DemoAdCards component that holds the references to their parts. Build first makes the canvas and
 * that component, then lays out the interstitial and the video card as children. Badge,
 * CornerButton, Countdown and ProgressBar make the edge-pinned parts, and Build stores the ones
 * that change or get pressed in the component's fields. Both cards are switched off before the
 * return, while the root stays on.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards.DemoAds;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// The demo advert cards: a run-long canvas on the sorting layer "Overlay", above everything else,
/// with a full-screen interstitial card and a rewarded-video card. Both say "Demo advert" plainly and
/// lead nowhere outside the game.
/// </summary>
public static class AdCards
{
    private static readonly Color Lilac = Color.Hex(0xD9CCF5);
    private static readonly Color Sunny = Color.Hex(0xFFE7A8);
    private static readonly Color Coral = Color.Hex(0xFF7A6B);

    /// <summary>Above every scene's own overlays (input blockers included), so a card's buttons can always be pressed.</summary>
    public const int CardsOrder = 1000;

    /// <summary>
    /// Each call creates another lasting root, so a run needs just one. The sorting layers must
    /// already be defined, because the canvas picks its layer by name.
    /// </summary>
    public static DemoAdCards Build(World world)
    {
        var root = world.CreateObject("AdCards");
        root.DontDestroyOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingLayerName = SortingLayer.Overlay;
        // The order ranks this canvas only against others on the same sorting layer; the layer
        // itself, last in GameLayers.Sorting, puts it in front of the rest.
        canvas.sortingOrder = CardsOrder;
        // Added before the cards are laid out because the close buttons take their click handlers
        // from this component.
        var cards = root.AddComponent<DemoAdCards>();

        var interstitial = Stretched(world, "InterstitialCard", root.transform).transform;
        Cover(world, "Backdrop", interstitial, Lilac);
        Picture(world, "Confetti", interstitial, "UI/PopUps/Confetti", new Vector2(900, 300), new Vector2(0, 330));
        var board = Picture(world, "Board", interstitial, "UI/PopUps/Panel", new Vector2(1000, 700), new Vector2(0, -40)).transform;
        // Positions inside the board count from its own centre. The board is 700 high, so its top
        // edge is at 350, and this 90-high title at 292 spans 247 to 337, just inside it.
        Title(world, "TextHeader", board, "Tidy House", new Vector2(560, 90), new Vector2(0, 292));
        Picture(world, "Trophy", board, "UI/PopUps/Trophy", new Vector2(240, 255), new Vector2(0, 60));
        Label(world, "TextLine", board, "Tidy up, play and have fun!", 54, new Vector2(860, 70), new Vector2(0, -130), Ink);
        Label(world, "TextNote", board, "An advert would be shown here.", 34, new Vector2(860, 50), new Vector2(0, -215), Ink);
        Badge(world, interstitial);
        var close = CornerButton(world, interstitial, "BtnClose", cards.btnCloseInterstitialClick);
        cards.btnInterstitialClose = close;
        cards.txtInterstitialCountdown = Countdown(world, interstitial, 64);
        cards.interstitialCard = interstitial.gameObject;

        var video = Stretched(world, "VideoCard", root.transform).transform;
        Cover(world, "Backdrop", video, Sunny);
        Picture(world, "Stars", video, "UI/PopUps/Stars", new Vector2(560, 220), new Vector2(0, 210));
        Title(world, "TextTitle", video, "Demo video", new Vector2(900, 130), new Vector2(0, 40), 110);
        Label(world, "TextLine", video, "Watch to the end for your reward!", 48, new Vector2(1100, 70), new Vector2(0, -80), Ink);
        // The text starts empty, and the component gets the label itself so that the number can be
        // written later.
        cards.txtVideoCountdown = Label(world, "TextCountdown", video, "", 130, new Vector2(300, 160), new Vector2(0, -240), Ink, Color.White);
        cards.imgVideoProgress = ProgressBar(world, video);
        Badge(world, video);
        cards.btnVideoClose = CornerButton(world, video, "BtnSkip", cards.btnCloseVideoClick);
        cards.videoCard = video.gameObject;

        // Switched off only after every part is built and stored. Just the card objects go off, so
        // the component on the root stays active.
        interstitial.gameObject.SetActive(false);
        video.gameObject.SetActive(false);
        return cards;
    }

    /// <summary>The "Demo advert" tag at the top of a card, so nobody takes it for a real one.</summary>
    private static void Badge(World world, Transform card)
    {
        var badge = Node(world, "DemoBadge", card, new Vector2(460, 96), new Vector2(0, -80));
        // Both anchors sit at the middle of the card's top edge, so the -80 is measured down from
        // there at any window height. The tag is 96 high and covers 32 to 128 below the edge.
        badge.anchorMin = badge.anchorMax = new Vector2(0.5f, 1f);
        badge.gameObject.AddComponent<Image>().color = Ink;
        Label(world, "Text", badge.transform, "Demo advert", 58, new Vector2(460, 96), Vector2.Zero, Color.White);
    }

    private static Button CornerButton(World world, Transform card, string name, Action onClick)
    {
        // The name tells the two cards' buttons apart, while the art is the same. The offset of
        // -110 on each axis counts from the top-right corner once the anchors below are set; left
        // at the centre, the button would land near the middle of the card.
        var button = RoundButton(world, name, card, "BtnClose", 130, new Vector2(-110, -110), onClick);
        var rt = button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = Vector2.One;
        return button;
    }

    /// <summary>The seconds left, beside the close button rather than on it, so the button stays plain to see.</summary>
    private static Text Countdown(World world, Transform card, float fontSize)
    {
        // Shares the close button's corner anchor, so the two keep their distance. Measured from
        // the right edge, the 130-wide button covers 45 to 175 and this 150-wide label 180 to 330,
        // which leaves 5 between them. Widening either one means moving the label.
        var text = Label(world, "TextCountdown", card, "", fontSize, new Vector2(150, 110), new Vector2(-255, -110), Color.White, Ink);
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = Vector2.One;
        return text;
    }

    private static Image ProgressBar(World world, Transform card)
    {
        var bar = Node(world, "ProgressBar", card, new Vector2(1200, 48), new Vector2(0, 110));
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0f);
        bar.gameObject.AddComponent<Image>().color = Ink;
        var fill = Stretched(world, "Fill", bar.transform);
        // Insets the fill by 6 on each side, so the dark bar shows as a frame: 1200 by 48 leaves
        // 1188 by 36.
        fill.offsetMin = new Vector2(6, 6);
        fill.offsetMax = new Vector2(-6, -6);
        var image = fill.gameObject.AddComponent<Image>();
        image.color = Coral;
        // Progress is shown by fillAmount, from 0 to 1, and not by resizing: 0.5 draws 594 of the
        // 1188 units. It starts empty.
        image.filled = true;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0;
        image.raycastTarget = false;
        return image;
    }
}
