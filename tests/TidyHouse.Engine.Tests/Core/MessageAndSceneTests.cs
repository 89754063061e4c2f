/*
 * Covers two parts of the world: messages sent to components by method name, and the loading of
 * scenes. The small Behaviour classes are receivers that count or list their calls, so a test can
 * tell which overload ran and how often. Message tests send both typed and boxed values, since the
 * two take different routes to the same method. Scene tests register builders by name, request a
 * load and run host frames, because a requested load takes effect in a frame and not in the call.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Engine.Tests.Core;

public class MessageAndSceneTests
{
    /// <summary>
    /// Ping is private and adds 10 where TaskCompleted adds 1, so the total shows which of the two
    /// ran, and that a private method can receive a message.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Hits;
        public Vector3 Last;
        public void TaskCompleted(Vector3 p) { Hits++; Last = p; }
        private void Ping() => Hits += 10;
    }

    private sealed class OtherCounter : Behaviour
    {
        public int Hits;
        public void TaskCompleted(Vector3 p) => Hits++;
    }

    [Fact]
    public void AMessageReachesEveryReceiverOnTheObjectAndNoReceiverIsFine()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("cam");
        var a = go.AddComponent<Counter>();
        var b = go.AddComponent<OtherCounter>();
        go.SendMessage("TaskCompleted", new Vector3(1, 2, 3));
        go.SendMessage("Ping");
        go.SendMessage("NobodyHandlesThis");
        go.SendMessage("TaskCompleted"); // missing argument: the default
        // Two TaskCompleted calls and one Ping give 1 + 10 + 1 = 12. The last send had no
        // argument, so Last was overwritten with the default, zero.
        Assert.Equal(12, a.Hits);
        Assert.Equal(2, b.Hits);
        Assert.Equal(Vector3.Zero, a.Last);
    }

    private class Overloads : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Show() => Heard.Add("()");
        public void Show(object o) => Heard.Add("(object)");
        public void Show(string s) => Heard.Add("(string)");
        public void Show(int n) => Heard.Add("(int)");
        public virtual void Hide(bool b) => Heard.Add("base(bool)");
        public void Count(int n) => Heard.Add($"count {n}");
    }

    /// <summary>
    /// Overrides one Hide and adds another, so the choice has to span base and derived class, and
    /// the override must run in place of the base method.
    /// </summary>
    private sealed class DerivedOverloads : Overloads
    {
        public override void Hide(bool b) => Heard.Add("derived(bool)");
        public void Hide() => Heard.Add("derived()");
    }

    // Overloads are chosen by the argument sent, the same way every time, whatever order reflection
    // happens to list them in: the fitting one-parameter overload (most specific), else the
    // parameterless one, else the one-parameter one with its type's default.
    [Theory]
    [InlineData("Show", null, "()")]
    [InlineData("Show", "text", "(string)")]
    [InlineData("Show", 3, "(int)")]
    [InlineData("Show", 2.5f, "(object)")]
    [InlineData("Hide", true, "derived(bool)")]
    [InlineData("Hide", null, "derived()")]
    [InlineData("Hide", "no bool", "derived()")]
    [InlineData("Count", null, "count 0")]
    public void AMessageWithOverloadsGoesToTheOneThatFitsItsArgument(string message, object? argument, string expected)
    {
        using var host = new HeadlessHost();
        var receiver = host.World.CreateObject("receiver").AddComponent<DerivedOverloads>();
        var go = receiver.gameObject;
        go.SendMessage(message, argument);
        go.SendMessage(message, argument); // the cached choice is the same
        // A value sent unboxed goes where the same value sent boxed goes.
        switch (argument)
        {
            case int n: go.SendMessage(message, n); break;
            case float f: go.SendMessage(message, f); break;
            case bool b: go.SendMessage(message, b); break;
            default: go.SendMessage(message, argument); break;
        }
        Assert.Equal([expected, expected, expected], receiver.Heard);
    }

    [Fact]
    public void AValueSentWithAMessageIsNotBoxed()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("cam");
        var counter = go.AddComponent<Counter>();
        // The first send looks up the handler and may allocate. The measured one finds it ready
        // and must allocate nothing, which a boxed Vector3 would break.
        go.SendMessage("TaskCompleted", new Vector3(1, 2, 3));
        long before = GC.GetAllocatedBytesForCurrentThread();
        go.SendMessage("TaskCompleted", new Vector3(4, 5, 6));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((2, new Vector3(4, 5, 6)), (counter.Hits, counter.Last));
    }

    private sealed class Returning : Behaviour
    {
        public int Calls;
        public bool Check() => ++Calls > 0;
        public string Echo(int n) { Calls += n; return n.ToString(CultureInfo.InvariantCulture); }
    }

    // A handler is a delegate bound to the receiving method itself, never code emitted at run time
    // (a runtime that forbids writable code crashes when such code is collected).
    [Fact]
    public void AHandlerCallsTheReceivingMethodItselfNotEmittedCode()
    {
        // Ping is private, and GetMethod finds only public methods unless told otherwise.
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The type argument is the type the value is sent as, and the last argument is the
        // parameter type of the wanted overload, null for none. Show is sent as object but bound
        // to its string overload, and Hide must resolve to the override in the derived class.
        var cases = new (Delegate? Bound, MethodInfo Expected)[]
        {
            (MessageDispatcher.ReceiverOf<object?>(typeof(Counter), "Ping", null), typeof(Counter).GetMethod("Ping", any)!),
            (MessageDispatcher.ReceiverOf<Vector3>(typeof(Counter), "TaskCompleted", typeof(Vector3)), typeof(Counter).GetMethod("TaskCompleted")!),
            (MessageDispatcher.ReceiverOf<object?>(typeof(DerivedOverloads), "Show", typeof(string)), typeof(Overloads).GetMethod("Show", [typeof(string)])!),
            (MessageDispatcher.ReceiverOf<bool>(typeof(DerivedOverloads), "Hide", typeof(bool)), typeof(DerivedOverloads).GetMethod("Hide", [typeof(bool)])!),
            (MessageDispatcher.ReceiverOf<object?>(typeof(Returning), "Check", null), typeof(Returning).GetMethod("Check")!),
            (MessageDispatcher.ReceiverOf<int>(typeof(Returning), "Echo", typeof(int)), typeof(Returning).GetMethod("Echo")!),
        };
        foreach (var (bound, expected) in cases)
        {
            Assert.NotNull(bound);
            Assert.IsNotType<DynamicMethod>(bound.Method, exactMatch: false);
            Assert.Equal(expected, bound.Method);
            // No target means the delegate is not tied to one component: the receiver is passed in
            // with the call, so one handler can serve all instances of the type.
            Assert.Null(bound.Target);
        }
    }

    /// <summary>
    /// Check adds 1, the typed Echo adds 2 and the boxed one 3, so a total of 6 means all three
    /// ran, including those returning a bool or a string.
    /// </summary>
    [Fact]
    public void AReceiverThatReturnsAValueIsCalledAndItsResultDropped()
    {
        using var host = new HeadlessHost();
        var receiver = host.World.CreateObject("receiver").AddComponent<Returning>();
        receiver.gameObject.SendMessage("Check");
        receiver.gameObject.SendMessage("Echo", 2);
        receiver.gameObject.SendMessage("Echo", (object)3);
        Assert.Equal(6, receiver.Calls);
    }

    /// <summary>
    /// Count takes an int alone, and 2.5 is neither rounded nor replaced by the default. The typed
    /// and the boxed send each log an error without throwing, and the receiver hears nothing. The
    /// log writes to a null console but still keeps its recent lines.
    /// </summary>
    [Fact]
    public void AValueTheReceiverCannotTakeIsLoggedEitherWay()
    {
        var log = new Log(TextWriter.Null);
        using var host = new HeadlessHost(new World(log));
        var receiver = host.World.CreateObject("receiver").AddComponent<Overloads>();
        receiver.gameObject.SendMessage("Count", 2.5f);
        receiver.gameObject.SendMessage("Count", (object)2.5f);
        Assert.Empty(receiver.Heard);
        Assert.Equal(2, log.Recent.Count(l => l.Level == LogLevel.Error && l.Text.Contains("message 'Count'")));
    }

    /// <summary>
    /// A handler remembered by message name alone would send all three to the string overload, so
    /// the argument's type has to be part of the choice.
    /// </summary>
    [Fact]
    public void TheChoiceFollowsEachSendsArgumentNotTheFirstSend()
    {
        using var host = new HeadlessHost();
        var receiver = host.World.CreateObject("receiver").AddComponent<Overloads>();
        receiver.gameObject.SendMessage("Show", "text");
        receiver.gameObject.SendMessage("Show");
        receiver.gameObject.SendMessage("Show", 1);
        Assert.Equal(["(string)", "()", "(int)"], receiver.Heard);
    }

    /// <summary>
    /// LoadNow switches scenes inside the call, while LoadScene merely notes the request. That is
    /// why fromA can still be found right after it and is gone after one frame. The handler is
    /// attached after A was loaded, so it hears B alone.
    /// </summary>
    [Fact]
    public void LoadingAScenereplacesEverythingButSurvivorsAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("A", w => w.CreateObject("fromA"));
        world.Scenes.Register("B", w => w.CreateObject("fromB"));
        var survivor = world.CreateObject("keep");
        survivor.DontDestroyOnLoad();
        world.Scenes.LoadNow("A");
        string? loaded = null;
        world.Scenes.SceneLoaded += n => loaded = n;
        world.Scenes.LoadScene("B");
        Assert.NotNull(world.Find("fromA"));
        host.Frame();
        Assert.Null(world.Find("fromA"));
        Assert.NotNull(world.Find("fromB"));
        Assert.Same(survivor, world.Find("keep"));
        Assert.Equal("B", loaded);
    }

    /// <summary>
    /// A prepared scene loads in two steps: the first function reads the content and returns the
    /// second, which builds it. An exception in the first step comes before anything is removed, so
    /// scene A and its objects remain. Both ways of loading are tried, which is why the failure is
    /// reported twice.
    /// </summary>
    [Fact]
    public void ASceneWhoseContentCannotBeReadIsRefusedAndTheCurrentOneStays()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("A", w => w.CreateObject("fromA"));
        bool built = false;
        world.Scenes.RegisterPrepared("B", _ => throw new InvalidDataException("the file b.json is damaged"));
        // The same two steps with content that can be read, to show that an earlier failure does
        // not block later loads.
        world.Scenes.RegisterPrepared("C", _ => w => { built = true; w.CreateObject("fromC"); });
        Assert.True(world.Scenes.LoadNow("A"));
        var loaded = new List<string>();
        var failed = new List<string>();
        world.Scenes.SceneLoaded += loaded.Add;
        world.Scenes.SceneLoadFailed += failed.Add;

        world.Scenes.LoadScene("B");
        host.Frame();
        Assert.False(world.Scenes.LoadNow("B"));

        Assert.NotNull(world.Find("fromA"));
        Assert.Equal("A", world.Scenes.ActiveScene);
        Assert.Empty(loaded);
        Assert.Equal(["B", "B"], failed);
        Assert.Contains(world.Log.Recent, l => l.Level == LogLevel.Error && l.Text == "Can't load scene: B (the file b.json is damaged)");

        Assert.True(world.Scenes.LoadNow("C"));
        Assert.True(built);
        Assert.Null(world.Find("fromA"));
        Assert.Equal(["C"], loaded);
    }

    /// <summary>
    /// With 4 frames set, each frame adds a quarter, and the scene is there when progress reaches
    /// 1.
    /// </summary>
    [Fact]
    public void BackgroundLoadReportsProgressOverFrames()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", w => w.CreateObject("fromA"));
        host.World.Scenes.BackgroundLoadFrames = 4;
        var op = host.World.Scenes.LoadSceneAsync("A");
        var seen = new List<float>();
        while (!op.isDone) { host.Frame(); seen.Add(op.progress); }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.NotNull(host.World.Find("fromA"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        var log = new Log(TextWriter.Null);
        using var host = new HeadlessHost(new World(log));
        host.World.CreateObject("stay");
        host.World.Scenes.LoadScene("Nowhere");
        host.Frame();
        Assert.NotNull(host.World.Find("stay"));
        Assert.Contains(log.Recent, l => l.Text == "Can't load scene: Nowhere");
    }

    /// <summary>
    /// Placement is worked out as scale, then rotation in degrees, then offset. B at local (1, 0)
    /// is scaled by 2 to (2, 0), turned by 90 to (0, 2) and moved by A's (2, 0) to (2, 2).
    /// </summary>
    [Fact]
    public void FindByPathAndTransformsKeepWorldPlacementWhenReparented()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var a = w.CreateObject("A");
        a.transform.localPosition = new Vector3(2, 0, 0);
        a.transform.localScale = new Vector3(2, 2, 1);
        a.transform.localRotation = 90;
        var b = w.CreateObject("B", a.transform);
        b.transform.localPosition = new Vector3(1, 0, 0);
        Assert.Same(b, w.Find("A/B"));
        var p = b.transform.position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // Passing true keeps the place in the world, so what came from the parent moves into B's
        // own values: rotation 90 and scale 1 times 2.
        b.transform.SetParent(null, true);
        Assert.Equal(2f, b.transform.position.X, 4);
        Assert.Equal(2f, b.transform.position.Y, 4);
        Assert.Equal(90f, b.transform.rotation, 3);
        Assert.Equal(2f, b.transform.localScale.X, 4);
    }
}
