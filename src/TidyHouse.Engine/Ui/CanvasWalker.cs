using System.Numerics;
using System.Runtime.InteropServices;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// One element's graphic met on a canvas walk, or (with no graphic) the clip changing as the walk
/// enters or leaves a mask. <see cref="Clip"/> is the clip the graphic is drawn and touched within, or
/// the clip that starts here. <see cref="Drawn"/>: not faded out by a group and not a hidden mask
/// graphic. <see cref="Touchable"/>: catches touches and no group above it lets them through.
/// </summary>
internal readonly record struct CanvasStep(Graphic? Graphic, RectTransform? Rect, float Alpha, PixelRect? Clip, bool Drawn, bool Touchable);

/// <summary>
/// Walks a canvas's elements once, in drawing order (an element before its children, children in
/// tree order), for drawing and for touches alike: drawing goes through the steps forwards, a touch
/// backwards and stops at the first hit, so the element drawn on top is the one touched. The walk
/// stops at inactive objects and nested canvases (they draw in their own sort slot) and skips a
/// branch that is neither drawn nor touchable. The steps are kept in a list reused for every walk.
/// </summary>
internal sealed class CanvasWalker
{
    private readonly List<CanvasStep> _steps = new();

    /// <summary>Draws the canvas's elements, each with its group alpha and within its masks.</summary>
    public void Draw(Canvas canvas, Painter painter)
    {
        foreach (ref readonly var step in Walk(canvas, painter.Screen))
        {
            if (!step.Drawn) continue;
            if (step.Graphic is null) painter.SetClip(step.Clip);
            else step.Graphic.Draw(painter, painter.Screen.QuadOf(step.Rect!), step.Alpha);
        }
        painter.SetClip(null);
    }

    /// <summary>The object of the topmost element that catches touches at the screen point, or null.</summary>
    public GameObject? HitTest(Canvas canvas, GraphicsSystem screen, Vector2 point)
    {
        var steps = Walk(canvas, screen);
        for (int i = steps.Length - 1; i >= 0; i--)
        {
            ref readonly var step = ref steps[i];
            if (step.Touchable && Inside(step.Clip, point) && screen.QuadOf(step.Rect!).Contains(point)) return step.Graphic!.gameObject;
        }
        return null;
    }

    private ReadOnlySpan<CanvasStep> Walk(Canvas canvas, GraphicsSystem screen)
    {
        _steps.Clear();
        Visit(canvas.transform, canvas, screen, 1f, null, drawn: true, touchable: true);
        return CollectionsMarshal.AsSpan(_steps);
    }

    private void Visit(Transform t, Canvas canvas, GraphicsSystem screen, float alpha, PixelRect? clip, bool drawn, bool touchable)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<Canvas>() is { } nested && nested != canvas) return;
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.alpha;
            touchable &= group.blocksRaycasts;
        }
        drawn &= alpha > 0;
        if (!drawn && !touchable) return;
        var mask = go.GetComponent<Mask>();
        bool masking = mask is { enabled: true } && t.Rect is not null;
        if (go.GetComponent<Graphic>() is { enabled: true } graphic && t.Rect is { } rt)
            _steps.Add(new CanvasStep(graphic, rt, alpha, clip, drawn && (!masking || mask!.showMaskGraphic), touchable && graphic.raycastTarget));
        var childClip = clip;
        if (masking)
        {
            childClip = Intersect(clip, Bounds(screen.QuadOf(t.Rect!)));
            _steps.Add(new CanvasStep(null, null, alpha, childClip, drawn, false));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, screen, alpha, childClip, drawn, touchable);
        if (masking) _steps.Add(new CanvasStep(null, null, alpha, clip, drawn, false));
    }

    private static PixelRect Bounds(in ScreenQuad q)
    {
        float rad = q.Rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(rad)), s = MathF.Abs(MathF.Sin(rad));
        float w = MathF.Abs(q.Size.X) * c + MathF.Abs(q.Size.Y) * s;
        float h = MathF.Abs(q.Size.X) * s + MathF.Abs(q.Size.Y) * c;
        return new PixelRect((int)MathF.Floor(q.Center.X - w / 2), (int)MathF.Floor(q.Center.Y - h / 2), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
    }

    private static PixelRect Intersect(PixelRect? a, PixelRect b)
    {
        if (a is not { } r) return b;
        int x0 = Math.Max(r.X, b.X), y0 = Math.Max(r.Y, b.Y);
        int x1 = Math.Min(r.X + r.Width, b.X + b.Width), y1 = Math.Min(r.Y + r.Height, b.Y + b.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static bool Inside(PixelRect? clip, Vector2 p) =>
        clip is not { } r || (p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height);
}
