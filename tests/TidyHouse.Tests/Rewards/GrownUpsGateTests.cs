/*
 * Plays the grown-ups' gate with a pointer and with keys, and checks which answer it gives. Asked
 * opens the gate on a loaded home screen and collects each answer in a list, so comparing the
 * whole list also proves that the gate answered just once. A hold of three seconds answers true; a
 * tap, a third failed try, the close button or the back key answers false. Tests wait for the
 * opening animation before they play and for the closing one before they check that the gate is
 * gone.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Menus;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Rewards;

public class GrownUpsGateTests
{
    private const float Opened = PopUpBuilder.OpenLength + 0.05f;
    private const float Closed = PopUpBuilder.CloseLength + 0.05f;

    /// <summary>
    /// The gate is fully open when this returns, with no answer given yet. The caller owns the
    /// fixture and has to dispose of it, which is why the tests put it in a using variable.
    /// </summary>
    private static (HomeCornerFixture F, List<bool> Answers) Asked()
    {
        var f = new HomeCornerFixture().Load();
        var answers = new List<bool>();
        Assert.True(GrownUpsGate.Ask(f.World, answers.Add));
        f.Host.Seconds(Opened);
        return (f, answers);
    }

    private static GameObject HoldButton(HomeCornerFixture f) => f.Gate.transform.Find("AnimationHolder/Body/Ring/BtnHold")!.gameObject;

    [Fact]
    public void HoldingStillForThreeSecondsPassesAndTheRingFillsOnTheWay()
    {
        var (f, answers) = Asked();
        using var _ = f;
        var hold = HoldButton(f).GetComponent<HoldButton>()!;
        f.Host.Press(f.Host.ScreenOf(HoldButton(f)));
        f.Host.Seconds(1.5f);
        // Half of the three seconds has gone, so about half the ring is lit. The further 1.6 s
        // brings the hold to 3.1 s, just past what is needed.
        Assert.InRange(hold.Dots.Count(d => d.enabled), 5, 7);
        Assert.Empty(answers);
        f.Host.Seconds(1.6f);
        f.Host.Release();
        f.Host.Seconds(Closed);
        Assert.Equal([true], answers);
        Assert.False(f.Gate.activeSelf);
    }

    [Fact]
    public void ATapTurnsTheGateDownAtOnce()
    {
        var (f, answers) = Asked();
        using var _ = f;
        var button = f.Host.ScreenOf(HoldButton(f));
        f.Host.Press(button);
        // A press of 0.1 s counts as a tap and refuses straight away. The one-second press in the
        // test of failed tries is long enough to count as a try instead.
        f.Host.Seconds(0.1f);
        f.Host.Release();
        f.Host.Seconds(Closed);
        Assert.Equal([false], answers);
        Assert.False(f.Gate.activeSelf);
    }

    public static TheoryData<string> TriesThatFail => new() { "let go early", "scribble", "slide off" };

    // Each failed try empties the ring and shakes it; the third closes the gate once its shake is over.
    [Theory]
    [MemberData(nameof(TriesThatFail))]
    public void EachFailedTryShakesTheRingAndTheThirdTurnsTheGateDown(string play)
    {
        var (f, answers) = Asked();
        using var _ = f;
        var button = f.Host.ScreenOf(HoldButton(f));
        var ring = HoldButton(f).transform.parent!.gameObject.GetComponent<Engine.Ui.RectTransform>()!;
        var rest = ring.anchoredPosition;
        var dots = HoldButton(f).GetComponent<HoldButton>()!.Dots;
        // The largest sideways distance from rest seen during a try. It is gathered on every frame
        // because the ring is back in place by the time the shake is over.
        float swing = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                f.Host.Frame();
                swing = MathF.Max(swing, MathF.Abs(ring.anchoredPosition.X - rest.X));
            }
        }
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // The two failures before the last must leave the list empty; the answer comes with
            // the third.
            Assert.Empty(answers);
            swing = 0;
            f.Host.PointerTo(button);
            f.Host.Backend.PointerDown = true;
            Frames(1);
            switch (play)
            {
                // Sixty frames are one second: too long for a tap and too short for the hold.
                case "let go early": Frames(60); break;
                case "scribble":
                    for (int i = 0; i < 60; i++)
                    {
                        // Sine and cosine run at different speeds, so the pointer jumps about the
                        // button, up to 70 either way on each axis.
                        f.Host.PointerTo(button + 70 * new Vector2(MathF.Sin(i * 0.7f), MathF.Cos(i * 1.3f)));
                        Frames(1);
                    }
                    break;
                default:
                    for (int i = 1; i <= 20; i++)
                    {
                        // Moves 30 further right on each frame and ends 600 away from the button.
                        f.Host.PointerTo(button + new Vector2(30 * i, 0));
                        Frames(1);
                    }
                    break;
            }
            f.Host.Backend.PointerDown = false;
            Frames(1);
            Assert.All(dots, d => Assert.False(d.enabled));
            // The cast drops part of a frame, and the two extra frames make sure the shake has
            // ended. The ring must then be exactly at rest, or it would drift from one try to the
            // next.
            Frames((int)(GrownUpsGate.ShakeSeconds * 60) + 2);
            Assert.True(swing > 5, $"try {attempt}: the ring did not shake");
            Assert.Equal(rest, ring.anchoredPosition);
            if (attempt < 3) Assert.True(f.Gate.activeSelf);
        }
        f.Host.Seconds(Closed);
        Assert.Equal([false], answers);
        Assert.False(f.Gate.activeSelf);
    }

    [Fact]
    public void HoldingEnterWithTheFocusOnTheButtonPassesAsHoldingAFingerDoes()
    {
        var (f, answers) = Asked();
        using var _ = f;
        // Behind the gate nothing can be reached: the focus has its two buttons only.
        Assert.True(f.Host.FocusByKeys(s => s.Target == HoldButton(f)));
        // If a spot outside the gate were left in the focus, keys could work the screen behind it
        // while the question is open.
        Assert.All(f.World.Focus.Spots, s => Assert.True(s.Target!.transform.IsChildOf(f.Gate.transform)));
        f.Host.Backend.PressKey(Engine.Input.Key.Enter);
        f.Host.Seconds(3.1f);
        f.Host.Backend.ReleaseKey(Engine.Input.Key.Enter);
        f.Host.Seconds(Closed);
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeysPressedAtRandomDoNotPassTheGate(int seed)
    {
        var (f, answers) = Asked();
        using var _ = f;
        // A fixed seed replays the same keys on each run, so a failure can be repeated.
        var dice = new Random(seed);
        Engine.Input.Key[] keys = [Engine.Input.Key.Up, Engine.Input.Key.Down, Engine.Input.Key.Left, Engine.Input.Key.Right,
            Engine.Input.Key.Enter, Engine.Input.Key.Space, Engine.Input.Key.Tab];
        var held = new List<Engine.Input.Key>();
        // Twenty seconds of a child at the keyboard: keys going down and up in any order, some held a while.
        for (int i = 0; i < 20 * 60 && answers.Count == 0; i++)
        {
            // About one frame in six changes a key, some ten changes a second over seven keys. A
            // key already held is let go, any other goes down. The loop stops at the first answer;
            // a refusal is allowed, a pass is not.
            if (dice.Next(6) == 0)
            {
                var key = keys[dice.Next(keys.Length)];
                if (held.Remove(key)) f.Host.Backend.ReleaseKey(key);
                else
                {
                    f.Host.Backend.PressKey(key);
                    held.Add(key);
                }
            }
            f.Host.Frame();
        }
        f.Host.Seconds(Closed);
        Assert.DoesNotContain(true, answers);
    }

    [Fact]
    public void TheCloseButtonAndTheBackKeyTurnTheGateDownAndLeaveNothingOpen()
    {
        var (f, answers) = Asked();
        using var _ = f;
        f.Host.Tap(f.Gate.transform.Find("AnimationHolder/Body/BtnClose")!.gameObject);
        f.Host.Seconds(Closed);
        Assert.Equal([false], answers);

        GrownUpsGate.Ask(f.World, answers.Add);
        f.Host.Seconds(Opened);
        // Sends the pop-up manager the message for closing by the back key. The same list is used
        // again, so the second refusal is added to the first. The blocker must be off afterwards,
        // or the home screen could not be touched.
        f.World.Find("Canvas")!.SendMessage(nameof(MenuManager.ClosePopUpMenuEsc), GrownUpsGate.PopUpName);
        f.Host.Seconds(Closed);
        Assert.Equal([false, false], answers);
        Assert.False(f.World.Find("Canvas/BlockAll")!.GetComponent<Engine.Ui.CanvasGroup>()!.blocksRaycasts);
        Assert.False(f.Settings.activeSelf);
    }
}
