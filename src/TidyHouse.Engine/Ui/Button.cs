using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// A pressable control: a tap runs <see cref="onClick"/> while <see cref="interactable"/> (and every
/// interface group above allows it). The target graphic is tinted while pressed and when disabled.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private bool _pressed;

#pragma warning disable IDE1006
    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public List<Action> onClick { get; } = new();
#pragma warning restore IDE1006
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        targetGraphic.Tint = !IsInteractable() ? DisabledTint : _pressed ? PressedTint : Color.White;
    }

    public void OnPointerDown(PointerEvent e) => _pressed = IsInteractable();
    public void OnPointerUp(PointerEvent e) => _pressed = false;
    public void OnPointerExit(PointerEvent e) => _pressed = false;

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
