using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// A pressable control: a tap runs <see cref="onClick"/> while <see cref="interactable"/> (and every
/// interface group above allows it). The target graphic is tinted while pressed and when disabled.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IFocusable
{
    private bool _pressed;

#pragma warning disable IDE1006
    /// <summary>Off: taps do nothing and the graphic shows <see cref="DisabledTint"/>.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>The graphic tinted when pressed or disabled; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic { get; set; }
    /// <summary>What a tap runs, in order; an exception in one is logged and the rest still run.</summary>
    public List<Action> onClick { get; } = new();
#pragma warning restore IDE1006
    /// <summary>The tint while the pointer holds the button down.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    /// <summary>The tint while the button cannot be pressed.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Whether a tap would run the handlers now: interactable, active, and no interface group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    /// <summary>The key focus visits a button while it can be pressed.</summary>
    public bool Focusable => IsInteractable();

    /// <summary>Takes the object's own graphic when none was given.</summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Tints the graphic for this frame's state.</summary>
    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        targetGraphic.Tint = !IsInteractable() ? DisabledTint : _pressed ? PressedTint : Color.White;
    }

    /// <summary>Shows the pressed tint.</summary>
    public void OnPointerDown(PointerEvent e) => _pressed = IsInteractable();
    /// <summary>Ends the pressed tint.</summary>
    public void OnPointerUp(PointerEvent e) => _pressed = false;
    /// <summary>Ends the pressed tint when the pointer slides off.</summary>
    public void OnPointerExit(PointerEvent e) => _pressed = false;

    /// <summary>Runs the handlers if the button can be pressed.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        Click();
    }

    /// <summary>Runs the click handlers as a tap would.</summary>
    public void Click()
    {
        for (int i = 0; i < onClick.Count; i++) Guard(onClick[i], "onClick");
    }
}
