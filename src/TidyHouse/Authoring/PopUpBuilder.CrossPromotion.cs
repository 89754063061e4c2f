/*
 * Fills the more-games pop-up with a picture, a scrolling credits list and a close button whose
 * action the caller supplies. The list is a masked viewport holding a content node with one label
 * per credit. The content is laid out before its height is read, because the starting scroll
 * position depends on that height.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Authoring;

// "PopUpCrossPromotion", the more-games panel of every scene: a picture and the game's credits in a
// list that scrolls when it is longer than its window.
public static partial class PopUpBuilder
{
    public static readonly string[] Credits =
    [
        "Made with love for little tidy-uppers",
        "Pictures drawn for Tidy House",
        "Music and sounds made by the game itself",
        "Letters: Quicksand (SIL Open Font License)",
        "Thank you for tidying up!",
    ];

    private static readonly Vector2 CreditsWindow = new(860, 190);
    private const float CreditLine = 56;

    /// <summary>Builds the panel on the pop-up layer; returns its board.</summary>
    internal static Transform CrossPromotionMenu(World world, Transform layer, AnimatorController animations, Action close)
    {
        var more = PanelMenu(world, layer, "PopUpCrossPromotion", animations, "Tidy House");
        Picture(world, "Icon", more, "UI/PopUps/MoreGames", new Vector2(330, 270), new Vector2(0, 90));
        CreditsList(world, more);
        RoundButton(world, "BtnClose", more, "BtnClose", 120, new Vector2(445, 295), close);
        // The map scene climbs two parents from this board to reach the pop-up object it opens and
        // hides, so the nesting depth matters.
        return more;
    }

    private static void CreditsList(World world, Transform body)
    {
        var viewport = Node(world, "Credits", body, CreditsWindow, new Vector2(0, -175));
        viewport.gameObject.AddComponent<Image>().color = Color.Clear;
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Node(world, "Content", viewport.transform, CreditsWindow, Vector2.Zero);
        scroll.content = content;
        foreach (var line in Credits)
        {
            var label = Label(world, "Line", content.transform, line, 40, new Vector2(CreditsWindow.X, CreditLine), Vector2.Zero, Ink);
            // Touches pass through the text, so a drag begun on a line reaches the viewport's
            // clear image.
            label.raycastTarget = false;
        }
        var sizing = content.gameObject.AddComponent<DynamicContentSize>();
        // All labels were created at the same centre position; this must run before the height is
        // read below.
        sizing.LayOut();
        // Start at the top of the list.
        float overhang = Math.Max(0, content.rect.Height - CreditsWindow.Y);
        // Centred content sticks out equally above and below, so moving it down by half the excess
        // aligns the tops: a height of 280 in the 190 window gives -45, and shorter content stays
        // at 0.
        content.anchoredPosition = new Vector2(0, -overhang / 2);
    }
}
