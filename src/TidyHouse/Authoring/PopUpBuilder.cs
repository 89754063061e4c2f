/*
 * Builds a room's pop-ups as hidden menus on the canvas and wires their buttons. The public
 * BuildRoomPopUps wraps the room's click handlers in a RoomPopUpActions, gives it to the internal
 * overload and stores the returned menus in the room. That overload prepares the layer first, then
 * fills one board per menu, and switches the menus off only at the end. The panel helpers return a
 * menu's body, the board that takes the children, while the room holds the menu's root; MenuOf
 * leads from one to the other.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;

namespace TidyHouse.Authoring;

/// <summary>The buttons of the room's pop-ups, by what they do.</summary>
internal sealed record RoomPopUpActions(
    Action Resume, Action Home, Action Replay, Action NextLevel,
    Action WatchVideoTime, Action TimeNoThanks, Action CloseMessage, Action CloseMoreApps);

/// <summary>
/// The seven objects are menu roots, not bodies, and share one type, so the compiler does not
/// notice two of them swapped in a positional call.
/// </summary>
internal sealed record RoomPopUps(
    MenuManager MenuManager, GameObject Pause, GameObject LevelCompleted, GameObject LevelFailed,
    GameObject WatchVideoForTime, GameObject Message, GameObject WIN, GameObject CrossPromotion);

/// <summary>
/// The pop-up menus of the scenes, under "Canvas/PopUps": a pop-up layer drawn above everything the
/// scene draws, and the input blocker "Canvas/BlockAll" above the pop-ups.
/// </summary>
public static partial class PopUpBuilder
{
    private static readonly Vector2 PanelSize = new(1000, 700);
    private static readonly Vector2 SmallPanelSize = new(800, 420);
    /// <summary>
    /// Centre of the ribbon on the big board: 292 with a height of 90 reaches up to 337, just
    /// inside the board's half height of 350.
    /// </summary>
    private static readonly Vector2 Ribbon = new(0, 292);
    private static readonly Vector2 RibbonSize = new(560, 90);
    /// <summary>
    /// Buttons straddle the board's lower edge at -350: a Big one centred on -310 runs from -205 to
    /// -415. Each panel menu filled below gives Big to one button and Small to the others; with a
    /// spacing of 270 a Small and a Big neighbour stay 270 - 85 - 105 = 80 apart.
    /// </summary>
    private const float ButtonRow = -310, Big = 210, Small = 170;

    /// <summary>Adds the pop-up manager to "Canvas", builds the room's pop-ups (all hidden) and hands them to the room.</summary>
    public static void BuildRoomPopUps(World world, Transform canvas, RoomScene room)
    {
        // The handlers are bound to this room instance, so the menus serve this room alone. The
        // arguments are named because all eight are plain Actions and a mix-up would still
        // compile.
        var actions = new RoomPopUpActions(
            Resume: room.btnResumeGameClick,
            Home: room.btnHomeClick,
            Replay: room.btnReplayClick,
            NextLevel: room.btnNextLevelClick,
            WatchVideoTime: room.btnWatchVideoTime,
            TimeNoThanks: room.btnTimeNoThanksClick,
            CloseMessage: room.btnClosePopUpVideoNotAvailable,
            CloseMoreApps: room.btnCloseMoreAppsClick);
        var p = BuildRoomPopUps(world, canvas, actions);
        room.menuManager = p.MenuManager;
        room.PopUpPause = p.Pause;
        room.PopUpLevelCompleted = p.LevelCompleted;
        room.PopUpLevelFailed = p.LevelFailed;
        room.PopUpWatchVideoForTime = p.WatchVideoForTime;
        room.PopUpVideoNotAvailable = p.Message;
        room.PopUpWIN = p.WIN;
        room.PopUpCrossPromotion = p.CrossPromotion;
    }

    /// <summary>
    /// Takes the actions instead of a RoomScene, so the menus can be built without a room; the
    /// caller then has to store the result itself.
    /// </summary>
    internal static RoomPopUps BuildRoomPopUps(World world, Transform canvas, RoomPopUpActions on)
    {
        // The manager sits on the canvas object itself and an existing one is reused.
        // RatePopUpBuilder.Build looks for it there to register its own pop-up, and merely hides
        // that pop-up when it finds none.
        var manager = canvas.gameObject.GetComponent<MenuManager>() ?? canvas.gameObject.AddComponent<MenuManager>();
        var layer = PopUpLayer(world, canvas);
        var animations = MenuAnimations();

        var pause = PanelMenu(world, layer, "PopUpPause", animations, "Paused");
        Picture(world, "Icon", pause, "UI/PopUps/PauseIcon", new Vector2(260, 260), new Vector2(0, 30));
        RoundButton(world, "BtnHome", pause, "BtnHome", Small, new Vector2(-270, ButtonRow), on.Home);
        RoundButton(world, "BtnResume", pause, "BtnPlay", Big, new Vector2(0, ButtonRow), on.Resume);
        RoundButton(world, "BtnReplay", pause, "BtnReplay", Small, new Vector2(270, ButtonRow), on.Replay);

        var completed = PanelMenu(world, layer, "PopUpLevelCompleted", animations, "Well done!");
        Picture(world, "Confetti", completed, "UI/PopUps/Confetti", new Vector2(900, 300), new Vector2(0, 70));
        Picture(world, "Stars", completed, "UI/PopUps/Stars", new Vector2(640, 251), new Vector2(0, 0));
        RoundButton(world, "BtnHome", completed, "BtnHome", Small, new Vector2(-270, ButtonRow), on.Home);
        RoundButton(world, "BtnReplay", completed, "BtnReplay", Small, new Vector2(0, ButtonRow), on.Replay);
        RoundButton(world, "BtnNext", completed, "BtnNext", Big, new Vector2(270, ButtonRow), on.NextLevel);

        var failed = PanelMenu(world, layer, "PopUpLevelFailed", animations, "Time is up!");
        Picture(world, "Icon", failed, "UI/PopUps/SadClock", new Vector2(280, 280), new Vector2(0, 20));
        RoundButton(world, "BtnHome", failed, "BtnHome", Small, new Vector2(-160, ButtonRow), on.Home);
        RoundButton(world, "BtnReplay", failed, "BtnReplay", Big, new Vector2(160, ButtonRow), on.Replay);

        var win = HouseWinMenu(world, layer, animations, on);

        var watch = PanelMenu(world, layer, "PopUpWatchVideoForTime", animations, "More time?");
        Picture(world, "Icon", watch, "UI/PopUps/ClockPlus", new Vector2(290, 290), new Vector2(0, 20));
        RoundButton(world, "BtnNoThanks", watch, "BtnNo", Small, new Vector2(-160, ButtonRow), on.TimeNoThanks);
        RoundButton(world, "BtnWatch", watch, "BtnWatch", Big, new Vector2(160, ButtonRow), on.WatchVideoTime);

        var message = MessageMenu(world, layer, animations, on.CloseMessage);

        // Closed by its own button the panel takes its back-key entry with it (closed by the back key,
        // the manager has already taken it), so a later back press pauses instead of closing it again.
        var more = CrossPromotionMenu(world, layer, animations, () =>
        {
            on.CloseMoreApps();
            // The entry is removed by its name, not by the delegate, so the key stays the
            // RoomScene method's name whichever action was passed in.
            EscapeButtonManager.RemoveEscapeButonFunction(nameof(RoomScene.btnCloseMoreAppsClick));
        });

        var menus = new[] { pause, completed, failed, win, watch, message, more };
        // The bodies are mapped to their roots, so the whole menu goes dark and not just its
        // board. A new pop-up has to join this array as well as the record, or it starts out
        // visible.
        foreach (var body in menus) MenuOf(body).SetActive(false);
        // The record's order differs from the array's: here win comes after message.
        return new RoomPopUps(manager, MenuOf(pause), MenuOf(completed), MenuOf(failed), MenuOf(watch), MenuOf(message), MenuOf(win), MenuOf(more));
    }

    /// <summary>
    /// "Canvas/PopUps" on the sorting layer "PopUp", and "Canvas/BlockAll", the interface group that holds
    /// every touch while a pop-up moves, sorted above the pop-ups (made here when the scene has none).
    /// </summary>
    internal static Transform PopUpLayer(World world, Transform canvas)
    {
        // Found by name first, so repeated calls, such as the one from RatePopUpBuilder.Build,
        // share one layer instead of stacking several.
        var layer = canvas.Find(SceneObjectNames.PopUps) ?? Stretched(world, SceneObjectNames.PopUps, canvas).transform;
        var layerCanvas = layer.gameObject.GetComponent<Canvas>() ?? layer.gameObject.AddComponent<Canvas>();
        layerCanvas.sortingLayerName = SortingLayer.PopUp;

        var blocker = canvas.Find(SceneObjectNames.BlockAll);
        if (blocker is null)
        {
            var image = Cover(world, SceneObjectNames.BlockAll, canvas, Engine.Rendering.Color.Clear);
            // Starts by letting touches through; a blocker that held them from the outset would
            // leave the interface dead until something released it.
            image.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            blocker = image.transform;
        }
        // Checked apart from the creation above, so a blocker that came with the scene but has no
        // Canvas gets one too. One that already has a Canvas keeps its own layer and order.
        if (blocker.gameObject.GetComponent<Canvas>() is null)
        {
            var blockerCanvas = blocker.gameObject.AddComponent<Canvas>();
            blockerCanvas.sortingLayerName = SortingLayer.PopUp;
            // Blocker and pop-ups share a sorting layer, so this order is what lifts the blocker;
            // anything on that layer with a higher order would be drawn over it.
            blockerCanvas.sortingOrder = 100;
        }
        return layer;
    }

    /// <summary>
    /// Climbs from Body over AnimationHolder to the menu root. It relies on exactly these two
    /// levels, and the null-forgiving marks mean that a body nested differently fails here or
    /// yields the wrong object.
    /// </summary>
    private static GameObject MenuOf(Transform body) => body.parent!.parent!.gameObject;

    /// <summary>A big board with a ribbon title; returns the board.</summary>
    internal static Transform PanelMenu(World world, Transform layer, string name, AnimatorController animations, string title)
    {
        var body = MenuPanel(world, layer, name, animations, "Panel", PanelSize);
        var header = Node(world, "HeaderHolder", body.transform, RibbonSize, Ribbon);
        Title(world, "TextHeader", header.transform, title, RibbonSize, Vector2.Zero);
        return body.transform;
    }

    /// <summary>"PopUpMessage": a title on the ribbon and a message beside the no-video picture, with an OK button.</summary>
    internal static Transform MessageMenu(World world, Transform layer, AnimatorController animations, Action close)
    {
        // Title and message are both built empty, so the pop-up shows only its picture and button
        // until something sets the two texts.
        var body = MenuPanel(world, layer, "PopUpMessage", animations, "SmallPanel", SmallPanelSize);
        var header = Node(world, "HeaderHolder", body.transform, new Vector2(460, 80), new Vector2(0, 152));
        Title(world, "TextHeader", header.transform, "", new Vector2(460, 80), Vector2.Zero, 52);
        var content = Node(world, "ContentHolder", body.transform, new Vector2(700, 240), new Vector2(0, -14));
        Picture(world, "Icon", content.transform, "UI/PopUps/NoVideo", new Vector2(210, 162), new Vector2(-230, 0));
        // Spans -110 to 330 across the content, clear of the picture, which ends at -230 + 105 =
        // -125.
        var textBg = Node(world, "TextBG", content.transform, new Vector2(440, 220), new Vector2(110, 0));
        var text = Label(world, "TextMessage", textBg.transform, "", 44, Vector2.Zero, Vector2.Zero, Ink);
        // The label is created with no size of its own; stretching makes it fill TextBG, so
        // resizing that node resizes the text area.
        text.rectTransform.Stretch();
        RoundButton(world, "BtnOk", body.transform, "BtnOk", 150, new Vector2(0, -205), close);
        return body.transform;
    }
}
