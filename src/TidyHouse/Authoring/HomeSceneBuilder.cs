using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Menus;
using TidyHouse.Screens;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// "Home": the front of the house with the big Play button, sound and help down the top-left corner, clear of the title, more
/// games at the top right, the help, more-games and rate pop-ups, the daily gift calendar and the
/// grown-ups' settings in the bottom-left corner. One method per part.
/// </summary>
public static class HomeSceneBuilder
{
    public const string SceneName = "Home";
    public const float PlaySize = 320;
    public const float MaxStageScale = 1.12f;
    // Play sits in the circle the picture keeps free around (960, 760).
    private static readonly Vector2 PlayPosition = new(0, 540 - 760);

    public static void Install(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        var home = MenuSceneParts.MainCamera(world).AddComponent<HomeScene>();
        var canvas = MenuSceneParts.Canvas(world);
        home.menuManager = canvas.gameObject.AddComponent<MenuManager>();
        BuildBackground(world, canvas);
        BuildPlayButton(world, canvas, home);
        BuildCornerButtons(world, canvas, home);
        BuildPopUps(world, canvas, home);
        DailyRewardBuilder.Build(world, canvas);
        SettingsPanelBuilder.Build(world, canvas);
    }

    private static void BuildBackground(World world, Transform canvas)
    {
        // Grows a little on taller windows, never so far that the title or the trees are cut; the
        // picture's own sky and grass fill the rest at any shape.
        var stage = MenuSceneParts.CoveringStage(world, canvas, MaxStageScale);
        MenuSceneParts.WideBackdrop(world, stage, "HomeBackground", "UI/Home/HomeBackground");
    }

    private static void BuildPlayButton(World world, Transform canvas, HomeScene home)
    {
        var stage = canvas.Find("Stage")!;
        ArtButton(world, "BtnPlay", stage, "UI/Home/BtnPlayBig", new Vector2(PlaySize, PlaySize), PlayPosition, home.btnPlayClick);
    }

    private static void BuildCornerButtons(World world, Transform canvas, HomeScene home)
    {
        home.SoundOn = world.Resources.LoadSprite("UI/Hud/SoundOn");
        home.SoundOff = world.Resources.LoadSprite("UI/Hud/SoundOff");
        var sound = MenuSceneParts.CornerButton(world, canvas, "BtnSound", "UI/Hud/SoundOn", MenuSceneParts.TopLeft, new Vector2(110, -110), 140, home.btnSoundClick);
        home.BtnSoundIcon = sound.gameObject.GetComponent<Engine.Ui.Image>();
        MenuSceneParts.CornerButton(world, canvas, "BtnHelp", "UI/Home/BtnHelp", MenuSceneParts.TopLeft, new Vector2(110, -270), 140, home.btnHelpClick);
        MenuSceneParts.CornerButton(world, canvas, "BtnMoreGames", "UI/Hud/MoreGamesButton", MenuSceneParts.TopRight, new Vector2(-110, -110), 140, home.btnMoreGamesClick);
        // Shown only while progress cannot be saved; behind the gate it says why.
        home.BtnSaveTrouble = MenuSceneParts.CornerButton(world, canvas, "BtnSaveTrouble", "UI/Home/BtnSaveTrouble", MenuSceneParts.TopRight, new Vector2(-110, -270), 110, home.btnSaveTroubleClick).gameObject;
        home.BtnSaveTrouble.SetActive(false);
    }

    private static void BuildPopUps(World world, Transform canvas, HomeScene home)
    {
        var layer = PopUpLayer(world, canvas);
        var animations = MenuAnimations();
        home.PopUpHelp = HelpPopUpBuilder.Build(world, layer, animations, home.btnCloseHelpClick);
        var more = CrossPromotionMenu(world, layer, animations, () => CloseMenu(home, "PopUpCrossPromotion"));
        home.PopUpCrossPromotion = more.parent!.parent!.gameObject;
        // The home's message is the grown-ups' word on saving: no no-video picture, the text the whole width.
        var message = MessageMenu(world, layer, animations, () => CloseMenu(home, "PopUpMessage"));
        message.Find("ContentHolder/Icon")!.gameObject.SetActive(false);
        var text = message.Find("ContentHolder/TextBG")!.gameObject.GetComponent<Engine.Ui.RectTransform>()!;
        text.sizeDelta = new Vector2(680, 220);
        text.anchoredPosition = Vector2.Zero;
        message.parent!.parent!.gameObject.SetActive(false);
        var rate = RatePopUpBuilder.Build(world, canvas).gameObject;
        home.PopUpHelp.SetActive(false);
        home.PopUpCrossPromotion.SetActive(false);
        // The rate prompt stays on until the pop-up manager has found it by name, then the manager switches it off.
        home.menuManager!.disabledObjects = [rate];
    }

    private static void CloseMenu(HomeScene home, string name)
    {
        home.ClickSound();
        if (home.menuManager is { } menus && menus.transform.Find("PopUps/" + name) is { } menu) menus.ClosePopUpMenu(menu.gameObject);
    }
}
