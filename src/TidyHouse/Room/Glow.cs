using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Room;

/// <summary>The highlight that sits on the item being handled and hides when no item is.</summary>
public class Glow : Behaviour
{
    public Image? imgGlow;
    public GameObject? ActiveItem;

    protected override void Start() => imgGlow = GetComponent<Image>();

    // After every other per-frame step, so the glow sits where the item ended up this frame.
    protected override void LateUpdate()
    {
        if (imgGlow is null) return;
        if (ActiveItem is null || ActiveItem.IsDestroyed)
        {
            imgGlow.enabled = false;
            return;
        }
        imgGlow.enabled = true;
        transform.position = ActiveItem.transform.position;
    }
}
