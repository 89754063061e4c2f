using System.Numerics;
using System.Text;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Rewards;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Tests.EndToEnd;

/// <summary>One thing the walk does in a state: a player's tap, hold, back key or wait, or a moment of play.</summary>
public readonly record struct ExploreAction(ExploreAction.Kinds Kind, string Target = "")
{
    public enum Kinds { Tap, Hold, Back, Wait, TimeRunsOut, TimeRunsOutVideoGone, LastTask }

    /// <summary>Whether a player does it (the moments of play happen to the player).</summary>
    public bool ByPlayer => Kind is Kinds.Tap or Kinds.Hold or Kinds.Back or Kinds.Wait;

    public override string ToString() => Target == "" ? Kind.ToString() : $"{Kind} {Target}";
}

/// <summary>A state the walk reached: what a player sees and can do, and the first way there.</summary>
public sealed class ExploreState(string key, string start, IReadOnlyList<ExploreAction> path)
{
    public string Key { get; } = key;
    public string Start { get; } = start;
    public IReadOnlyList<ExploreAction> Path { get; } = path;
    /// <summary>Every way into this state: the state it came from and what was done there.</summary>
    public List<(ExploreState From, ExploreAction By)> Arrivals { get; } = new();
    public bool Expanded { get; set; }
    public bool DeadEnd { get; set; }

    public string Way => Start + (Path.Count == 0 ? "" : " > " + string.Join(" > ", Path));
}

/// <summary>
/// Walks every way through the screens, breadth first: from each start it presses every button a
/// finger can reach, holds every hold button, presses the back key, waits, and lets the room's moments
/// happen (the time running out, with a video to offer or one that went just after the timer saw it, and the last task), letting the game settle after
/// each as a player waits. A world cannot be copied, so each state is reached again by replaying its
/// path in a fresh run. A state is a dead end when nothing a player does changes it.
/// </summary>
public sealed class ScreenExplorer
{
    private const float Step = 0.1f;
    private const float SettleSlice = 0.3f, SettledFor = 0.3f, SettleCap = 12f, PlayerWait = 6f, HoldTime = 3.3f;

    private readonly Dictionary<string, ExploreState> _states = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();

    public ScreenExplorer(IReadOnlyList<(string Name, Func<HeadlessHost> Begin)> starts) => Starts = starts;

    public IReadOnlyList<(string Name, Func<HeadlessHost> Begin)> Starts { get; }
    public IReadOnlyCollection<ExploreState> States => _states.Values;
    public int Presses { get; private set; }
    /// <summary>Replays that did not come back to the state they replayed, and other faults of the walk itself.</summary>
    public IReadOnlyList<string> Faults => _faults;
    public IEnumerable<ExploreState> DeadEnds => _states.Values.Where(s => s.DeadEnd);

    public string Summary => $"explore: {_states.Count:N0} states, {Presses:N0} presses, {DeadEnds.Count()} dead ends";

    /// <summary>A headless host at the walk's time step, for the starts to build their runs on.</summary>
    public static HeadlessHost NewHost(World world) => new(world, Step);

    public void Walk(int depth)
    {
        var queue = new Queue<(ExploreState State, int Depth)>();
        foreach (var (name, _) in Starts)
        {
            using var host = Replay(name, []);
            var key = KeyOf(host.World);
            if (!_states.TryGetValue(key, out var state)) _states[key] = state = new ExploreState(key, name, []);
            queue.Enqueue((state, 0));
        }
        while (queue.Count > 0)
        {
            var (state, at) = queue.Dequeue();
            if (state.Expanded || at > depth) continue;
            state.Expanded = true;
            bool escapes = false;
            // The run that lists what can be done here does the first of it.
            HeadlessHost? first = Replay(state.Start, state.Path);
            var found = KeyOf(first.World);
            if (found != state.Key)
            {
                _faults.Add($"replay of [{state.Way}] came to {found}, not {state.Key}");
                first.Dispose();
                continue;
            }
            foreach (var action in ActionsIn(first.World))
            {
                using var host = first ?? Replay(state.Start, state.Path);
                first = null;
                Apply(host, action);
                Settle(host);
                Presses++;
                var key = KeyOf(host.World);
                if (key == state.Key) continue;
                if (action.ByPlayer) escapes = true;
                if (!_states.TryGetValue(key, out var next))
                    _states[key] = next = new ExploreState(key, state.Start, [.. state.Path, action]);
                next.Arrivals.Add((state, action));
                if (!next.Expanded) queue.Enqueue((next, at + 1));
            }
            state.DeadEnd = !escapes;
        }
    }

