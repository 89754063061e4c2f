using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// A button that must be pressed and held still for <see cref="HoldSeconds"/> while a ring of dots
/// lights up. A press let go within <see cref="TapSeconds"/> is a tap; letting go later, sliding off or
/// moving the finger about starts it over and counts as a failed try. Real time, so it works while the
/// game stands still.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IDragHandler, IFocusable
{
    public float HoldSeconds = 3f;
    /// <summary>A press let go sooner than this is a tap, not a try.</summary>
    public float TapSeconds = 0.3f;
    /// <summary>Screen pixels the finger may wander from where it went down.</summary>
    public float Wander = 40f;
    /// <summary>The ring's dots in order; the first <c>progress × count</c> of them are lit.</summary>
    public Image[] Dots = [];
    public Action? Held;
    public Action? Tapped;
    public Action? Failed;

    private static readonly Vector3 Pressed = new(0.92f, 0.92f, 1);

    private bool _holding;
    private float _progress;
    private Vector2 _pressedAt;

    public float Progress => _progress;

    /// <summary>Held with a key at the key focus as with a finger.</summary>
    public bool Focusable => true;

    public void OnPointerDown(PointerEvent e)
    {
        _holding = true;
        _pressedAt = e.Position;
        transform.localScale = Pressed;
        SetProgress(0);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_holding) return;
        bool tap = _progress * HoldSeconds < TapSeconds;
        LetGo();
        if (tap) Tapped?.Invoke();
        else Failed?.Invoke();
    }

    public void OnPointerExit(PointerEvent e) => Fail();

    public void OnDrag(PointerEvent e)
    {
        if (Vector2.Distance(e.Position, _pressedAt) > Wander) Fail();
    }

    protected override void OnDisable() => LetGo();

    protected override void Update()
    {
        if (!_holding) return;
        SetProgress(_progress + World.Time.unscaledDeltaTime / HoldSeconds);
        if (_progress < 1f) return;
        _holding = false;
        transform.localScale = Vector3.One;
        Held?.Invoke();
    }

    private void Fail()
    {
        if (!_holding) return;
        LetGo();
        Failed?.Invoke();
    }

    private void LetGo()
    {
        _holding = false;
        transform.localScale = Vector3.One;
        SetProgress(0);
    }

    private void SetProgress(float progress)
    {
        _progress = Math.Clamp(progress, 0f, 1f);
        int lit = (int)(_progress * Dots.Length + 1e-4f);
        for (int i = 0; i < Dots.Length; i++) Dots[i].enabled = i < lit;
    }
}
