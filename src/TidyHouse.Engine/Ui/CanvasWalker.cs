using System.Numerics;
using System.Runtime.CompilerServices;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>What a canvas walk hands its steps to: the drawing of the canvas or a touch on it.</summary>
internal interface ICanvasVisitor
{
    /// <summary>
    /// Whether a branch is worth walking: drawing needs what is not faded out, a touch what catches
    /// touches inside the clip that holds it.
    /// </summary>
    bool Wants(bool drawn, bool touchable, PixelRect? clip);
    /// <summary>An element's graphic: whether it shows, whether it catches touches, and its alpha.</summary>
    void Element(Graphic graphic, RectTransform rect, bool shown, bool touchable, float alpha);
    /// <summary>The clip changes as the walk enters or leaves a mask.</summary>
    void Clip(PixelRect? clip);
}

/// <summary>
/// Walks a canvas's elements in drawing order (an element before its children, children in tree
/// order) for drawing and for touches alike, so the element drawn on top is the one touched: drawing
/// draws each element as it comes, a touch keeps the last one under the point. The walk stops at
/// inactive objects and nested canvases (they draw in their own sort slot); a group's alpha and its
/// touch blocking carry down to everything under it, and a mask clips both drawing and touches.
/// </summary>
internal static class CanvasWalker
{
    /// <summary>Draws the canvas's elements, each with its group alpha and within its masks.</summary>
    public static void Draw(Canvas canvas, Painter painter)
    {
        var pass = new DrawPass(painter);
        Walk(canvas, painter.Screen, ref pass);
        painter.SetClip(null);
    }

    /// <summary>The object of the topmost element that catches touches at the screen point, or null.</summary>
    public static GameObject? HitTest(Canvas canvas, GraphicsSystem screen, Vector2 point)
    {
        var pass = new TouchPass(screen, point);
        Walk(canvas, screen, ref pass);
        return pass.Hit;
    }

    private static void Walk<T>(Canvas canvas, GraphicsSystem screen, ref T visitor) where T : struct, ICanvasVisitor =>
        Visit(canvas.transform, canvas, screen, ref visitor, 1f, null, drawn: true, touchable: true);

    private static void Visit<T>(Transform t, Canvas canvas, GraphicsSystem screen, ref T visitor, float alpha, PixelRect? clip, bool drawn, bool touchable)
        where T : struct, ICanvasVisitor
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var (nested, group, mask, graphic) = UiParts(go);
        if (nested is not null && nested != canvas) return;
        if (group is not null)
        {
            alpha *= group.alpha;
            touchable &= group.blocksRaycasts;
        }
        drawn &= alpha > 0;
        if (!visitor.Wants(drawn, touchable, clip)) return;
        var rt = t.Rect;
        bool masking = mask is { enabled: true } && rt is not null;
        if (graphic is { enabled: true } && rt is not null)
            visitor.Element(graphic, rt, drawn && (!masking || mask!.showMaskGraphic), touchable && graphic.raycastTarget, alpha);
        var childClip = clip;
        if (masking)
        {
            childClip = Intersect(clip, Bounds(screen.QuadOf(rt!)));
            if (drawn) visitor.Clip(childClip);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, screen, ref visitor, alpha, childClip, drawn, touchable);
        if (masking && drawn) visitor.Clip(clip);
    }

    // The first live canvas, group, mask and graphic of the object, in one pass over its components.
    private static (Canvas?, CanvasGroup?, Mask?, Graphic?) UiParts(GameObject go)
    {
        Canvas? canvas = null;
        CanvasGroup? group = null;
        Mask? mask = null;
        Graphic? graphic = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas x: canvas ??= x; break;
                case CanvasGroup x: group ??= x; break;
                case Mask x: mask ??= x; break;
                case Graphic x: graphic ??= x; break;
            }
        }
        return (canvas, group, mask, graphic);
    }

    private readonly struct DrawPass(Painter painter) : ICanvasVisitor
    {
        public bool Wants(bool drawn, bool touchable, PixelRect? clip) => drawn;

        // Out of line, like the touch pass's: a small walk measured faster than one with the passes inlined.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Element(Graphic graphic, RectTransform rect, bool shown, bool touchable, float alpha)
        {
            if (shown) graphic.Draw(painter, painter.Screen.QuadOf(rect), alpha);
        }

        public void Clip(PixelRect? clip) => painter.SetClip(clip);
    }

    private struct TouchPass(GraphicsSystem screen, Vector2 point) : ICanvasVisitor
    {
        public GameObject? Hit { get; private set; }

        // Nothing under a mask is touched outside it.
        public readonly bool Wants(bool drawn, bool touchable, PixelRect? clip) => touchable && Inside(clip, point);

        // Later elements are drawn over earlier ones, so the last one under the point is on top. The
        // point is inside the element's clip, or the walk would not have come here.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Element(Graphic graphic, RectTransform rect, bool shown, bool touchable, float alpha)
        {
            if (touchable && screen.QuadOf(rect).Contains(point)) Hit = graphic.gameObject;
        }

        public readonly void Clip(PixelRect? clip) { }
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
