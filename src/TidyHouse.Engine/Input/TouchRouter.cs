using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Input;

/// <summary>
/// Turns the single pointer into touch events. The pressed target captures the pointer until release:
/// press, then either a tap (release without moving past <see cref="DragThreshold"/>) or drag begin,
/// drag on every movement, and drag end to the object the drag began on. Each event goes to the first
/// object from the hit upwards that handles it: press, release, tap and slide-off reach every handler of
/// that object (a button and its feedback both hear the press); drags reach the first one only.
/// The backend's events are handled in the order they arrived, so a press and its release within one
/// frame still make a tap. While something is carried (<see cref="StartCarry"/>) the next tap is its
/// put-down and the back key cancels the carry; full-screen cards can claim the back key before the
/// scene hears it. Without a pointer, the arrows move the <see cref="KeyFocus"/> and Enter or Space
/// press at it and release when let go: the same press, tap, carry and hold a finger there makes.
/// </summary>
public sealed class TouchRouter(World world)
{
    private GameObject? _pressed;
    private GameObject? _dragTarget;
    private Vector2 _pressPos, _lastPos;
    private bool _wasDown, _dragging, _exited, _puttingDown, _pointerSeen;
    private Vector2 _lastPointer;
    // The key (Enter, Space) holding a press at the key focus, if one is.
    private Key? _actKey;
    private readonly List<Component> _handlers = new();
    private readonly List<Component> _targets = new();
    private readonly List<IBackKeyClaim> _backClaims = new();

    /// <summary>
    /// How far the pointer must move, as a share of the screen height, before a press becomes a drag;
    /// anything shorter is a tap. 1.5% (16 px at 1080 rows, about 4 mm on a desktop screen) forgives the
    /// wobble of a small hand pressing a mouse or a touchpad, while any real drag passes it at once.
    /// </summary>
    public float DragThresholdShare { get; set; } = 0.015f;
    /// <summary>The least the threshold can be, in screen pixels, on small windows.</summary>
    public float MinDragThreshold { get; set; } = 10f;
    /// <summary>Screen pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold => MathF.Max(MinDragThreshold, world.Graphics.ScreenHeight * DragThresholdShare);
    /// <summary>Where the pointer was at the end of the last input phase, in screen pixels: the key focus's point while it shows.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Whether the pointer (or the act key at the key focus) was down at the end of the last input phase.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>What is being carried (picked up with a tap), if anything.</summary>
    public ICarryHandler? Carried { get; private set; }

    /// <summary>The back key went down this frame (once or more).</summary>
    public bool BackPressed { get; private set; }

