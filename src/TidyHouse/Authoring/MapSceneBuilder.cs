using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Screens;
using TidyHouse.State;
using TidyHouse.Widgets;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// "Map": the house in cross-section with a window onto each room, each window the button
/// "ButtonPlayRoomN" showing a miniature of that room's own picture with its number on a badge, a star
/// once won and, while locked, a padlock. The rooms go floor by floor from the ground up, left to
/// right, and the room to play next glows with the tutorial's hand tapping on it. Home at the top left
/// (it asks first), sound and more games at the top right. A curtain hides the map until its
/// pictures are all made.
/// </summary>
public static class MapSceneBuilder
{
    public const string SceneName = "Map";
    public static readonly Vector2 WindowSize = new(440, 248);
    private static readonly Color Locked = new(0.62f, 0.62f, 0.68f);
    private static readonly Color Sky = Color.Hex(0x9ED8F3);
    private static readonly Vector2 GlowSize = new(640, 420), HandSize = new(120, 148), StarSize = new(130, 130);
    // Grows a little on taller windows, keeping the house whole; its own sky and grass fill the rest.
    private const float MaxStageScale = 1.1f;

    /// <summary>
    /// Centre of each room's window in the house picture (pixels, y down), by room number: the ground
    /// floor 1 2 3, the first floor 4 5 6, the attic 7 8, each left to right, so the way up reads.
    /// </summary>
    public static readonly Vector2[] Windows =
    [
        default,
        new(460, 850), new(960, 850), new(1460, 850),
        new(460, 555), new(960, 555), new(1460, 555),
        new(710, 260), new(1210, 260),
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
        BuildCurtain(world, canvas);
    }

    private static void BuildHouse(World world, Transform canvas, MapScene map)
    {
        var stage = MenuSceneParts.CoveringStage(world, canvas, MaxStageScale);
        MenuSceneParts.WideBackdrop(world, stage, "MapHouse", "UI/Map/MapHouse");
        var (breathe, tap) = NextRoomAnimations();
        for (int room = 1; room <= GameData.Rooms; room++)
        {
            var glow = Picture(world, MapScene.NextGlowPrefix + room, stage, "UI/Map/NextGlow", GlowSize, WindowCentre(room));
            glow.preserveAspect = false;
            glow.gameObject.AddComponent<Animator>().Controller = breathe;
            glow.gameObject.SetActive(false);
        }
        for (int room = 1; room <= GameData.Rooms; room++) RoomButton(world, stage, map, room);
        for (int room = 1; room <= GameData.Rooms; room++) NextHand(world, stage, room, tap);
    }

    private static Vector2 WindowCentre(int room) => new(Windows[room].X - 960, 540 - Windows[room].Y);

    /// <summary>The tutorial's hand over the room to play next, tapping on its window (hidden until the map shows it).</summary>
    private static void NextHand(World world, Transform stage, int room, AnimatorController animations)
    {
        var holder = Node(world, MapScene.NextHandPrefix + room, stage, HandSize, WindowCentre(room) + new Vector2(80, -40));
        holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var hand = Picture(world, "Hand", holder.transform, "UI/Fx/HandPointer", HandSize, Vector2.Zero);
        hand.rectTransform.pivot = new Vector2(0.11f, 0.9f);
        holder.gameObject.AddComponent<Animator>().Controller = animations;
        holder.gameObject.SetActive(false);
    }

    /// <summary>The glow breathes and the hand bobs and taps, both on one beat.</summary>
    private static (AnimatorController Breathe, AnimatorController Tap) NextRoomAnimations()
    {
        const float beat = 1.1f;
        var big = new Vector3(1.07f, 1.07f, 1);
        var pressed = new Vector3(0.86f, 0.86f, 1);
        var breathe = new AnimationClip("Breathe", beat, loop: true)
            .Scale("", Ease.InOut, (0f, Vector3.One), (beat / 2, big), (beat, Vector3.One));
        var tap = new AnimationClip("Tap", beat, loop: true)
            .AnchoredPosition("Hand", Ease.InOut, (0f, new Vector2(30, -30)), (0.45f, Vector2.Zero), (0.75f, Vector2.Zero), (beat, new Vector2(30, -30)))
            .Scale("Hand", Ease.Out, (0f, Vector3.One), (0.45f, Vector3.One), (0.55f, pressed), (0.7f, Vector3.One), (beat, Vector3.One));
        return (Looping(breathe), Looping(tap));
    }

    private static AnimatorController Looping(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip, isDefault: true);
        return controller;
    }

    /// <summary>A sky-blue cover over the whole map until its pictures are made (see <see cref="ArtCurtain"/>).</summary>
    private static void BuildCurtain(World world, Transform canvas)
    {
        var cover = Cover(world, "Curtain", canvas, Sky);
        cover.raycastTarget = false;
        cover.gameObject.AddComponent<ArtCurtain>();
    }

    private static void RoomButton(World world, Transform stage, MapScene map, int room)
    {
        var at = WindowCentre(room);
        int number = room;
        var button = ArtButton(world, MapScene.RoomButtonPrefix + room, stage, "BGCompressed/Room" + room, WindowSize, at, () => map.btnPlayClick(number));
        var image = button.gameObject.GetComponent<Image>()!;
        image.preserveAspect = false;
        // Locked rooms are greyed by the button's own disabled look, kept opaque so the frame's inside never shows.
        button.DisabledTint = Locked;
        var badge = Picture(world, "Badge", button.transform, "UI/Map/RoomBadge", new Vector2(84, 84), new Vector2(-WindowSize.X / 2 + 34, WindowSize.Y / 2 - 34));
        Label(world, "Number", badge.transform, room.ToString(), 52, new Vector2(84, 84), Vector2.Zero, Ink);
        Picture(world, MapScene.PadlockName, button.transform, "UI/Map/Padlock", new Vector2(120, 132), Vector2.Zero);
        var won = Picture(world, MapScene.WonName, button.transform, "UI/Rewards/Star", StarSize, new Vector2(WindowSize.X / 2 - 30, WindowSize.Y / 2 - 30));
        won.gameObject.SetActive(false);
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
