using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Authoring;

/// <summary>
/// The scene "Room" as an editor would hold it: the room picture with its anchors and the hint overlay,
/// the main camera with the room's driver, timer and tutorial, the HUD, the tool slots, the effects and
/// the tutorial's pointer and markers. The room itself (tools, items, hint copies) is built by
/// <see cref="RoomScene"/> when the scene starts.
/// </summary>
public static partial class RoomSceneBuilder
{
    public const string SceneName = "Room";

    private static int s_shownRoom = 1;

    internal static void ResetStatics() => s_shownRoom = 1;

    // The layout is read before the current scene goes, so a damaged one leaves the player where they were.
    public static void Install(World world)
    {
        world.Scenes.RegisterPrepared(SceneName, _ =>
        {
            int room = RoomScene.selectedRoom;
            var layout = RoomLayout.Load(room);
            return w =>
            {
                s_shownRoom = room;
                Build(w, layout);
            };
        });
        world.Scenes.SceneLoadFailed += name =>
        {
            if (name == SceneName) StayInShownRoom(world);
        };
    }

    /// <summary>
    /// A room that could not be opened from a room (next, replay) leaves that room as it was: still the
    /// room selected, and its buttons working again, so the player can go on to the map.
    /// </summary>
    private static void StayInShownRoom(World world)
    {
        if (world.Scenes.ActiveScene != SceneName || world.FindObjectOfType<RoomScene>() is not { } shown) return;
        RoomScene.selectedRoom = GameData.CurrentLevel = s_shownRoom;
        if (shown.BlockAll is not null) shown.BlockAll.blocksRaycasts = false;
    }

    private static void Build(World world, RoomLayout layout)
    {
        int room = RoomScene.selectedRoom;

        // The camera object stays inactive until every authored field is set, so the room's
        // creation step sees a finished scene.
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.tag = "MainCamera";
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.Hex(0xFFF4E0);
        var scene = cameraObject.AddComponent<RoomScene>();
        var timer = cameraObject.AddComponent<GameTimer>();
        var tutorial = cameraObject.AddComponent<Tutorial>();
        tutorial.enabled = false;

        var picture = BuildPicture(world, room, layout, scene);
        var canvas = world.CreateObject(SceneObjectNames.Canvas);
        canvas.AddComponent<Canvas>().sortingLayerName = SortingLayer.UI;

        BuildHud(world, canvas.transform, scene, timer);
        var slot1 = BuildToolSlots(world, canvas.transform);
        BuildBlockAll(world, canvas.transform, scene);
        BuildEffects(world, scene);
        BuildTutorial(world, room, layout, canvas.transform, picture.RoomAnchors, slot1, scene, tutorial);
        PopUpBuilder.BuildRoomPopUps(world, canvas.transform, scene);

        cameraObject.SetActive(true);
    }

    private static void BuildBlockAll(World world, Transform canvas, RoomScene scene)
    {
        // Above everything, pop-ups included: while it blocks, nothing in the room can be touched. It is
        // the room's own hold (3 s after pause and resume); the pop-ups hold "Canvas/BlockAll" while they move.
        var blocker = LayerCanvas(world, "ForegroundBlockAll", canvas, SortingLayer.Overlay, 100);
        var image = blocker.AddComponent<Image>();
        image.color = new Color(1, 1, 1, 0);
        var group = blocker.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0;
        scene.BlockAll = group;
    }
}