    internal void Process(IInputBackend input)
    {
        BackPressed = false;
        if (Carried is Component { IsDestroyed: true }) Carried = null;
        var focus = world.Focus;
        // A pointer that moves puts the key focus away (unless it steps by itself for a switch).
        if (_pointerSeen && input.PointerPosition != _lastPointer && !focus.Stepping) focus.Hide();
        _lastPointer = input.PointerPosition;
        _pointerSeen = true;
        // Each event in the order it arrived: a press and its release within one frame make a tap.
        foreach (var e in input.Events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown when !_wasDown && _actKey is null:
                    if (!focus.Stepping) focus.Hide();
                    PointerPosition = e.Position;
                    PointerDown = _wasDown = true;
                    Press(e.Position);
                    break;
                case InputEventKind.PointerUp when _wasDown:
                    PointerPosition = e.Position;
                    Move(e.Position);
                    PointerDown = _wasDown = false;
                    Release(e.Position);
                    break;
                case InputEventKind.KeyDown when IsActKey(e.Key):
                    ActDown(e.Key);
                    break;
                case InputEventKind.KeyUp when IsActKey(e.Key):
                    ActUp(e.Key);
                    break;
                case InputEventKind.KeyDown when e.Key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab:
                    if (!focus.Shown) focus.Show();
                    else if (e.Key == Key.Tab) focus.Next();
                    else focus.Move(FocusRules.DirectionOf(e.Key));
                    break;
                case InputEventKind.KeyDown when e.Key is Key.Escape or Key.GamepadBack:
                    if (Carried is { } carried)
                    {
                        Carried = null;
                        carried.OnCarryCancelled();
                    }
                    else if (!BackKeyTaken()) BackPressed = true;
                    break;
            }
        }
        focus.Frame(world.Time.unscaledDeltaTime, _actKey is not null);
        PointerPosition = focus.Shown ? focus.Point : input.PointerPosition;
        PointerDown = _wasDown || _actKey is not null;
        if (PointerDown) Move(PointerPosition);
    }

    // Enter and Space act where the focus is; in one-switch play every gamepad button does.
    private bool IsActKey(Key key) => key is Key.Enter or Key.Space || (key == Key.GamepadBack && world.Focus.Stepping);

    /// <summary>The act key presses where the focus stands, as a finger would; the first key only shows the focus.</summary>
    private void ActDown(Key key)
    {
        var focus = world.Focus;
        if (_wasDown || _actKey is not null) return;
        if (!focus.Shown)
        {
            focus.Show();
            return;
        }
        if (focus.Target is null && Carried is null) return;
        _actKey = key;
        focus.RestartStep();
        PointerPosition = focus.Point;
        PointerDown = true;
        Press(focus.Point);
    }

    private void ActUp(Key key)
    {
        if (_actKey != key) return;
        _actKey = null;
        var at = world.Focus.Point;
        PointerPosition = at;
        Move(at);
        PointerDown = false;
        world.Focus.RestartStep();
        Release(at);
    }

    /// <summary>From now until its put-down (or <see cref="EndCarry"/>), the next tap belongs to <paramref name="carried"/>.</summary>
    public void StartCarry(ICarryHandler carried) => Carried = carried;

    /// <summary>Ends the carry of <paramref name="carried"/> (it went back by itself); another carry is left alone.</summary>
    public void EndCarry(ICarryHandler carried)
    {
        if (ReferenceEquals(Carried, carried)) Carried = null;
    }

    /// <summary>
    /// Lets something drawn over the whole game (a full-screen card) take the back key before the scene
    /// sees it. The last one added is asked first.
    /// </summary>
    public void AddBackKeyClaim(IBackKeyClaim claim)
    {
        if (!_backClaims.Contains(claim)) _backClaims.Add(claim);
    }

    /// <summary>Stops asking <paramref name="claim"/> about the back key.</summary>
    public void RemoveBackKeyClaim(IBackKeyClaim claim) => _backClaims.Remove(claim);

    private bool BackKeyTaken()
    {
        for (int i = _backClaims.Count - 1; i >= 0; i--)
            if (_backClaims[i].TakeBackKey()) return true;
        return false;
    }

    private void Press(Vector2 pos)
    {
        _pressPos = _lastPos = pos;
        _dragging = _exited = false;
        _puttingDown = Carried is not null;
        if (_puttingDown)
        {
            _pressed = null;
            return;
        }
        _pressed = world.Graphics.HitTest(pos);
        _dragTarget = null;
        if (_pressed is null) return;
        var e = new PointerEvent(pos, pos, Vector2.Zero);
        Deliver<IPointerDownHandler>(_pressed, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Move(Vector2 pos)
    {
        if (_pressed is null || pos == _lastPos) return;
        var delta = pos - _lastPos;
        _lastPos = pos;
        var e = new PointerEvent(pos, _pressPos, delta);
        if (!_dragging && Vector2.Distance(pos, _pressPos) >= DragThreshold)
        {
            _dragging = true;
            var begin = Find<IBeginDragHandler>(_pressed);
            _dragTarget = begin is Component c ? c.gameObject : Find<IDragHandler>(_pressed) is Component d ? d.gameObject : null;
            begin?.OnBeginDrag(e);
        }
        if (!_exited && !_pressed.IsDestroyed && world.Graphics.HitTest(pos) is var now && !IsSelfOrChild(now, _pressed))
        {
            _exited = true;
            Deliver<IPointerExitHandler>(_pressed, e, static (h, ev) => h.OnPointerExit(ev));
        }
        if (_dragging && _dragTarget is { IsDestroyed: false } t) Find<IDragHandler>(t)?.OnDrag(e);
    }

    private void Release(Vector2 pos)
    {
        if (_puttingDown)
        {
            _puttingDown = false;
            var carried = Carried;
            Carried = null;
            carried?.OnPutDown(new PointerEvent(pos, _pressPos, pos - _lastPos));
            return;
        }
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null) return;
        var e = new PointerEvent(pos, _pressPos, pos - _lastPos);
        if (!pressed.IsDestroyed) Deliver<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        if (_dragging)
        {
            if (_dragTarget is { IsDestroyed: false } t) Find<IEndDragHandler>(t)?.OnEndDrag(e);
        }
        else if (!pressed.IsDestroyed && IsSelfOrChild(world.Graphics.HitTest(pos), pressed))
        {
            Deliver<IPointerClickHandler>(pressed, e, static (h, ev) => h.OnPointerClick(ev));
        }
        _dragging = false;
        _dragTarget = null;
    }

    private static bool IsSelfOrChild(GameObject? hit, GameObject target) =>
        hit is not null && hit.transform.IsChildOf(target.transform);

    /// <summary>Calls every enabled handler of type T on the first object, from <paramref name="start"/> upwards, that has one.</summary>
    private void Deliver<T>(GameObject start, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var first = Find<T>(start);
        if (first is not Component c) return;
        var owner = c.gameObject;
        _handlers.Clear();
        owner.GetComponents(_handlers);
        // A copy, so a handler that adds or removes components does not disturb the walk.
        _targets.Clear();
        foreach (var h in _handlers)
            if (h is T && (h is not Behaviour b || b.enabled)) _targets.Add(h);
        foreach (var h in _targets)
            if (!h.IsDestroyed && (h is not Behaviour b || b.enabled)) call((T)(object)h, e);
        _targets.Clear();
    }

    /// <summary>The first enabled handler of type T on the object or its ancestors.</summary>
    private T? Find<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeInHierarchy) return null;
            _handlers.Clear();
            t.gameObject.GetComponents(_handlers);
            foreach (var c in _handlers)
                if (c is T handler && (c is not Behaviour b || b.enabled)) return handler;
        }
        return null;
    }
}