    private HeadlessHost Replay(string start, IReadOnlyList<ExploreAction> path)
    {
        var host = Starts.First(s => s.Name == start).Begin();
        Settle(host);
        foreach (var action in path)
        {
            Apply(host, action);
            Settle(host);
        }
        return host;
    }

    // What can be done --------------------------------------------------------------------------

    private static List<ExploreAction> ActionsIn(World world)
    {
        var actions = new List<ExploreAction>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in Live(world))
        {
            if (go.GetComponent<Button>() is { enabled: true, interactable: true } && OnScreen(world, go))
                actions.Add(new(ExploreAction.Kinds.Tap, Numbered(go.Path, seen)));
            else if (go.GetComponent<HoldButton>() is { enabled: true } && OnScreen(world, go))
                actions.Add(new(ExploreAction.Kinds.Hold, Numbered(go.Path, seen)));
        }
        actions.Add(new(ExploreAction.Kinds.Back));
        actions.Add(new(ExploreAction.Kinds.Wait));
        if (world.FindObjectOfType<RoomScene>() is not null && InPlay(world))
        {
            actions.Add(new(ExploreAction.Kinds.TimeRunsOut));
            actions.Add(new(ExploreAction.Kinds.LastTask));
            // With adverts that never load, the timer may still have seen the last video before it went.
            if (Ads(world) is { Fill: not AdFill.Always }) actions.Add(new(ExploreAction.Kinds.TimeRunsOutVideoGone));
        }
        return actions;
    }

    // Objects that share a path are told apart by their place among them.
    private static string Numbered(string path, Dictionary<string, int> seen)
    {
        seen.TryGetValue(path, out int n);
        seen[path] = n + 1;
        return n == 0 ? path : path + "#" + n;
    }

    private static GameObject? Target(World world, string target)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in Live(world))
        {
            bool pressable = go.GetComponent<Button>() is { enabled: true, interactable: true } || go.GetComponent<HoldButton>() is { enabled: true };
            if (pressable && OnScreen(world, go) && Numbered(go.Path, seen) == target) return go;
        }
        return null;
    }

    private static IEnumerable<GameObject> Live(World world)
    {
        var stack = new Stack<Transform>();
        for (int i = world.RootObjects.Count - 1; i >= 0; i--) stack.Push(world.RootObjects[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.gameObject.IsDestroyed || !t.gameObject.activeInHierarchy) continue;
            yield return t.gameObject;
            for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    private static bool OnScreen(World world, GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt) return false;
        var centre = world.Graphics.QuadOf(rt).Center;
        return centre.X >= 0 && centre.Y >= 0 && centre.X < world.Platform.ScreenWidth && centre.Y < world.Platform.ScreenHeight;
    }

    private void Apply(HeadlessHost host, ExploreAction action)
    {
        var world = host.World;
        switch (action.Kind)
        {
            case ExploreAction.Kinds.Tap:
            case ExploreAction.Kinds.Hold:
                if (Target(world, action.Target) is not { } go)
                {
                    _faults.Add($"{action.Target} was not there to press");
                    return;
                }
                var at = host.ScreenOf(go);
                host.Press(at);
                if (action.Kind == ExploreAction.Kinds.Hold) host.Seconds(HoldTime);
                host.Release();
                break;
            case ExploreAction.Kinds.Back: host.Back(); break;
            case ExploreAction.Kinds.Wait: host.Seconds(PlayerWait); break;
            case ExploreAction.Kinds.TimeRunsOut:
                // Four seconds left: the timer's look for a video at 3 s runs as it would.
                GameData.TimeLeft = 4;
                host.Seconds(5.5f);
                break;
            case ExploreAction.Kinds.LastTask:
                var room = world.FindObjectOfType<RoomScene>()!;
                GameData.CompletedTasks = GameData.TotalTasks - 1;
                room.gameObject.SendMessage(nameof(RoomScene.TaskCompleted), Vector3.Zero);
                host.Seconds(1.5f);
                break;
            case ExploreAction.Kinds.TimeRunsOutVideoGone:
                GameData.TimeLeft = 4;
                host.RunUntil(() => GameData.TimeLeft <= 3, 3f);
                GameData.bWatchVideoReady = true;
                host.Seconds(4.5f);
                break;
        }
    }

    // Letting the game settle -------------------------------------------------------------------

    /// <summary>Runs until nothing is moving or held for a moment (pop-ups, blockers, hints, countdowns, the back key's lock), at most <see cref="SettleCap"/> s.</summary>
    private static void Settle(HeadlessHost host)
    {
        string last = KeyOf(host.World);
        float quiet = 0;
        for (float t = 0; t < SettleCap; t += SettleSlice)
        {
            host.Seconds(SettleSlice);
            var key = KeyOf(host.World);
            if (key == last && !Busy(host.World)) quiet += SettleSlice;
            else quiet = 0;
            last = key;
            if (quiet >= SettledFor) return;
        }
    }

    private static bool Busy(World world)
    {
        if (world.FindObjectOfType<EscapeButtonManager>() is { bDisableEsc: true }) return true;
        if (Ads(world) is { Pending: > 0 }) return true;
        // A card covers the game, which stands still behind it: only the card's countdown is waited for.
        if (world.FindObjectOfType<DemoAdCards>() is { Busy: true } cards) return cards.InterstitialShowing && !cards.btnInterstitialClose.interactable;
        if (Blocking(world.Find("Canvas/BlockAll")) || Blocking(world.Find("ForegroundBlockAll"))) return true;
        if (world.FindObjectOfType<RoomScene>() is { } room)
        {
            if (room.bHintActivated) return true;
            // Held with nothing shown: the room's first seconds, or the moment before play resumes.
            if (RoomScene.bPause && OpenPopUps(world).Count == 0) return true;
        }
        return false;
    }

    private static bool Blocking(GameObject? blocker) => blocker?.GetComponent<CanvasGroup>() is { blocksRaycasts: true };

    private static bool InPlay(World world) =>
        !RoomScene.bPause && OpenPopUps(world).Count == 0 && world.FindObjectOfType<DemoAdCards>() is not { Busy: true } && !GameData.bOutOfTime;

    private static DemoAdService? Ads(World world) => world.FindObjectOfType<AdsManager>()?.Ads;

    private static List<string> OpenPopUps(World world)
    {
        var open = new List<string>();
        foreach (var go in Live(world))
            if (go.GetComponent<Menu>() is not null) open.Add(go.name);
        open.Sort(StringComparer.Ordinal);
        return open;
    }

    // What a state is ---------------------------------------------------------------------------

    /// <summary>What a player sees and can do: the scene, the pop-ups and cards up, the blockers, the buttons that can be pressed, and the room's own state.</summary>
    public static string KeyOf(World world)
    {
        var key = new StringBuilder(world.Scenes.ActiveScene);
        if (world.FindObjectOfType<RoomScene>() is { } room)
        {
            key.Append($" {GameData.CurrentLevel}{(Tutorial.bTutorial ? " tutorial" : "")}");
            if (RoomScene.bPause) key.Append(" held");
            if (RoomScene.bMoreOptionsMenu) key.Append(" options");
            if (GameData.bOutOfTime) key.Append(" out-of-time");
            if (room.menuWatchVideoName != "") key.Append(" asked:" + room.menuWatchVideoName);
            if (room.BlockAll is { blocksRaycasts: true }) key.Append(" ROOM-BLOCKED");
            if (world.FindObjectOfType<AdsManager>()?.isVideoAvaiable() == false) key.Append(" no-video");
        }
        if (Ads(world) is { } ads && ads.Fill != AdFill.Always) key.Append(" ads:" + ads.Fill);
        if (world.FindObjectOfType<DemoAdCards>() is { } cards)
        {
            if (cards.InterstitialShowing) key.Append(" [advert]");
            if (cards.VideoShowing) key.Append(" [video]");
        }
        foreach (var p in OpenPopUps(world)) key.Append(" [" + p + "]");
        if (Blocking(world.Find("Canvas/BlockAll"))) key.Append(" BLOCKED");
        key.Append(" |");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in Live(world))
            if (go.GetComponent<Button>() is { enabled: true, interactable: true } && OnScreen(world, go))
                key.Append(' ').Append(Numbered(go.name, seen));
        return key.ToString();
    }
}
