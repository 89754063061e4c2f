using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Diagnostics;

/// <summary>How the autoplayer moves things: the pointer (drags or carries), or no pointer at all.</summary>
public enum AutoplayHands
{
    /// <summary>Presses, drags and releases.</summary>
    Drag,
    /// <summary>Taps only: pick up, move with no button held, put down.</summary>
    Carry,
    /// <summary>Key events only: arrows (and Tab) move the focus, Enter acts.</summary>
    Keys,
    /// <summary>One key only: the focus steps by itself and Space acts when it stands on the target.</summary>
    Switch,
}

/// <summary>
/// Plays a room through the touch routing as a careful child would: the tutorial's lessons first on a
/// first run, then every task in a workable order (tools onto their dirt, contents before their
/// containers), and reports one line when the room ends. In the whole-game mode it starts at the
/// intro and plays every room in turn (see Autoplayer.Journey.cs).
/// </summary>
public sealed partial class Autoplayer : Behaviour
{
    private static readonly WaitForSeconds Settle = new(0.25f);
    private static readonly WaitForSeconds Breath = new(0.5f);
    private ScriptedPointer _pointer = null!;
    private AutoplayPlanner _planner = new();
    private bool _wholeGame;
    private string? _roomLine;
    private bool _roomWon;
    private bool _away;

    /// <summary>The last line: the room's, e.g. "room 1: won, 24/24 tasks, 3:41 left", or the game's, "game: 8/8 rooms won".</summary>
    public string? Result { get; private set; }
    /// <summary>Whether the room (or, in the whole-game mode, every room) was won.</summary>
    public bool Won { get; private set; }
    /// <summary>Called with each line: one per room and, in the whole-game mode, the game's last.</summary>
    public event Action<string>? Finished;
    /// <summary>Called once the room is half done (for mid-way screenshots).</summary>
    public event Action? HalfWay;
    /// <summary>Called once, while the hint overlay shows the tidy room.</summary>
    public event Action? HintShown;

    /// <summary>How it moves things.</summary>
    public AutoplayHands Hands { get; set; }

    private bool Carry => Hands == AutoplayHands.Carry;
    private bool ByKeys => Hands is AutoplayHands.Keys or AutoplayHands.Switch;

    /// <summary>
    /// Adds an autoplayer that survives scene loads and drives the world's pointer: it plays the room
    /// that is open, or with <paramref name="wholeGame"/> the whole game from the intro.
    /// </summary>
    public static Autoplayer Attach(World world, bool wholeGame = false, AutoplayHands hands = AutoplayHands.Drag)
    {
        var go = world.CreateObject("Autoplayer");
        go.DontDestroyOnLoad();
        var player = go.AddComponent<Autoplayer>();
        player.Hands = hands;
        // One-switch play for this run only: the player's saved choice is left as it is.
        if (hands == AutoplayHands.Switch) world.Focus.StepSeconds = OneSwitch.StepSeconds;
        player._pointer = new ScriptedPointer(world.Backend);
        player._wholeGame = wholeGame;
        world.InputOverride = player._pointer;
        return player;
    }

    /// <summary>Bytes the autoplayer's own code has allocated (kept apart from the game's in benchmarks).</summary>
    public long AllocatedBytes => _sequence?.AllocatedBytes ?? 0;
    private CountedSequence? _sequence;

    protected override void OnApplicationPause(bool paused) => _away = paused;

    protected override void Start()
    {
        _sequence = new CountedSequence(_wholeGame ? Journey() : Play());
        StartCoroutine(nameof(Play), _sequence);
    }

    private IEnumerator Play()
    {
        yield return PlayRoom();
        Finish(_roomLine!, _roomWon);
    }

    /// <summary>Plays the room that is (or is about to be) open until it ends; how it ended is left in <see cref="_roomLine"/> and <see cref="_roomWon"/>.</summary>
    private IEnumerator PlayRoom()
    {
        RoomScene? room = null;
        while ((room = World.FindObjectOfType<RoomScene>()) is null) yield return null;
        _planner = new AutoplayPlanner();
        bool halfWayTold = false, hintTold = false, startTold = false;
        while (true)
        {
            if (EndOfRoom() is { } end)
            {
                (_roomLine, _roomWon) = end;
                yield break;
            }
            if (!halfWayTold && GameData.TotalTasks > 0 && GameData.CompletedTasks * 2 >= GameData.TotalTasks)
            {
                halfWayTold = true;
                HalfWay?.Invoke();
            }
            if (!hintTold && room.bHintActivated && room.HintBg.alpha >= 1f)
            {
                hintTold = true;
                HintShown?.Invoke();
            }
            if (MenuManager.activeMenu == room.PopUpWatchVideoForTime?.name)
            {
                yield return TapButton(room.PopUpWatchVideoForTime, nameof(RoomScene.btnWatchVideoTime));
                yield return Breath;
                continue;
            }
            // The room pauses itself when the window is left; back at it, play on as a player would.
            if (MenuManager.activeMenu == room.PopUpPause?.name && !_away)
            {
                yield return TapButton(room.PopUpPause, nameof(RoomScene.btnResumeGameClick));
                yield return Breath;
                continue;
            }
            if (!ReadyForInput(room)) { yield return null; continue; }
            if (!startTold)
            {
                // The first frame of play, before any task: the room as the player first sees it.
                startTold = true;
                if (!_wholeGame) Moment?.Invoke("start");
            }
            var step = Hands == AutoplayHands.Switch ? _planner.Next(World, room, StepsAway()) : _planner.Next(World, room);
            if (step is null) { yield return Settle; continue; }
            yield return Perform(step.Value);
            yield return Settle;
        }
    }

