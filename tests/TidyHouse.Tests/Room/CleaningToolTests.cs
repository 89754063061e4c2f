/*
 * Drags cleaning tools over dirt and follows them from the drop, through the cleaning animation,
 * back to their slots. Slots are numbered from 1 in activeToolNo and AddDirt, but from 0 in the
 * tools array and RoomScene.ToolActionsLeft, so the sponge is tool 3 with its count at index 2.
 * The constructor adds the tools; a test then adds its dirt and runs a frame before the first
 * drag. The active tool number and the cleaning flag are static and shared by the tools, which is
 * how one tool still out can block another.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;
using TidyHouse.Tests.Room;

namespace TidyHouse.Tests.Room;

public sealed class CleaningToolTests : IDisposable
{
    private readonly PlayFixture f = new();
    private readonly CleaningTool[] tools;

    public CleaningToolTests()
    {
        tools = f.AddTools();
    }

    public void Dispose() => f.Dispose();

    private CleaningTool Duster => tools[0];
    private CleaningTool Brush => tools[1];
    private CleaningTool Sponge => tools[2];

    /// <summary>
    /// Needs both the slot position and a released tool number. As the number is shared, this is
    /// false for a resting tool while another one is out.
    /// </summary>
    private static bool Home(CleaningTool tool) =>
        Vector3.Distance(tool.transform.position, tool.StartPosition) < 1e-3f && CleaningTool.activeToolNo == 0;

    /// <summary>
    /// The picture is a sibling of the slot, so the lookup climbs from StartParent to its parent
    /// and finds the child by name.
    /// </summary>
    private static Image InactiveImage(CleaningTool tool) =>
        tool.StartParent!.transform.parent!.Find("toolInactive")!.gameObject.GetComponent<Image>()!;

    [Fact]
    public void SpongeOverTwoStainsCleansBothFromTheSecondAndGoesHome()
    {
        var first = f.AddDirt("Stain", 3, 1f, 0f);
        var second = f.AddDirt("Stain", 3, 1.6f, 0.2f);
        // A third stain out of reach keeps the sponge in work: the count goes from 3 to 1, not to
        // 0.
        f.AddDirt("Stain", 3, 5f, 3f);
        f.Host.Frame();

        // The drop point lies midway between the first two stains, so the sponge touches both.
        f.DragTo(Sponge.gameObject, new Vector3(1.3f, 0.1f, 0f));

        Assert.Equal(1, RoomScene.ToolActionsLeft[2]);
        // The colliders go off at the drop itself, before the animation has played.
        Assert.False(first.GetComponent<Collider2D>()!.enabled || second.GetComponent<Collider2D>()!.enabled);
        Assert.True(CleaningTool.bCleaning && RoomScene.bTaskAnim);
        Assert.Equal(3, CleaningTool.activeToolNo);
        f.Run(0.25f);
        var at = Sponge.transform.position;
        // The sponge has moved from the drop point (1.3, 0.1) to the second stain at (1.6, 0.2),
        // where it plays the animation once for both.
        Assert.Equal(1.6f, at.X, 4);
        Assert.Equal(0.2f, at.Y, 4);
        Assert.Equal("UpDownClean", Sponge.transform.GetChild(0).gameObject.GetComponent<TidyHouse.Engine.Animation.Animator>()!.CurrentStateName);

        Assert.True(f.Host.RunUntil(() => Home(Sponge), 2f));
        Assert.Same(Sponge.StartParent, Sponge.transform.parent?.gameObject);
        Assert.True(Sponge.StartParent!.GetComponent<Mask>()!.enabled);
        Assert.False(Sponge.bIskoriscen);
        // One drop reports two tasks, one for each stain.
        Assert.Equal(2, f.Tasks.Positions.Count);
        // The cleaning flag may outlast the return home, so it gets a little more time to clear.
        f.Run(0.6f);
        Assert.False(CleaningTool.bCleaning);
    }

    [Fact]
    public void ToolWhoseLastDirtIsCleanedShowsItsInactivePictureAndStaysInItsSlot()
    {
        var cobweb = f.AddDirt("Cobweb", 1, 0f, 2f);
        f.Host.Frame();

        f.DragTo(Duster.gameObject, cobweb.transform.position);
        Assert.True(Duster.bIskoriscen);
        f.Run(0.25f);
        // The duster works from 0.2 to the left of the cobweb, which lies at x = 0.
        Assert.Equal(-0.2f, Duster.transform.position.X, 4);
        // The tool already counts as used up, but the inactive picture waits until it is back in
        // the slot.
        Assert.False(InactiveImage(Duster).enabled);
        Assert.True(f.Host.RunUntil(() => Home(Duster), 2f));
        Assert.True(InactiveImage(Duster).enabled);

        // A used-up tool refuses the drag: it neither moves nor takes the active number.
        f.BeginDrag(Duster.gameObject, new Vector3(2f, 0f, 0f));
        Assert.Equal(0, CleaningTool.activeToolNo);
        Assert.True(Home(Duster));
        f.Host.Release();
    }

    [Fact]
    public void NoOtherToolCanBePickedUpWhileOneIsStillOut()
    {
        f.AddDirt("Dirt", 2, 1f, -1f);
        // The second patch of dirt leaves the brush one action, so it is not used up by the first
        // drop.
        f.AddDirt("Dirt", 2, 4f, -3f);
        f.Host.Frame();

        f.DragTo(Brush.gameObject, new Vector3(1f, -1f, 0f));
        // No time is run between the two drags, so the brush is still out when the duster is
        // tried.
        f.DragTo(Duster.gameObject, new Vector3(3f, 3f, 0f));

        Assert.Equal(2, CleaningTool.activeToolNo);
        Assert.False(Duster.bDrag);
        Assert.True(Vector3.Distance(Duster.StartPosition, Duster.transform.position) < 1e-3f);
        // Even a refused pick-up clears the shared cleaning flag.
        Assert.False(CleaningTool.bCleaning);
        Assert.Equal(1, RoomScene.ToolActionsLeft[1]);
        Assert.True(f.Host.RunUntil(() => Home(Brush), 2f));
    }

    [Fact]
    public void MissGlidesHomeAndTheToolCanBeUsedAgain()
    {
        var stain = f.AddDirt("Stain", 3, 2f, 2f);
        // The cobweb lies exactly where the sponge is dropped, but it belongs to slot 1, so the
        // drop is still a miss.
        f.AddDirt("Cobweb", 1, -2f, -2f);
        f.Host.Frame();

        f.DragTo(Sponge.gameObject, new Vector3(-2f, -2f, 0f));
        // The return may start on the release itself or a moment later; both are accepted.
        Assert.True(Sponge.bMovingBack || f.Host.RunUntil(() => Sponge.bMovingBack, 0.1f));
        Assert.True(f.Host.RunUntil(() => Home(Sponge) && !Sponge.bMovingBack, 1f));
        Assert.Equal(1, RoomScene.ToolActionsLeft[2]);

        f.DragTo(Sponge.gameObject, stain.transform.position);
        Assert.Equal(0, RoomScene.ToolActionsLeft[2]);
    }

    [Fact]
    public void TimeOutWhileHeldSendsTheToolHomeAndTheDropCleansNothing()
    {
        var stain = f.AddDirt("Stain", 3, 2f, 2f);
        f.Host.Frame();

        f.BeginDrag(Sponge.gameObject, new Vector3(0f, 0f, 0f));
        // Time runs out with the pointer still pressed, and the tool must go home without waiting
        // for the release.
        GameData.bOutOfTime = true;
        Assert.True(f.Host.RunUntil(() => Home(Sponge), 1f));

        // The pointer then goes on to the stain and lets go there. The tool has already left it,
        // so this release must not count as a drop.
        f.Host.PointerTo(f.Screen(stain.transform.position));
        f.Host.Frame();
        f.Host.Release();
        f.Run(0.5f);
        Assert.True(Home(Sponge));
        Assert.True(stain.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(1, RoomScene.ToolActionsLeft[2]);
    }

    /// <summary>
    /// Only slot 1 in phase 2 is accepted: its one action is used and the phase moves from 2 to 3.
    /// In the other rows the count stays 1 and the phase stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 4, false)]
    [InlineData(3, 2, false)]
    public void TutorialLetsOnlyTheDusterBePickedUpAndOnlyWhileItWaitsForIt(int slot, int phase, bool accepted)
    {
        Tutorial.bTutorial = true;
        GameData.TutorialShown = 0;
        Tutorial.TutorialPhase = phase;
        var dirt = f.AddDirt("Cobweb", slot, 1f, 1f);
        f.Host.Frame();

        f.DragTo(tools[slot - 1].gameObject, dirt.transform.position);

        Assert.Equal(accepted ? 0 : 1, RoomScene.ToolActionsLeft[slot - 1]);
        Assert.Equal(accepted ? 3 : phase, Tutorial.TutorialPhase);
    }
}
