/*
 * Drives an Animator through a headless host whose frames advance exactly 0.05 s, so that states,
 * triggers, poses and clip events can be checked at known times. A test builds an
 * AnimatorController, assigns it to the shared animator, sets parameters and then runs frames. A
 * transition is taken during a frame and enters the new state at time zero, so a clip is n steps
 * in only after 1 + n frames. Events land in the Receiver on the same object, which also records
 * the pose they saw. The last tests check misuse reports and the easing curves without needing a
 * clip to play through.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Animation;

/// <summary>
/// xUnit builds a new instance for each test case, so the host, object and recorded calls made in
/// the constructor start fresh and are released by Dispose.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    // Counts the events a clip sends and remembers the pose at the moment of each.
    private sealed class Receiver : Behaviour
    {
        public readonly List<(string Name, Vector3 Scale, object? Arg)> Calls = new();
        /// <summary>
        /// Nothing calls these two methods directly: the clip's event names them as a string, so
        /// renaming either one breaks the tests without a compile error.
        /// </summary>
        private void MenuOpened() => Calls.Add(("MenuOpened", transform.localScale, null));
        private void Tick(int n) => Calls.Add(("Tick", transform.localScale, n));
    }

    /// <summary>
    /// The frame counts and times in the tests are worked out from this step; changing it shifts
    /// which frame a clip ends on or an event fires in.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 0.05f);
    private readonly GameObject _go;
    private readonly Animator _animator;
    private readonly Receiver _receiver;

    public AnimatorTests()
    {
        _go = _host.World.CreateObject("Popup");
        _receiver = _go.AddComponent<Receiver>();
        _animator = _go.AddComponent<Animator>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// OutBack rises past its end value before settling, so a scale of exactly one at the event
    /// shows that the final pose was written first.
    /// </summary>
    private static AnimationClip OpenClip() =>
        new AnimationClip("Open", length: 0.5f)
            .Scale("", Ease.OutBack, (0, new Vector3(0.6f)), (0.5f, Vector3.One))
            .Event(0.5f, "MenuOpened");

    [Fact]
    public void TriggerSwitchesStateAndIsConsumedExitTimeReturnsAfterTheClip()
    {
        // One frame enters Bounce at time 0, four more reach the 0.2 s key and another four reach
        // 0.4 s. Leaving takes one further frame, so the last pose is shown before Idle takes
        // over.
        var ctrl = new AnimatorController();
        ctrl.AddState("Idle", AnimationClip.Empty, isDefault: true);
        ctrl.AddState("Bounce", new AnimationClip("Bounce", 0.4f).Scale("", (0, Vector3.One), (0.2f, new Vector3(1.2f)), (0.4f, Vector3.One)));
        ctrl.AddTransition("Idle", "Bounce").WhenTrigger("tTaskCompleted");
        ctrl.AddTransition("Bounce", "Idle").AfterExitTime();
        _animator.Controller = ctrl;

        Assert.Equal("Idle", _animator.CurrentStateName);
        // An empty clip has length zero, and Idle stays current because its only way out needs the
        // trigger.
        Assert.Equal(0f, _animator.GetCurrentStateLength());
        _host.Frames(3);
        Assert.Equal("Idle", _animator.CurrentStateName);

        _animator.SetTrigger("tTaskCompleted");
        _host.Frame();
        Assert.Equal("Bounce", _animator.CurrentStateName);
        Assert.Equal(0.4f, _animator.GetCurrentStateLength());
        // Taking the transition clears the trigger in the same frame.
        Assert.False(_animator.GetTrigger("tTaskCompleted"));

        _host.Frames(4); // 0.2 s in: the top of the bounce
        Assert.Equal(1.2f, _go.transform.localScale.X, 3);
        _host.Frames(4); // 0.4 s: the clip has ended, still showing its last pose
        Assert.Equal("Bounce", _animator.CurrentStateName);
        Assert.Equal(1f, _go.transform.localScale.X, 3);
        _host.Frame();
        Assert.Equal("Idle", _animator.CurrentStateName);
        // Twenty frames are 1 s, more than twice the bounce, so a trigger left set would have
        // shown itself by now.
        _host.Frames(20);
        Assert.Equal("Idle", _animator.CurrentStateName); // consumed: no second bounce
    }

    [Fact]
    public void UnusedTriggerWaitsForATransitionThatTakesItResetClearsIt()
    {
        var ctrl = new AnimatorController();
        // No state is marked as default here, so the first one added is where the controller
        // starts.
        ctrl.AddState("Idle", AnimationClip.Empty);
        ctrl.AddState("Busy", new AnimationClip("Busy", 0.3f));
        ctrl.AddState("Pop", new AnimationClip("Pop", 0.2f));
        ctrl.AddTransition("Idle", "Busy").WhenTrigger("tBusy");
        ctrl.AddTransition("Busy", "Idle").AfterExitTime();
        ctrl.AddTransition("Idle", "Pop").WhenTrigger("tPop");
        _animator.Controller = ctrl;

        _animator.SetTrigger("tBusy");
        _host.Frame();
        _animator.SetTrigger("tPop"); // nothing leaves Busy on it: it must stay set
        // Entered one frame ago, the 0.3 s Busy clip is now 0.15 s in, so its exit time cannot
        // have moved it on yet.
        _host.Frames(3);
        Assert.Equal("Busy", _animator.CurrentStateName);
        Assert.True(_animator.GetTrigger("tPop"));
        // The waiting trigger is taken only after Busy has run out and Idle, the one state with a
        // transition on it, is current again.
        Assert.True(_host.RunUntil(() => _animator.IsInState("Pop"), 1f));
        Assert.False(_animator.GetTrigger("tPop"));

        // Pop has no transition out, so the test has to go back to Idle by hand.
        _animator.Play("Idle");
        _animator.SetTrigger("tBusy");
        _animator.ResetTrigger("tBusy");
        _host.Frames(10);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void BoolsHoldStatesWhileTrueLoopingEventsFireEveryPass()
    {
        var ctrl = new AnimatorController();
        ctrl.AddState("Idle", AnimationClip.Empty);
        ctrl.AddState("Blink", new AnimationClip("Blink", 0.25f, loop: true).Alpha("", (0, 1f), (0.25f, 0f)).Event(0.1f, "Tick", 7));
        ctrl.AddTransition("Idle", "Blink").WhenTrue("bTimerBlink");
        ctrl.AddTransition("Blink", "Idle").WhenFalse("bTimerBlink");
        // The alpha track needs something on the object that has a colour to write to.
        _go.AddComponent<SpriteRenderer>();
        _animator.Controller = ctrl;

        _animator.SetBool("bTimerBlink", true);
        Assert.True(_animator.GetBool("bTimerBlink"));
        // Twenty frames put the clip about 0.95 s in, since the first only enters it. With a 0.25
        // s loop the event at 0.1 s falls at 0.1, 0.35, 0.6 and 0.85 s, which makes four ticks;
        // the fifth would come at 1.1 s.
        _host.Seconds(1f);
        Assert.Equal("Blink", _animator.CurrentStateName);
        Assert.Equal(4, _receiver.Calls.Count(c => c.Name == "Tick"));
        Assert.All(_receiver.Calls, c => Assert.Equal(7, c.Arg));

        _animator.SetBool("bTimerBlink", false);
        _host.Frame();
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void EventAtTheEndOfTheClipIsCalledOnceWithTheFinalPose()
    {
        var ctrl = new AnimatorController();
        ctrl.AddState("Hidden", AnimationClip.Empty);
        ctrl.AddState("Open", OpenClip());
        ctrl.AddAnyStateTransition("Open").WhenTrigger("tOpen");
        _animator.Controller = ctrl;

        _animator.SetTrigger("tOpen");
        // This stops short of the event at 0.5 s; the 2 s that follow pass it by far, so a
        // repeated call at the end of a clip that does not loop would be caught.
        _host.Seconds(0.4f);
        Assert.Empty(_receiver.Calls);
        _host.Seconds(2f);
        var call = Assert.Single(_receiver.Calls);
        Assert.Equal(Vector3.One, call.Scale);

        // The any-state transition does not restart the state it is in, so the trigger waits.
        _animator.SetTrigger("tOpen");
        _host.Seconds(1f);
        Assert.Single(_receiver.Calls);
    }

    [Fact]
    public void AnyStateTransitionToSelfRestartsWhenAllowed()
    {
        var ctrl = new AnimatorController();
        ctrl.AddState("Open", OpenClip(), isDefault: true);
        ctrl.AddAnyStateTransition("Open").WhenTrigger("tOpen").CanTransitionToSelf();
        _animator.Controller = ctrl;
        _host.Seconds(1f);
        Assert.Single(_receiver.Calls);

        // The clip has finished at scale one, so reading 0.6 a frame later proves that it went
        // back to its first key.
        _animator.SetTrigger("tOpen");
        _host.Frame();
        Assert.Equal(0.6f, _go.transform.localScale.X, 3);
        _host.Seconds(1f);
        Assert.Equal(2, _receiver.Calls.Count);
    }

    [Fact]
    public void ClipAnimatesDescendantsByPath()
    {
        var body = _host.World.CreateObject("Body", _go.transform);
        var icon = _host.World.CreateObject("Icon", body.transform);
        var sprite = icon.AddComponent<SpriteRenderer>();
        var badge = _host.World.CreateObject("Badge", body.transform);
        var image = badge.AddComponent<Image>();
        var group = badge.AddComponent<CanvasGroup>();
        var star = _host.World.CreateObject("Star", _go.transform);
        // Star is inactive before the clip starts, so the path lookup has to find inactive
        // children too.
        star.SetActive(false);

        var clip = new AnimationClip("Show", 1f)
            .Position("Body/Icon", (0, Vector3.Zero), (1, new Vector3(2, 4, 0)))
            .Rotation("Body/Icon", (0, 0f), (1, 90f))
            .Color("Body/Icon", (0, Color.Black), (1, Color.White))
            .Alpha("Body/Badge", (0, 0f), (1, 1f))
            .GroupAlpha("Body/Badge", (0, 1f), (1, 0f))
            .AnchoredPosition("Body/Badge", (0, Vector2.Zero), (1, new Vector2(100, 0)))
            .Active("Star", (0, false), (0.5f, true));
        var ctrl = new AnimatorController();
        ctrl.AddState("Show", clip);
        _animator.Controller = ctrl;
        // Set to red to show that the alpha track changes only the alpha channel and leaves the
        // other three alone.
        image.color = new Color(1, 0, 0, 1);

        _host.Frames(1 + 5); // entered, then 5 steps of 0.05 s: a quarter of the way
        Assert.Equal(new Vector3(0.5f, 1f, 0), icon.transform.localPosition);
        Assert.Equal(22.5f, icon.transform.localRotation, 3);
        Assert.Equal(0.25f, sprite.color.r, 3);
        // Colours are compared exactly, so the alpha is rounded first to absorb the error of
        // adding up the time steps.
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.color with { a = MathF.Round(image.color.a, 4) });
        Assert.Equal(0.75f, group.alpha, 3);
        Assert.Equal(25f, badge.GetComponent<RectTransform>()!.anchoredPosition.X, 3);
        Assert.False(star.activeSelf);

        // Ten steps make 0.5 s, the time of the key that switches Star on; an on/off track jumps
        // at its key and does not blend.
        _host.Frames(5);
        Assert.True(star.activeSelf);
    }

    [Fact]
    public void FinishedClipStopsWritingUnscaledModeRunsWhilePaused()
    {
        var ctrl = new AnimatorController();
        ctrl.AddState("Open", OpenClip());
        _animator.Controller = ctrl;
        _animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // With the time scale at zero only an animator on unscaled time moves forward, which both
        // halves of this test rely on.
        _host.World.Time.timeScale = 0;

        _host.Seconds(1f);
        Assert.Single(_receiver.Calls);
        // If the finished clip still wrote its last pose, the next frame would put this back to
        // one.
        _go.transform.localScale = new Vector3(3);
        _host.Frame();
        Assert.Equal(new Vector3(3), _go.transform.localScale);

        _animator.updateMode = AnimatorUpdateMode.Normal;
        // On scaled time the clip is entered and its first key written, but its time stays at
        // zero, so the scale is still 0.6 after a second.
        _animator.Play("Open");
        _host.Seconds(1f);
        Assert.Equal(0.6f, _go.transform.localScale.X, 3);
    }

    [Fact]
    public void ReenablingStartsAgainFromTheDefaultState()
    {
        var ctrl = new AnimatorController();
        ctrl.AddState("Hidden", AnimationClip.Empty);
        ctrl.AddState("Open", OpenClip());
        ctrl.AddTransition("Hidden", "Open").WhenTrigger("tOpen");
        _animator.Controller = ctrl;
        _animator.SetTrigger("tOpen");
        _host.Seconds(1f);
        Assert.Equal("Open", _animator.CurrentStateName);

        _go.SetActive(false);
        _go.SetActive(true);
        // Checked before any frame runs: enabling the object resets the state at once.
        Assert.Equal("Hidden", _animator.CurrentStateName);
        _animator.SetTrigger("tOpen");
        _host.Seconds(1f);
        Assert.Equal(2, _receiver.Calls.Count);
    }

    [Fact]
    public void MisuseIsReported()
    {
        var clip = new AnimationClip("C", 1f);
        // Assert.Throws wants the exact exception type, so keys out of time order must give a
        // plain ArgumentException, while times beyond the clip's length give the out-of-range one.
        Assert.Throws<ArgumentException>(() => clip.Scale("", (0.5f, Vector3.One), (0.2f, Vector3.One)));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Alpha("", (0, 1f), (1.5f, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(2f, "Late"));

        var ctrl = new AnimatorController();
        ctrl.AddState("A", AnimationClip.Empty);
        Assert.Throws<ArgumentException>(() => ctrl.AddState("A", AnimationClip.Empty));
        Assert.Throws<ArgumentException>(() => ctrl.AddTransition("A", "Missing"));
        ctrl.AddTransition("A", "A").WhenTrigger("tGo");
        // A parameter has one kind: once tGo is used as a trigger it cannot also be tested as a
        // bool.
        Assert.Throws<ArgumentException>(() => ctrl.AddTransition("A", "A").WhenTrue("tGo"));

        _animator.Controller = ctrl;
        Assert.Throws<ArgumentException>(() => _animator.Play("Missing"));
        // Setting a parameter that no transition reads is only logged, so a misspelt name does not
        // stop the program.
        _animator.SetTrigger("tNobodyUses");
        Assert.Contains(_host.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("tNobodyUses"));

        var missing = new AnimatorController();
        missing.AddState("S", new AnimationClip("S", 1f).Scale("Nope", (0, Vector3.One)));
        _animator.Controller = missing;
        // A track's path depends on the animated object, so a wrong one shows up as a warning once
        // the clip is in use, not when the clip is built.
        _host.Frame();
        Assert.Contains(_host.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("'Nope'"));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.In, 0.5f, 0.25f)]
    [InlineData(Ease.Out, 0.5f, 0.75f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    [InlineData(Ease.Hold, 0.99f, 0f)]
    [InlineData(Ease.Linear, 2f, 1f)]
    public void EasedKeysSampleAsTheirCurve(Ease ease, float time, float expected)
    {
        // The keys run from 0 to 1 over one second, so the sample is the eased value itself. At
        // 0.25 InOut gives 3·0.0625 − 2·0.015625 = 0.15625, Hold keeps the earlier key until the
        // next one is reached, and a time past the last key gives that key's value.
        var clip = new AnimationClip("E", 2f).Alpha("", ease, (0, 0f), (1, 1f));
        var track = (AnimationTrack<float>)clip.Tracks[0];
        Assert.Equal(expected, track.Sample(time), 4);
    }

    [Fact]
    public void OutBackOvershootsThenSettles()
    {
        Assert.True(EaseFunctions.Apply(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(1f, EaseFunctions.Apply(Ease.OutBack, 1f), 5);
    }
}
