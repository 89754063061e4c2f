/*
 * Tries taps and drags against the tutorial's gate, with one accepted row per lesson and rows that
 * each break a single condition. The lesson markers are built by hand and TutorialPhase is set
 * directly, so no lesson has to play. An accepted action moves the phase on, from 4 to 5 or from 7
 * to 8, while a refused one leaves it alone. The tutorial's state is static, and the constructor,
 * which xUnit runs for each row, sets it anew.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// While the tutorial runs, only the object each lesson names can be tapped or dragged, and only then.
public sealed class TutorialGateTests : IDisposable
{
    private readonly PlayFixture f = new();
    private readonly Tutorial tutorial;

    public TutorialGateTests()
    {
        // Kept inactive: only its lesson markers are needed, not its lessons.
        var holder = f.World.CreateObject("Tutorial");
        holder.SetActive(false);
        tutorial = holder.AddComponent<Tutorial>();
        tutorial.F2Start = f.World.CreateObject("F2Start", holder.transform);
        // The name of the marker's child is what allows an item of the same name.
        f.World.CreateObject("Blanket_A", tutorial.F2Start.transform);
        tutorial.F3Start = f.World.CreateObject("F3Start", holder.transform);
        f.World.CreateObject("PalmTree", tutorial.F3Start.transform);
        Tutorial.Instance = tutorial;
        Tutorial.bTutorial = true;
        GameData.TutorialShown = 0;
        // Completing Blanket_A swaps it for this finished state, so the accepted tap needs the
        // template.
        f.Template("Blanket_B");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// After the accepted row, in turn: the wrong phase, the wrong object and the wrong kind of
    /// action.
    /// </summary>
    [Theory]
    [InlineData("Blanket_A", ItemActionType.changeSprite, 4, true)]
    [InlineData("Blanket_A", ItemActionType.changeSprite, 3, false)]
    [InlineData("Pillow_A", ItemActionType.changeSprite, 4, false)]
    [InlineData("Blanket_A", ItemActionType.rotate, 4, false)]
    public void OnlyTheTapLessonsObjectCanBeTappedAndOnlyInItsPhase(string name, ItemActionType kind, int phase, bool accepted)
    {
        var item = f.AddItem(name, kind, f.Anchor("A23", 0f, 0f), f.Anchor("E7", 2f, 0f));
        Tutorial.TutorialPhase = phase;
        f.Host.Frame();

        f.Host.Tap(item.gameObject);

        Assert.Equal(accepted, item.bTaskCompleted);
        Assert.Equal(accepted ? 5 : phase, Tutorial.TutorialPhase);
    }

    [Theory]
    [InlineData("PalmTree", 7, 1, true)]
    [InlineData("PalmTree", 6, 1, false)]
    [InlineData("Candle", 7, 1, false)]
    [InlineData("PalmTree", 7, 2, false)]
    public void OnlyTheDragLessonsObjectCanBeDraggedAndPlacingItEndsTheLesson(string name, int phase, int markerChildren, bool accepted)
    {
        // With a second child under the marker even the right object in the right phase is
        // refused.
        if (markerChildren > 1) f.World.CreateObject("Extra", tutorial.F3Start.transform);
        var end = f.Anchor("E6", 2f, 0f);
        var item = f.AddItem(name, ItemActionType.move, f.Anchor("A10", -2f, 0f), end);
        Tutorial.TutorialPhase = phase;
        f.Host.Frame();

        f.DragTo(item.gameObject, end.position);
        f.Run(0.5f);

        // A placed item hangs under its end anchor; a refused one keeps its old parent and is back
        // at its start.
        Assert.Equal(accepted, item.transform.parent == end);
        Assert.Equal(accepted ? 8 : phase, Tutorial.TutorialPhase);
        if (!accepted) Assert.Equal(new Vector3(-2f, 0f, 0f), item.transform.position);
    }
}
