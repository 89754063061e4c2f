using System.Collections;
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Diagnostics;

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

    /// <summary>Moves things by carrying them (tap, move with no button held, tap) instead of dragging.</summary>
    public bool Carry { get; set; }

    /// <summary>
    /// Adds an autoplayer that survives scene loads and drives the world's pointer: it plays the room
    /// that is open, or with <paramref name="wholeGame"/> the whole game from the intro.
    /// </summary>
    public static Autoplayer Attach(World world, bool wholeGame = false, bool carry = false)
    {
        var go = world.CreateObject("Autoplayer");
        go.DontDestroyOnLoad();
        var player = go.AddComponent<Autoplayer>();
        player.Carry = carry;
        player._pointer = new ScriptedPointer(world.Backend);
        player._wholeGame = wholeGame;
        world.InputOverride = player._pointer;
        return player;
    }

    /// <summary>Bytes the autoplayer's own code has allocated (kept apart from the game's in benchmarks).</summary>
    public long AllocatedBytes => _sequence?.AllocatedBytes ?? 0;
    private CountedSequence? _sequence;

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
            if (!ReadyForInput(room)) { yield return null; continue; }
            if (!startTold)
            {
                // The first frame of play, before any task: the room as the player first sees it.
                startTold = true;
                if (!_wholeGame) Moment?.Invoke("start");
            }
            var step = _planner.Next(World, room);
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
        if (button is null || TouchPoint(button.gameObject) is not { } at) yield break;
        yield return Tap(at);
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
    private Vector2? TouchPoint(GameObject target)
    {
        var g = World.Graphics;
        var quad = AutoplayPlanner.ScreenQuadOf(World, target);
        if (quad is null) return null;
        var q = quad.Value;
        float rad = q.Rotation * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        for (int ring = 0; ring <= 3; ring++)
        for (int i = -ring; i <= ring; i++)
        for (int j = -ring; j <= ring; j++)
        {
            if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
            var p = q.Center + ax * (i / 8f * MathF.Abs(q.Size.X)) + ay * (j / 8f * MathF.Abs(q.Size.Y));
            var hit = g.HitTest(p);
            if (hit is not null && hit.transform.IsChildOf(target.transform)) return p;
        }
        return null;
    }
}
