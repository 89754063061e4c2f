/*
 * Builds the state machines that move the room's interface: the task counter, the timer, the
 * options panel and the tutorial's hand. Each method returns a new controller whose clips address
 * a child by path, with "" for the animated object itself, and whose transitions wait for named
 * triggers or bools. Those names, and child names such as "Panel" and "Hand", are plain strings,
 * so they must match the objects and the code that sets them.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Authoring;

// The animation controllers of the HUD and of the tutorial's hand.
public static partial class RoomSceneBuilder
{
    private static readonly Color Warning = Color.Hex(0xE8503F);

    /// <summary>The task counter hops for each task and cheers when the last is done.</summary>
    private static AnimatorController TaskCounterAnimations()
    {
        var c = new AnimatorController();
        c.AddState("Idle", AnimationClip.Empty, isDefault: true);
        c.AddState("Hop", new AnimationClip("Hop", 0.35f)
            .Scale("", Ease.Out, (0, Vector3.One), (0.12f, new Vector3(1.18f, 1.18f, 1)), (0.35f, Vector3.One)));
        c.AddState("Cheer", new AnimationClip("Cheer", 0.9f)
            .Scale("", Ease.InOut, (0, Vector3.One), (0.15f, new Vector3(1.3f, 1.3f, 1)), (0.35f, new Vector3(1.1f, 1.1f, 1)),
                (0.55f, new Vector3(1.28f, 1.28f, 1)), (0.9f, Vector3.One))
            .Rotation("", (0, 0), (0.2f, 6), (0.4f, -6), (0.6f, 4), (0.9f, 0)));
        // Allowing a transition to itself lets a second task finished within the 0.35 seconds
        // restart the hop instead of being passed over.
        c.AddAnyStateTransition("Hop").WhenTrigger("tTaskCompleted").CanTransitionToSelf();
        // Cheer has no way back to Idle and needs none to look right: its last keys return to
        // normal size and no rotation.
        c.AddAnyStateTransition("Cheer").WhenTrigger("tAllTasksCompleted");
        c.AddTransition("Hop", "Idle").AfterExitTime();
        return c;
    }

    /// <summary>The time pulses red while "bTimerBlink" is on and goes back to its calm look after.</summary>
    private static AnimatorController TimerAnimations()
    {
        var c = new AnimatorController();
        // Calm writes the normal colour and size explicitly, because Blink can be left at any
        // moment, for instance while red and enlarged, and these keys undo that.
        c.AddState("Calm", new AnimationClip("Calm", 0.05f)
            .Color("", (0, Ink), (0.05f, Ink))
            .Scale("", (0, Vector3.One), (0.05f, Vector3.One)), isDefault: true);
        // The first and last keys are equal, so the loop repeats without a jump: red and large at
        // 0, calm at 0.25, red and large again at 0.5.
        c.AddState("Blink", new AnimationClip("Blink", 0.5f, loop: true)
            .Color("", (0, Warning), (0.25f, Ink), (0.5f, Warning))
            .Scale("", Ease.InOut, (0, new Vector3(1.15f, 1.15f, 1)), (0.25f, Vector3.One), (0.5f, new Vector3(1.15f, 1.15f, 1))));
        c.AddTransition("Calm", "Blink").WhenTrue("bTimerBlink");
        c.AddTransition("Blink", "Calm").WhenFalse("bTimerBlink");
        return c;
    }

    /// <summary>The more-options panel drops down from its button and folds back up.</summary>
    private static AnimatorController MoreOptionsAnimations()
    {
        var folded = new Vector3(1, 0.1f, 1);
        var c = new AnimatorController();
        // A clip of zero length whose one key switches the panel off, so it starts closed.
        c.AddState("Hidden", new AnimationClip("Hidden", 0).Active("Panel", (0, false)), isDefault: true);
        c.AddState("Show", new AnimationClip("Show", 0.25f)
            .Active("Panel", (0, true))
            .Scale("Panel", Ease.OutBack, (0, folded), (0.25f, Vector3.One)));
        // The panel stays active until 0.18, when the fold ends; switching it off sooner would
        // hide the movement. Hide itself leaves the panel off, so no transition to Hidden is
        // needed.
        c.AddState("Hide", new AnimationClip("Hide", 0.18f)
            .Scale("Panel", Ease.In, (0, Vector3.One), (0.18f, folded))
            .Active("Panel", (0, true), (0.18f, false)));
        c.AddAnyStateTransition("Show").WhenTrigger("tShow");
        c.AddAnyStateTransition("Hide").WhenTrigger("tHide");
        return c;
    }

    /// <summary>The hand presses, holds while dragging, lets go, and fades away between lessons.</summary>
    private static AnimatorController PointerAnimations()
    {
        var pressed = new Vector3(0.86f, 0.86f, 1);
        var c = new AnimatorController();
        // As the default state it fades the hand in from clear over 0.2 seconds.
        c.AddState("Idle", new AnimationClip("Idle", 0.2f).Alpha("Hand", (0, 0), (0.2f, 1)).Scale("Hand", (0, Vector3.One), (0.2f, Vector3.One)), isDefault: true);
        // One press per second: down at 0.3, up at 0.55, then a rest until the loop restarts.
        c.AddState("Tap", new AnimationClip("Tap", 1.0f, loop: true)
            .Alpha("Hand", (0, 1), (1, 1))
            .Scale("Hand", Ease.InOut, (0, Vector3.One), (0.3f, pressed), (0.55f, Vector3.One), (1, Vector3.One)));
        // Ends on the pressed size and has no timed exit, so the hand stays down until another
        // trigger comes. Release starts from that same size, which keeps the change smooth.
        c.AddState("Drag", new AnimationClip("Drag", 0.15f).Alpha("Hand", (0, 1), (0.15f, 1)).Scale("Hand", (0, Vector3.One), (0.15f, pressed)));
        c.AddState("Release", new AnimationClip("Release", 0.2f).Alpha("Hand", (0, 1), (0.2f, 1)).Scale("Hand", Ease.OutBack, (0, pressed), (0.2f, Vector3.One)));
        c.AddState("FadeOut", new AnimationClip("FadeOut", 0.5f).Alpha("Hand", (0, 1), (0.5f, 0)).Scale("Hand", (0, Vector3.One), (0.5f, Vector3.One)));
        c.AddAnyStateTransition("Tap").WhenTrigger("tStart");
        c.AddAnyStateTransition("Drag").WhenTrigger("tDrag");
        c.AddAnyStateTransition("Release").WhenTrigger("tRelease");
        c.AddAnyStateTransition("FadeOut").WhenTrigger("tFadeOut");
        return c;
    }
}
