/*
 * Exercises the press feedback of a UI button on a headless host, with no window. Most tests build
 * their own Fixture, script the pointer through Host, step frames so the engine can react, then
 * compare the click count, the feedback's PointerIn, the animator state and interactable. The
 * scene test instead loads a scene in a menu fixture and walks its object tree looking for buttons
 * that lack the component.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.Widgets;

public class ButtonControllTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Button Button;
        public readonly ButtonControll Feedback;
        public readonly GameObject Panel;
        public int Clicks;

        public Fixture()
        {
            var canvas = Host.World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = Host.World.CreateObject("Panel", canvas.transform);
            Panel.AddComponent<RectTransform>().Stretch();
            var go = Host.World.CreateObject("Button", Panel.transform);
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 200);
            go.AddComponent<Image>();
            Button = go.AddComponent<Button>();
            Button.onClick.Add(() => Clicks++);
            Feedback = PopUpBuilder.WithFeedback(Button);
            Host.Frame();
        }

        public Vector2 On => Host.ScreenOf(Button.gameObject);
        /// <summary>
        /// 400 to the right of On, twice the button's width of 200, so the pointer lands clear of
        /// it.
        /// </summary>
        public Vector2 Off => On + new Vector2(400, 0);
        public Animator Animator => Button.gameObject.GetComponent<Animator>()!;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void APressedButtonLooksPressedUntilLetGoAndThenClicks()
    {
        using var f = new Fixture();
        f.Host.Press(f.On);
        f.Host.Frames(10);
        Assert.True(f.Feedback.PointerIn);
        Assert.True(f.Animator.IsInState("Pressed"));
        Assert.True(f.Button.transform.localScale.X < 1);
        f.Host.Release();
        // Half a second for the release animation to play out: the scale check below is exact,
        // with no tolerance.
        f.Host.Seconds(0.5f);
        Assert.Equal(1, f.Clicks);
        Assert.Equal(Vector3.One, f.Button.transform.localScale);
    }

    [Fact]
    public void SlidingOffDoesNotClickEvenBackOnAndTheNextPressWorksAgain()
    {
        using var f = new Fixture();
        f.Host.Press(f.On);
        f.Host.PointerTo(f.Off);
        // Each move gets a frame of its own, so the exit is handled before the pointer comes back.
        f.Host.Frame();
        f.Host.PointerTo(f.On);
        f.Host.Frame();
        f.Host.Release();
        Assert.Equal(0, f.Clicks);
        Assert.False(f.Button.interactable);
        Assert.False(f.Animator.GetBool("bPointerIn"));

        // The slide left interactable false, yet this tap must count: Clicks goes from 0 to 1 and
        // interactable returns to true.
        f.Host.Tap(f.On);
        Assert.Equal(1, f.Clicks);
        Assert.True(f.Button.interactable);
    }

    [Fact]
    public void AButtonTheGameSwitchedOffStaysOffWhenPressed()
    {
        using var f = new Fixture();
        // Here the game, not a slide, turned interactable off, so neither a tap nor a slide off
        // followed by another tap may turn it back on.
        f.Button.interactable = false;
        f.Host.Tap(f.On);
        f.Host.Press(f.On);
        f.Host.PointerTo(f.Off);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Tap(f.On);
        Assert.Equal(0, f.Clicks);
        Assert.False(f.Button.interactable);
        Assert.False(f.Feedback.PointerIn);
    }

    // Every button of every scene, hidden pop-ups and the advert cards included, has the pressed look.
    [Theory]
    [InlineData("Intro")]
    [InlineData("Home")]
    [InlineData("Map")]
    [InlineData("Room")]
    public void EveryButtonOfTheGameHasItsFeedback(string scene)
    {
        using var f = new Screens.MenuFixture("Home");
        f.World.Scenes.LoadNow(scene);
        var buttons = new List<Button>();
        foreach (var root in f.World.RootObjects) Collect(root.transform, buttons);
        // Assert.All passes on an empty list, so a scene that yielded no buttons would otherwise
        // go unnoticed.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.gameObject.GetComponent<ButtonControll>() is not null, b.gameObject.Path));
    }

    /// <summary>
    /// Depth first, parent before children, without testing whether an object is active, so hidden
    /// ones are collected too.
    /// </summary>
    private static void Collect(Transform t, List<Button> into)
    {
        if (t.gameObject.GetComponent<Button>() is { } b) into.Add(b);
        foreach (var child in t.Children) Collect(child, into);
    }

    [Fact]
    public void AButtonHiddenUnderTheFingerStillTakesTheNextPress()
    {
        using var f = new Fixture();
        f.Host.Press(f.On);
        // Hides the parent while the pointer is down, so the button itself is never switched off
        // directly.
        f.Panel.SetActive(false);
        f.Host.Release();
        f.Panel.SetActive(true);
        f.Host.Frames(10);
        // The release never reached the hidden button: shown again it does not look held down, and
        // the next press looks pressed, then clicks.
        Assert.False(f.Feedback.PointerIn);
        Assert.False(f.Animator.IsInState("Pressed"));
        f.Host.Press(f.On);
        f.Host.Frames(10);
        Assert.True(f.Feedback.PointerIn);
        Assert.True(f.Animator.IsInState("Pressed"));
        f.Host.Release();
        // The total is one, so the release made while hidden added no click.
        Assert.Equal(1, f.Clicks);
    }
}
