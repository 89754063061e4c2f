using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>The rate prompt: five big stars to press and a "no thanks" button, on the pop-up "PopUpRate".</summary>
public static class RatePopUpBuilder
{
    private const float StarSize = 170, StarSpacing = 180;
    // A lit star shines past its slot: its picture carries a glow and sparkles around the star.
    private const float LitStarSize = StarSize * 220 / 170;

    /// <summary>Fills the scene's "PopUps/PopUpRate" (made here, hidden, when the scene has none) and returns its behaviour.</summary>
    public static Rate Build(World world, Transform canvas)
    {
        var layer = PopUpLayer(world, canvas);
        var popUp = layer.Find(Rate.PopUpName)?.gameObject;
        if (popUp is null)
        {
            var body = MenuPanel(world, layer, Rate.PopUpName, MenuAnimations(), "Panel", new Vector2(1000, 700)).transform;
            popUp = body.parent!.parent!.gameObject;
            // The pop-up manager finds it while it is still on, then switches it off.
            if (canvas.gameObject.GetComponent<MenuManager>() is { } menus) menus.disabledObjects = [.. menus.disabledObjects, popUp];
            else popUp.SetActive(false);
        }
        return Fill(world, popUp);
    }

    public static Rate Fill(World world, GameObject popUp)
    {
        var body = popUp.transform.Find("AnimationHolder/Body") ?? throw new InvalidOperationException($"{popUp.Path} has no AnimationHolder/Body");
        var header = body.Find("HeaderHolder") ?? Node(world, "HeaderHolder", body, new Vector2(560, 90), new Vector2(0, 292)).transform;
        var title = header.Find("TextHeader")?.gameObject.GetComponent<Text>() ?? Title(world, "TextHeader", header, "", new Vector2(560, 90), Vector2.Zero);
        title.text = "Do you like it?";

        var rate = popUp.GetComponent<Rate>() ?? popUp.AddComponent<Rate>();
        rate.rateUrlAndroid = StorePage.Url;
        var content = Node(world, "ContentHolder", body, new Vector2(900, 420), new Vector2(0, 30));
        Picture(world, "House", content.transform, "UI/Rewards/RateHouse", new Vector2(230, 200), new Vector2(0, 110));
        var stars = Node(world, "StarsHolder", content.transform, new Vector2(900, StarSize), new Vector2(0, -70));
        for (int i = 1; i <= 5; i++)
        {
            int number = i;
            var slot = ArtButton(world, "StarBG" + i, stars.transform, "UI/Rewards/StarSlot", new Vector2(StarSize, StarSize), new Vector2((i - 3) * StarSpacing, 0), () => rate.RateClicked(number));
            var star = Picture(world, "Star" + i, slot.transform, "UI/Rewards/Star", new Vector2(LitStarSize, LitStarSize), Vector2.Zero);
            star.enabled = false;
        }
        var thanks = Label(world, "TextThanks", content.transform, "Thank you!", 60, new Vector2(700, 80), new Vector2(0, -190), Ink);
        thanks.gameObject.SetActive(false);
        RoundButton(world, "BtnNoThanks", body, "BtnNo", 150, new Vector2(0, -320), rate.NoThanks);
        return rate;
    }
}
