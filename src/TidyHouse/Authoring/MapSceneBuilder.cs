using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Screens;
using TidyHouse.State;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// "Map": the house in cross-section with a window onto each room, each window the button
/// "ButtonPlayRoomN" showing a miniature of that room's own picture with its number on a badge and,
/// while locked, a padlock. Home at the top left (it asks first), sound and more games at the top right.
/// </summary>
public static class MapSceneBuilder
{
    public const string SceneName = "Map";
    public static readonly Vector2 WindowSize = new(440, 248);
    private static readonly Color Locked = new(0.62f, 0.62f, 0.68f);

    /// <summary>Centre of each room's window in the house picture (pixels, y down), by room number.</summary>
    public static readonly Vector2[] Windows =
    [
        default,
        new(460, 555), new(960, 555), new(960, 850), new(1460, 850),
        new(710, 260), new(1460, 555), new(460, 850), new(1210, 260),
    ];

    public static void Install(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        var map = MenuSceneParts.MainCamera(world).AddComponent<MapScene>();
        var canvas = MenuSceneParts.Canvas(world);
        map.menuManager = canvas.gameObject.AddComponent<MenuManager>();
        BuildHouse(world, canvas, map);
        BuildCornerButtons(world, canvas, map);
        BuildPopUps(world, canvas, map);
    }

    private static void BuildHouse(World world, Transform canvas, MapScene map)
    {
        var stage = MenuSceneParts.Stage(world, canvas);
        MenuSceneParts.Backdrop(world, stage, "MapHouse", "UI/Map/MapHouse");
        for (int room = 1; room <= GameData.Rooms; room++) RoomButton(world, stage, map, room);
    }

    private static void RoomButton(World world, Transform stage, MapScene map, int room)
    {
        var at = new Vector2(Windows[room].X - 960, 540 - Windows[room].Y);
        int number = room;
        var button = ArtButton(world, MapScene.RoomButtonPrefix + room, stage, "BGCompressed/Room" + room, WindowSize, at, () => map.btnPlayClick(number));
        var image = button.gameObject.GetComponent<Image>()!;
        image.preserveAspect = false;
        // Locked rooms are greyed by the button's own disabled look, kept opaque so the frame's inside never shows.
        button.DisabledTint = Locked;
        var badge = Picture(world, "Badge", button.transform, "UI/Map/RoomBadge", new Vector2(84, 84), new Vector2(-WindowSize.X / 2 + 34, WindowSize.Y / 2 - 34));
        Label(world, "Number", badge.transform, room.ToString(), 52, new Vector2(84, 84), Vector2.Zero, Ink);
        Picture(world, MapScene.PadlockName, button.transform, "UI/Map/Padlock", new Vector2(120, 132), Vector2.Zero);
    }

    private static void BuildCornerButtons(World world, Transform canvas, MapScene map)
    {
        MenuSceneParts.CornerButton(world, canvas, "BtnHome", "UI/PopUps/BtnHome", MenuSceneParts.TopLeft, new Vector2(110, -100), 140, map.btnBackClick);
        map.SoundOn = world.Resources.LoadSprite("UI/Hud/SoundOn");
        map.SoundOff = world.Resources.LoadSprite("UI/Hud/SoundOff");
        var sound = MenuSceneParts.CornerButton(world, canvas, "BtnSound", "UI/Hud/SoundOn", MenuSceneParts.TopRight, new Vector2(-230, -100), 130, map.btnSoundClick);
        map.BtnSoundIcon = sound.gameObject.GetComponent<Image>();
        MenuSceneParts.CornerButton(world, canvas, "BtnMoreGames", "UI/Hud/MoreGamesButton", MenuSceneParts.TopRight, new Vector2(-90, -100), 130, map.btnMoreGamesClick);
    }

    private static void BuildPopUps(World world, Transform canvas, MapScene map)
    {
        var layer = PopUpLayer(world, canvas);
        var animations = MenuAnimations();
        map.PopUpAreYouSure = AreYouSure(world, layer, animations, map);
        var more = CrossPromotionMenu(world, layer, animations, () =>
        {
            map.ClickSound();
            map.menuManager!.ClosePopUpMenu(map.PopUpCrossPromotion!);
        });
        map.PopUpCrossPromotion = more.parent!.parent!.gameObject;
        map.PopUpAreYouSure.SetActive(false);
        map.PopUpCrossPromotion.SetActive(false);
    }

    /// <summary>"PopUpAreYouSure": the little house with a question mark, a tick to go home and a cross to stay.</summary>
    private static GameObject AreYouSure(World world, Transform layer, AnimatorController animations, MapScene map)
    {
        var body = MenuPanel(world, layer, "PopUpAreYouSure", animations, "SmallPanel", new Vector2(800, 420));
        Picture(world, "Question", body.transform, "UI/Map/AreYouSure", new Vector2(330, 236), new Vector2(0, 40));
        RoundButton(world, "BtnYes", body.transform, "BtnOk", 150, new Vector2(-170, -175), map.btnBackYes);
        RoundButton(world, "BtnNo", body.transform, "BtnNo", 150, new Vector2(170, -175), map.btnBackNo);
        return body.transform.parent!.parent!.gameObject;
    }
}
