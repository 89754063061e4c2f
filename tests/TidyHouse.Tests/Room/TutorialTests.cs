/*
 * Plays the tutorial in a complete room and follows it through Tutorial.TutorialPhase. Phase 1
 * demonstrates the duster, and phases 2, 4, 7 and 9 wait for the player to dust, tap, drag and ask
 * for a hint; each right action moves the phase on by one. Phase 100 is the end, and 0 is what a
 * room shows when the tutorial was done before. Further tests cover the repeated demonstration,
 * the copy used to show the drag, and the lesson objects picked for each room.
 */
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class TutorialTests
{
    private static GameObject Duster(RoomFixture f) => f.Require("Tool01Mask").transform.GetChild(0).gameObject;

    /// <summary>
    /// Runs the room until the phase is reached or the simulated seconds are used up, so a lesson
    /// that hangs gives false instead of blocking the test.
    /// </summary>
    private static bool Reaches(RoomFixture f, int phase, float seconds) => f.Host.RunUntil(() => Tutorial.TutorialPhase == phase, seconds);

    private static void AssertInView(RoomFixture f, GameObject go)
    {
        var p = f.Host.ScreenOf(go);
        var screen = f.World.Graphics;
        Assert.InRange(p.X, 0, screen.ScreenWidth);
        Assert.InRange(p.Y, 0, screen.ScreenHeight);
    }

    /// <summary>
    /// Depth is left out: pointer and marker need to agree only in X and Y, to three decimals.
    /// </summary>
    private static void AssertPointerAt(Tutorial tutorial, GameObject marker)
    {
        var pointer = tutorial.animPointer.transform.position;
        var at = marker.transform.position;
        Assert.Equal(at.X, pointer.X, 3);
        Assert.Equal(at.Y, pointer.Y, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    public void TheFourLessonsLeadFromTheDusterToTheHintAndTheEndIsStored(int width, int height)
    {
        using var f = new RoomFixture(tutorialDone: false, width: width, height: height);
        var tutorial = f.Tutorial;
        Assert.True(Tutorial.bTutorial);
        Assert.Same(tutorial, Tutorial.Instance);
        Assert.Equal(1, Tutorial.TutorialPhase);
        Assert.True(tutorial.animPointer.gameObject.activeSelf);
        // The hint button stays locked through the first three lessons and opens with the fourth,
        // in phase 9.
        Assert.False(f.Room.btnHintsLeft.interactable);

        // The lesson opens with the duster back home, so it can be taken at once.
        Assert.True(Reaches(f, 2, 4), "the duster demonstration ends");
        Assert.Same(f.Require("Tool01Mask").transform, Duster(f).transform.parent);
        // The lesson aims at a cobweb that is really there.
        Assert.Contains(f.Items(), i => i.name == "Cobweb" && i.transform.position == tutorial.F1End.transform.position);
        AssertInView(f, tutorial.F1End);
        f.Carry(Duster(f), tutorial.F1End);
        Assert.Equal(3, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 4, 5), "the tap lesson points at its object");
        Assert.Equal("Blanket_A", tutorial.F2Start.transform.GetChild(0).name);
        AssertInView(f, tutorial.F2Start);
        AssertPointerAt(tutorial, tutorial.F2Start);
        f.Host.Tap(f.Item("Blanket_A").gameObject);
        Assert.Equal(5, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 7, 10), "the drag demonstration ends");
        // This is the demonstration's copy, not the item to play with. It has to be hidden by now,
        // and its name leads to the real item that is carried below.
        var shown = tutorial.F3Start.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.False(shown.enabled);
        AssertInView(f, tutorial.F3Start);
        AssertInView(f, tutorial.F3End);
        f.Carry(f.Item(shown.name).gameObject, tutorial.F3End);
        Assert.Equal(8, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 9, 5), "the hint lesson points at the hint button");
        Assert.True(f.Room.btnHintsLeft.interactable);
        AssertPointerAt(tutorial, tutorial.F4Start);
        // The pointer is mirrored for the hint button.
        Assert.Equal(-1, tutorial.animPointer.transform.localScale.X);
        // Read again after the tutorial has ended, where it must differ: time starts to count only
        // then.
        Assert.Equal("4:45", f.Timer.txtTimeLeft.text);

        f.Host.Tap("BtnHints");
        Assert.Equal(10, Tutorial.TutorialPhase);
        Assert.Equal(3, GameData.HintsLeft);
        // The hint is still fully shown 3.9 s after the tap, and the tutorial ends within the
        // following second.
        f.Seconds(3.9f);
        Assert.Equal(1, f.Room.HintBg.alpha);
        Assert.True(Reaches(f, 100, 1));
        Assert.False(Tutorial.bTutorial);
        // The end is kept both in GameData and in the stored preferences.
        Assert.Equal(1, GameData.TutorialShown);
        Assert.Equal(1, Prefs.Store.GetInt(GameData.Keys.TUTORIAL, 0));

        // From now on the clock runs.
        f.Seconds(2.5f);
        Assert.NotEqual("4:45", f.Timer.txtTimeLeft.text);
    }

    [Fact]
    public void LeftAloneTheDusterLessonIsShownAgainButNotWhileTheDusterIsHeld()
    {
        using var f = new RoomFixture(tutorialDone: false);
        Assert.True(Reaches(f, 2, 4));
        // The limit leaves 0.2 s beyond the 5 s wait for the fall back to phase 1.
        Assert.True(Reaches(f, 1, 5.2f), "5 s without the duster start the demonstration again");
        Assert.True(Reaches(f, 2, 4));

        // Holding the duster keeps the lesson waiting however long it takes.
        f.Seconds(0.5f);
        var duster = Duster(f);
        var from = f.Host.ScreenOf(duster);
        f.Host.Press(from);
        // The pointer has to move while pressed, and a frame has to pass, before the tool counts
        // as dragged; bDrag confirms it before the long wait.
        f.Host.PointerTo(from + new System.Numerics.Vector2(80, -40));
        f.Host.Frame();
        Assert.True(duster.GetComponent<CleaningTool>()!.bDrag);
        // Well beyond the 5 s after which an untouched duster would bring the demonstration back.
        f.Seconds(7);
        Assert.Equal(2, Tutorial.TutorialPhase);

        // Let go on bare floor: the duster goes home and the lesson waits its 5 s again.
        f.Host.Release();
        // The wait starts from zero at the release: still phase 2 after 4.5 s, back to 1 within
        // one more second. Time spent holding the duster is not counted.
        f.Seconds(4.5f);
        Assert.Equal(2, Tutorial.TutorialPhase);
        Assert.True(Reaches(f, 1, 1));
    }

    [Fact]
    public void TheDragLessonShowsItsCopyOnlyWhileDemonstrating()
    {
        using var f = new RoomFixture(tutorialDone: false);
        var shown = f.Tutorial.F3Start.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1, f.Tutorial.F3Start.transform.childCount);
        // The room's items include one of the same name, so the demonstration can move its copy
        // and leave the real item alone.
        Assert.NotNull(f.Items().Find(i => i.name == shown.name));
        Assert.False(shown.enabled);

        Tutorial.TutorialPhase = 5;
        // The running lesson coroutine is stopped before a new one starts from phase 5; otherwise
        // two of them would drive the same phase.
        f.Tutorial.StopAllCoroutines();
        f.Tutorial.StartCoroutine(nameof(Tutorial.TutorialProgress), f.Tutorial.TutorialProgress());
        f.Seconds(2.1f);
        Assert.True(shown.enabled);
        Assert.Equal("UI", shown.sortingLayerName);
        Assert.Equal(-1, shown.sortingOrder);
        Assert.True(Reaches(f, 7, 6));
        Assert.False(shown.enabled);
        // The copy is back at its marker, so another demonstration would start from the right
        // place.
        Assert.Equal(System.Numerics.Vector3.Zero, shown.transform.localPosition);
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryRoomHasLessonsOnObjectsInView(int room)
    {
        var layout = RoomLayout.Load(room);
        var lessons = RoomSceneBuilder.PickLessons(room, layout);
        var table = RoomLayout.TableOf(room);
        // Only the shift is used, whatever the call returns. It enters the view check because it
        // changes where the anchors appear on screen.
        RoomScene.TryVerticalOffset(room, out float shift);

        // The kinds must fit the lessons: one object that is changed by a tap and one that is
        // dragged. Another kind would leave the player with a step that cannot be done.
        Assert.Equal(ItemActionType.changeSprite, table[lessons.TapItem].ACTION);
        Assert.Equal(ItemActionType.move, table[lessons.DragItem].ACTION);
        Assert.NotEqual("", lessons.DusterAnchor);
        foreach (var anchor in new[] { lessons.TapAnchor, lessons.DragStart, lessons.DragEnd })
        {
            Assert.True(layout.TryGetAnchor(anchor, out var pixel), anchor);
            Assert.True(layout.InViewEverywhere(pixel, shift), $"room {room}: {anchor} is out of view on some screens");
        }
    }

    [Fact]
    public void AFinishedTutorialIsRemovedFromTheRoom()
    {
        using var f = new RoomFixture(tutorialDone: true);
        Assert.False(Tutorial.bTutorial);
        // The component itself stays reachable but disabled, while its pointer object is gone from
        // the world.
        Assert.False(f.Tutorial.enabled);
        Assert.Null(f.World.Find("TutorialPointer"));
        Assert.True(f.Room.btnHintsLeft.interactable);
        Assert.Equal(0, Tutorial.TutorialPhase);
    }
}
