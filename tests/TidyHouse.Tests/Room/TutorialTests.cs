using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

public class TutorialTests
{
    private static GameObject Duster(RoomFixture f) => f.Require("Tool01Mask").transform.GetChild(0).gameObject;

    private static bool Reaches(RoomFixture f, int phase, float seconds) => f.Host.RunUntil(() => Tutorial.TutorialPhase == phase, seconds);

    [Fact]
    public void The_four_lessons_lead_from_the_duster_to_the_hint_and_the_end_is_stored()
    {
        using var f = new RoomFixture(tutorialDone: false);
        var tutorial = f.Tutorial;
        Assert.True(Tutorial.bTutorial);
        Assert.Same(tutorial, Tutorial.Instance);
        Assert.Equal(1, Tutorial.TutorialPhase);
        Assert.True(tutorial.animPointer.gameObject.activeSelf);
        Assert.False(f.Room.btnHintsLeft.interactable);

        Assert.True(Reaches(f, 2, 4), "the duster demonstration ends");
        f.Seconds(0.5f);
        f.Carry(Duster(f), f.Item("Cobweb").gameObject);
        Assert.Equal(3, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 4, 5), "the tap lesson points at its object");
        Assert.Equal("Blanket_A", tutorial.F2Start.transform.GetChild(0).name);
        f.Host.Tap(f.Item("Blanket_A").gameObject);
        Assert.Equal(5, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 7, 10), "the drag demonstration ends");
        var shown = tutorial.F3Start.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.False(shown.enabled);
        f.Carry(f.Item("PalmTree").gameObject, f.Require("ImageBG/Room1/E6"));
        Assert.Equal(8, Tutorial.TutorialPhase);

        Assert.True(Reaches(f, 9, 5), "the hint lesson points at the hint button");
        Assert.True(f.Room.btnHintsLeft.interactable);
        Assert.Equal("4:45", f.Timer.txtTimeLeft.text);

        f.Host.Tap("BtnHints");
        Assert.Equal(10, Tutorial.TutorialPhase);
        Assert.Equal(3, GameData.HintsLeft);
        f.Seconds(3.9f);
        Assert.Equal(1, f.Room.HintBg.alpha);
        Assert.True(Reaches(f, 100, 1));
        Assert.False(Tutorial.bTutorial);
        Assert.Equal(1, GameData.TutorialShown);
        Assert.Equal(1, Prefs.Store.GetInt(GameData.Keys.TUTORIAL, 0));

        // From now on the clock runs.
        f.Seconds(2.5f);
        Assert.NotEqual("4:45", f.Timer.txtTimeLeft.text);
    }

    [Fact]
    public void Left_alone_the_duster_lesson_is_shown_again_but_not_while_the_duster_is_held()
    {
        using var f = new RoomFixture(tutorialDone: false);
        Assert.True(Reaches(f, 2, 4));
        Assert.True(Reaches(f, 1, 5.2f), "5 s without the duster start the demonstration again");
        Assert.True(Reaches(f, 2, 4));

        // Holding the duster keeps the lesson waiting however long it takes.
        f.Seconds(0.5f);
        var duster = Duster(f);
        var from = f.Host.ScreenOf(duster);
        f.Host.Press(from);
        f.Host.PointerTo(from + new System.Numerics.Vector2(80, -40));
        f.Host.Frame();
        Assert.True(duster.GetComponent<CleaningTool>()!.bDrag);
        f.Seconds(7);
        Assert.Equal(2, Tutorial.TutorialPhase);

        // Let go on bare floor: the duster goes home and the lesson waits its 5 s again.
        f.Host.Release();
        f.Seconds(4.5f);
        Assert.Equal(2, Tutorial.TutorialPhase);
        Assert.True(Reaches(f, 1, 1));
    }

    [Fact]
    public void The_drag_lesson_shows_its_copy_only_while_demonstrating()
    {
        using var f = new RoomFixture(tutorialDone: false);
        var shown = f.Tutorial.F3Start.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("PalmTree", shown.name);
        Assert.False(shown.enabled);

        Tutorial.TutorialPhase = 5;
        f.Tutorial.StopAllCoroutines();
        f.Tutorial.StartCoroutine("TutorialProgress", f.Tutorial.TutorialProgress());
        f.Seconds(2.1f);
        Assert.True(shown.enabled);
        Assert.Equal("UI", shown.sortingLayerName);
        Assert.Equal(-1, shown.sortingOrder);
        Assert.True(Reaches(f, 7, 6));
        Assert.False(shown.enabled);
        Assert.Equal(System.Numerics.Vector3.Zero, shown.transform.localPosition);
    }

    [Fact]
    public void A_finished_tutorial_is_removed_from_the_room()
    {
        using var f = new RoomFixture(tutorialDone: true);
        Assert.False(Tutorial.bTutorial);
        Assert.False(f.Tutorial.enabled);
        Assert.Null(f.World.Find("TutorialPointer"));
        Assert.True(f.Room.btnHintsLeft.interactable);
        Assert.Equal(0, Tutorial.TutorialPhase);
    }
}
