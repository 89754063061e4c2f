/*
 * Performs the same drop once as a drag and once as a carry, and checks that both leave the room
 * in the same state. Outcome builds a small scene, makes the gesture through Gestures.Move and
 * sums up the result as one line of text, which the theory compares between the two runs. The
 * other tests check what a tap does while a carry is under way, with carrying switched off, and in
 * states that refuse a pick-up. Flags such as Carrying.On, CleaningTool.activeToolNo and
 * GameData.bOutOfTime are static, so one run must be disposed before the next builds its scene.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

// Carrying (tap, move with no button held, tap) ends exactly as dragging does, by the same rules.
public sealed class CarryTests : IDisposable
{
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    public enum Drop { OwnPlace, AlternativePlace, Bin, Dirt, Nothing, OffScreen }

    /// <summary>What a drop led to, in words a test can compare: tasks, where the thing ended, dirt left.</summary>
    private string Outcome(Drop drop, bool carry)
    {
        var e1 = f.Anchor("E1", 2f, 1f);
        var e2 = f.Anchor("E2", 4f, 1f);
        var cactus = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A1", -2f, -1f), e1);
        // Makes E2 a second valid end for the cactus, so a drop there completes the task although
        // its own end is E1.
        cactus.alternativeEndPositions.Add(e2);
        cactus.alternativePrefabsName = "Cactus";
        var paper = f.AddItem("Paper", ItemActionType.dispose, f.Anchor("A2", -2f, -3f));
        ItemTemplates.CreateTrashBin(f.World, f.Anchor("Bins", 4f, -2.5f));
        var tools = f.AddTools();
        var cobweb = f.AddDirt("Cobweb", 1, 1f, 3f);
        f.Host.Frame();

        // The case picks both the object and the target: the paper for the bin, the first tool for
        // the cobweb of slot 1, the cactus otherwise. The discard arm serves OffScreen.
        var (what, to) = drop switch
        {
            Drop.OwnPlace => (cactus.gameObject, e1.position),
            Drop.AlternativePlace => (cactus.gameObject, e2.position),
            Drop.Bin => (paper.gameObject, f.World.Find("Bins")!.transform.GetChild(0).position),
            Drop.Dirt => (tools[0].gameObject, cobweb.transform.position),
            Drop.Nothing => (cactus.gameObject, new Vector3(0f, -3.5f, 0f)),
            _ => (cactus.gameObject, new Vector3(-12f, 7f, 0f)),
        };
        Gestures.Move(f.Host, what, to, carry);
        // The summary must describe a settled room. Read earlier, an item still gliding or a tool
        // still cleaning would make the text depend on timing.
        f.Run(2.5f);

        // A destroyed item is checked first, because there is no place left to name for it.
        string where = cactus.IsDestroyed ? "gone" : cactus.transform.parent!.name;
        return $"{f.Tasks.Positions.Count} tasks, cactus on {where} at {Round(cactus)}, paper {(paper.IsDestroyed ? "gone" : "kept")}, "
            + $"dirt left {RoomScene.ToolActionsLeft[0]}, tool {CleaningTool.activeToolNo}, held {cactus.bDrag || tools[0].bDrag}";
    }

    /// <summary>
    /// Two decimals keep tiny float differences between the two gestures out of the string
    /// comparison.
    /// </summary>
    private static string Round(Item item) => item.IsDestroyed ? "-" : $"{item.transform.position.X:0.00},{item.transform.position.Y:0.00}";

    /// <summary>
    /// The expected text is only a prefix. It pins the task count and the cactus's anchor, so two
    /// gestures that went wrong in the same way would still fail; the rest of the line is only
    /// compared between drag and carry.
    /// </summary>
    [Theory]
    [InlineData(Drop.OwnPlace, "1 tasks, cactus on E1")]
    [InlineData(Drop.AlternativePlace, "1 tasks, cactus on E2")]
    [InlineData(Drop.Bin, "1 tasks, cactus on A1")]
    [InlineData(Drop.Dirt, "1 tasks, cactus on A1")]
    [InlineData(Drop.Nothing, "0 tasks, cactus on A1")]
    [InlineData(Drop.OffScreen, "0 tasks, cactus on A1")]
    public void ACarryEndsAsADragDoes(Drop drop, string expected)
    {
        string dragged = Outcome(drop, carry: false);
        // The dragged run's world goes before the second is built. xUnit disposes this instance
        // again after the test, so the fixture's Dispose has to bear a second call.
        f.Dispose();
        using var again = new CarryTests();
        string carried = again.Outcome(drop, carry: true);
        Assert.StartsWith(expected, dragged);
        Assert.Equal(dragged, carried);
    }

    [Fact]
    public void ACarriedItemFollowsThePointerWithItsGlowAndNoButtonHeld()
    {
        var cactus = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A1", -2f, -1f), f.Anchor("E1", 2f, 1f));
        var glow = f.World.CreateObject("GLOW").AddComponent<Glow>();
        f.Host.Frame();
        f.Host.Tap(cactus.gameObject);
        // A carried item has bDrag set as well as bCarried, so code that asks only for bDrag
        // treats it as held.
        Assert.True(cactus.bDrag && cactus.bCarried);
        Assert.Same(cactus.gameObject, glow.ActiveItem);

        f.Host.PointerTo(f.Screen(new Vector3(0.5f, 2f, 0f)));
        f.Host.Frame();
        Assert.Equal(0.5f, cactus.transform.position.X, 2);
        Assert.Equal(2f, cactus.transform.position.Y, 2);
        Assert.Equal("MOVE", cactus.GetComponent<TidyHouse.Engine.Rendering.SpriteRenderer>()!.sortingLayerName);
    }

    [Fact]
    public void CarryingSwitchedOffLeavesTapsOnMovableThingsDoingNothing()
    {
        Carrying.On = false;
        var cactus = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A1", -2f, -1f), f.Anchor("E1", 2f, 1f));
        var tools = f.AddTools();
        f.Host.Frame();
        f.Host.Tap(cactus.gameObject);
        f.Host.Tap(tools[1].gameObject);
        Assert.False(cactus.bDrag || tools[1].bDrag);
        // Zero means that no tool is out.
        Assert.Equal(0, CleaningTool.activeToolNo);
    }

    public enum Refusal { TutorialPhase, ToolInUse, OutOfTime }

    [Theory]
    [InlineData(Refusal.TutorialPhase)]
    [InlineData(Refusal.ToolInUse)]
    [InlineData(Refusal.OutOfTime)]
    public void ACarryIsRefusedWhereADragIs(Refusal refusal)
    {
        var cactus = f.AddItem("Cactus", ItemActionType.move, f.Anchor("A1", -2f, -1f), f.Anchor("E1", 2f, 1f));
        var tools = f.AddTools();
        f.Host.Frame();
        switch (refusal)
        {
            case Refusal.TutorialPhase:
                Tutorial.bTutorial = true;
                GameData.TutorialShown = 0;
                // In phase 4 neither the item nor the first tool may be picked up.
                Tutorial.TutorialPhase = 4;
                break;
            case Refusal.ToolInUse: CleaningTool.activeToolNo = 3; break;
            case Refusal.OutOfTime: GameData.bOutOfTime = true; break;
        }
        // Both gestures run in the same scene. That works because a refused pick-up leaves nothing
        // behind for the second one to trip over.
        foreach (bool carry in new[] { false, true })
        {
            Gestures.Move(f.Host, cactus.gameObject, new Vector3(2f, 1f, 0f), carry);
            // With a tool already marked as in use, only the item is moved; the first tool is then
            // just checked to be unheld.
            if (refusal != Refusal.ToolInUse) Gestures.Move(f.Host, tools[0].gameObject, new Vector3(0f, 0f, 0f), carry);
            f.Run(0.5f);
            Assert.False(cactus.bDrag || cactus.bTaskCompleted, $"item, carry {carry}");
            Assert.False(tools[0].bDrag, $"tool, carry {carry}");
            // The pointer must hold nothing either, since a carry lasts beyond the tap that began
            // it.
            Assert.Null(f.World.Touch.Carried);
        }
    }
}
