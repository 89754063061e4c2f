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
/// lead nowhere outside the game. They wear plain greys and no prizes (no trophy, stars or confetti),
/// so a child never takes one for a reward of the game.
/// </summary>
public static class AdCards
{
    private static readonly Color Mist = Color.Hex(0xD5D9DF);
    private static readonly Color Slate = Color.Hex(0x5E6672);
    private static readonly Color Steel = Color.Hex(0x8E96A3);
    private static readonly Vector2 BoardSize = new(1000, 640), ArtSize = new(320, 230);

    /// <summary>Above every scene's own overlays (input blockers included), so a card's buttons can always be pressed.</summary>
    public const int CardsOrder = 1000;

    public static DemoAdCards Build(World world)
    {
        var root = world.CreateObject("AdCards");
        root.DontDestroyOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingLayerName = SortingLayer.Overlay;
        canvas.sortingOrder = CardsOrder;
        var cards = root.AddComponent<DemoAdCards>();

        var interstitial = Stretched(world, "InterstitialCard", root.transform).transform;
        Cover(world, "Backdrop", interstitial, Mist);
        var board = Board(world, interstitial, "Advert");
        Picture(world, "Picture", board, "UI/Ads/AdPicture", ArtSize, new Vector2(0, 50));
        Label(world, "TextNote", board, "An advert would be shown here.", 44, new Vector2(860, 60), new Vector2(0, -160), Slate);
        Badge(world, interstitial);
        var close = CornerButton(world, interstitial, "BtnClose", cards.btnCloseInterstitialClick);
        cards.btnInterstitialClose = close;
        cards.txtInterstitialCountdown = Countdown(world, interstitial, 64);
        cards.interstitialCard = interstitial.gameObject;

        var video = Stretched(world, "VideoCard", root.transform).transform;
        Cover(world, "Backdrop", video, Mist);
        var screen = Board(world, video, "Video");
        Picture(world, "Picture", screen, "UI/Ads/AdVideo", ArtSize, new Vector2(0, 60));
        Label(world, "TextLine", screen, "Watch to the end for your reward.", 44, new Vector2(900, 60), new Vector2(0, -130), Slate);
        cards.txtVideoCountdown = Label(world, "TextCountdown", screen, "", 80, new Vector2(300, 100), new Vector2(0, -235), Slate);
        cards.imgVideoProgress = ProgressBar(world, video);
        Badge(world, video);
        cards.btnVideoClose = CornerButton(world, video, "BtnSkip", cards.btnCloseVideoClick);
        cards.videoCard = video.gameObject;

        interstitial.gameObject.SetActive(false);
        video.gameObject.SetActive(false);
        return cards;
    }

    /// <summary>The plain grey board of a card with its small grey heading.</summary>
    private static Transform Board(World world, Transform card, string heading)
    {
        var board = Picture(world, "Board", card, "UI/Ads/AdCard", BoardSize, new Vector2(0, -40)).transform;
        Label(world, "TextHeader", board, heading, 44, new Vector2(600, 70), new Vector2(0, BoardSize.Y / 2 - 50), Slate);
        return board;
    }

    /// <summary>The "Demo advert" tag at the top of a card, so nobody takes it for a real one.</summary>
    private static void Badge(World world, Transform card)
    {
        var badge = Node(world, "DemoBadge", card, new Vector2(460, 96), new Vector2(0, -80));
        badge.anchorMin = badge.anchorMax = new Vector2(0.5f, 1f);
        badge.gameObject.AddComponent<Image>().color = Slate;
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
        var text = Label(world, "TextCountdown", card, "", fontSize, new Vector2(150, 110), new Vector2(-255, -110), Slate);
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = Vector2.One;
        return text;
    }

    private static Image ProgressBar(World world, Transform card)
    {
        var bar = Node(world, "ProgressBar", card, new Vector2(1200, 48), new Vector2(0, 110));
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0f);
        bar.gameObject.AddComponent<Image>().color = Slate;
        var fill = Stretched(world, "Fill", bar.transform);
        fill.offsetMin = new Vector2(6, 6);
        fill.offsetMax = new Vector2(-6, -6);
        var image = fill.gameObject.AddComponent<Image>();
        image.color = Steel;
        image.filled = true;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0;
        image.raycastTarget = false;
        return image;
    }
}
