using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// Grows its rectangle evenly to the parent's height when the parent is taller, so a full-screen picture
/// fills a window narrower than its own shape, losing a little of its sides rather than showing bands
/// above and below. A wider parent keeps it at its own size, so nothing at its top or bottom is lost.
/// <see cref="MaxScale"/> caps the growth, for a picture whose art reaches past its rectangle and fills
/// the rest of a much taller window itself.
/// </summary>
public class CoverParent : Behaviour
{
    public float MaxScale = float.MaxValue;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } own || transform.parent?.gameObject.GetComponent<RectTransform>() is not { } parent) return;
        float height = own.rect.Height, room = parent.rect.Height;
        if (height <= 0 || room <= 0) return;
        float s = Math.Clamp(room / height, 1f, MathF.Max(1f, MaxScale));
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, 1);
    }
}