    /// <summary>The room's line and whether it was won, once its end pop-up shows.</summary>
    private (string Line, bool Won)? EndOfRoom()
    {
        string menu = MenuManager.activeMenu;
        if (menu.Length == 0) return null;
        var room = World.FindObjectOfType<RoomScene>();
        if (room is null) return null;
        string tasks = $"{GameData.CompletedTasks}/{GameData.TotalTasks} tasks";
        if (menu == room.PopUpLevelCompleted?.name || menu == room.PopUpWIN?.name)
            return ($"room {GameData.CurrentLevel}: won, {tasks}, {GameData.TimeLeft / 60}:{GameData.TimeLeft % 60:00} left", true);
        if (menu == room.PopUpLevelFailed?.name) return ($"room {GameData.CurrentLevel}: lost, {tasks}", false);
        return null;
    }

    private static bool ReadyForInput(RoomScene room) =>
        !RoomScene.bPause && CleaningTool.activeToolNo == 0 && MenuManager.activeMenu.Length == 0
        && room.BlockAll is not { blocksRaycasts: true } && !room.bHintActivated;

    private void Finish(string line, bool won)
    {
        Won = won;
        Result = line;
        _pointer.PointerDown = false;
        Finished?.Invoke(line);
    }

    private IEnumerator Perform(AutoplayStep step)
    {
        if (ByKeys)
        {
            yield return KeyPerform(step);
            yield break;
        }
        if (TouchPoint(step.Target) is not { } from) { _planner.Failed(step.Target); yield break; }
        if (step.To is not { } to)
        {
            yield return Tap(from);
            yield break;
        }
        // The drag carries the object's position, not the touched point: aim so the position lands on target.
        var held = World.Graphics.WorldToScreen(new Vector2(step.Target.transform.position.X, step.Target.transform.position.Y));
        yield return Carry ? CarryTo(from, to + (from - held)) : Drag(from, to + (from - held));
    }

    private IEnumerator TapButton(GameObject? popUp, string handler)
    {
        var button = popUp is null ? null : FindButton(popUp.transform, handler);
        if (button is not null) yield return TapObject(button.gameObject);
    }

    /// <summary>Taps the object where a touch reaches it, with the pointer or with the keys.</summary>
    private IEnumerator TapObject(GameObject target)
    {
        if (ByKeys) yield return KeyTap(target);
        else if (TouchPoint(target) is { } at) yield return Tap(at);
    }

    private static Button? FindButton(Transform root, string handler)
    {
        if (root.gameObject.GetComponent<Button>() is { } b && b.onClick.Exists(a => a.Method.Name == handler)) return b;
        foreach (var child in root.Children)
            if (FindButton(child, handler) is { } found) return found;
        return null;
    }

    private IEnumerator Tap(Vector2 at)
    {
        _pointer.PointerPosition = at;
        _pointer.PointerDown = true;
        yield return null;
        _pointer.PointerDown = false;
        yield return null;
    }

    private IEnumerator Drag(Vector2 from, Vector2 to)
    {
        const int steps = 14;
        _pointer.PointerPosition = from;
        _pointer.PointerDown = true;
        yield return null;
        // A small first move starts the drag where the finger went down, as a real finger does.
        var start = from + Vector2.Normalize(to - from + new Vector2(1e-3f, 0)) * (World.Touch.DragThreshold + 2);
        _pointer.PointerPosition = start;
        yield return null;
        for (int i = 1; i <= steps; i++)
        {
            _pointer.PointerPosition = Vector2.Lerp(start, to, i / (float)steps);
            yield return null;
        }
        yield return null;
        _pointer.PointerDown = false;
        yield return null;
    }

    private IEnumerator CarryTo(Vector2 from, Vector2 to)
    {
        const int steps = 14;
        yield return Tap(from);
        for (int i = 1; i <= steps; i++)
        {
            _pointer.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            yield return null;
        }
        yield return Tap(to);
    }

    /// <summary>A screen point where the object (or a child of it) is what a touch would hit.</summary>
    private Vector2? TouchPoint(GameObject target) => World.Graphics.TouchPoint(target);
}
