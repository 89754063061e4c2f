using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// Draws the scene and answers "what is under the pointer". Everything drawable is kept in one list
/// sorted by (sorting layer, order, place in the tree), rebuilt only when the tree or a sorting value
/// changes; touches test that list front to back, so what is seen on top is what is touched.
/// </summary>
public sealed class GraphicsSystem
{
    private readonly record struct Entry(IDrawable Drawable, int Layer, int Order, int Index);

    private sealed class EntryOrder : IComparer<Entry>
    {
        // A delegate made once: sorting through an IComparer makes a new one on every sort.
        public static readonly Comparison<Entry> Comparison = new EntryOrder().Compare;
        public int Compare(Entry x, Entry y) =>
            x.Layer != y.Layer ? x.Layer.CompareTo(y.Layer) : x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Index.CompareTo(y.Index);
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Canvas> _rootCanvases = new();
    private readonly List<Component> _scratch = new();
    private readonly Stack<PixelRect?> _clips = new();
    private long _builtVersion = -1;
    private bool _sortDirty = true;
    private int _index;

    internal GraphicsSystem(World world, IGraphicsBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IGraphicsBackend Backend { get; set; }
    public SortingLayers SortingLayers { get; } = new();
    public Camera? MainCamera { get; internal set; }
    public int ScreenWidth => Backend.ScreenWidth;
    public int ScreenHeight => Backend.ScreenHeight;
    /// <summary>
    /// The narrowest aspect (width / height) shown in full: narrower windows see more world above and
    /// below instead of losing the sides. 0: the height is always <see cref="Camera.WorldHeight"/>.
    /// </summary>
    public float MinAspect { get; set; }

    public float Aspect => ScreenHeight > 0 ? ScreenWidth / (float)ScreenHeight : 16f / 9f;

    /// <summary>World units visible from the top of the screen to the bottom.</summary>
    public float VisibleWorldHeight => Aspect >= MinAspect ? Camera.WorldHeight : Camera.WorldHeight * MinAspect / Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / VisibleWorldHeight;
    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    internal void SortingChanged() => _sortDirty = true;

    /// <summary>Sets a drawable's sorting layer or order, re-sorting the draw list only when it changes.</summary>
    internal void SetSorting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _sortDirty = true;
    }

    // Building the list -------------------------------------------------------------------------------

    private void EnsureList()
    {
        if (!_sortDirty && _builtVersion == _world.TreeVersion) return;
        _entries.Clear();
        _rootCanvases.Clear();
        _index = 0;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].transform);
        _entries.Sort(EntryOrder.Comparison);
        _builtVersion = _world.TreeVersion;
        _sortDirty = false;
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        int index = _index++;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IDrawable d || comps[i].IsDestroyed) continue;
            _entries.Add(new Entry(d, SortingLayers.IndexOf(d.SortingLayer), d.SortingOrder, index));
            if (comps[i] is Canvas { IsRoot: true } c) _rootCanvases.Add(c);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    // Drawing -------------------------------------------------------------------------------------

    internal void Render()
    {
        EnsureList();
        foreach (var c in _rootCanvases) c.FitToScreen();
        DrawCalls = 0;
        Backend.SetClip(null);
        Backend.Clear(MainCamera?.BackgroundColor ?? Color.Black);
        foreach (var e in _entries)
            if (e.Drawable.Visible) e.Drawable.Draw(this);
        Backend.SetClip(null);
    }

    /// <summary>Draws a sprite (or a plain box when it has none) into a screen quad.</summary>
    public void DrawSprite(Sprite? sprite, in ScreenQuad quad, in UvRect uv, Color color)
    {
        if (color.a <= 0) return;
        DrawCalls++;
        if (sprite is null) { Backend.FillQuad(quad, color); return; }
        if (sprite.IsStandIn)
        {
            Backend.FillQuad(quad, Resources.StandIn.Magenta.WithAlpha(color.a));
            Backend.FillQuad(quad with { Size = quad.Size * 0.5f }, Color.White.WithAlpha(color.a));
            return;
        }
        int w = (int)MathF.Ceiling(MathF.Abs(quad.Size.X) / Math.Max(MathF.Abs(uv.Width), 1e-3f));
        int h = (int)MathF.Ceiling(MathF.Abs(quad.Size.Y) / Math.Max(MathF.Abs(uv.Height), 1e-3f));
        var texture = w > 0 && h > 0 ? sprite.Source?.GetTexture(sprite, w, h) : null;
        if (texture is null) return; // its picture is still being made
        Backend.DrawTexture(texture, quad, uv, color);
    }

    internal void DrawSpriteRenderer(SpriteRenderer r)
    {
        if (r.sprite is null) return;
        var q = QuadOf(r);
        var uv = new UvRect(r.flipX ? 1 : 0, r.flipY ? 1 : 0, r.flipX ? -1 : 1, r.flipY ? -1 : 1);
        DrawSprite(r.sprite, q, uv, r.color);
    }

    /// <summary>The screen quad of a sprite renderer's picture.</summary>
    public ScreenQuad QuadOf(SpriteRenderer r)
    {
        var s = r.sprite!;
        var size = s.WorldSize;
        var center = new Vector2((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y);
        return ToScreen(r.transform.LocalToWorld, center, size);
    }

    /// <summary>The screen quad of an interface element's rectangle.</summary>
    public ScreenQuad QuadOf(RectTransform rt)
    {
        var r = rt.rect;
        return ToScreen(rt.transform.LocalToWorld, r.Center, r.Size);
    }

    private ScreenQuad ToScreen(in Matrix3x2 m, Vector2 localCenter, Vector2 localSize)
    {
        var worldCenter = Vector2.Transform(localCenter, m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det < 0) sx = -sx;
        float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        if (det < 0) rotation += 180f;
        float ppu = PixelsPerUnit;
        var screenCenter = WorldToScreen(worldCenter);
        return new ScreenQuad(screenCenter, new Vector2(localSize.X * sx * ppu, localSize.Y * sy * ppu), -rotation);
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        MainCamera?.WorldToScreenPoint(world) ?? new Vector2(ScreenWidth / 2f + world.X * PixelsPerUnit, ScreenHeight / 2f - world.Y * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (MainCamera is { } cam) { var p = cam.ScreenToWorldPoint(new Vector3(screen, 0)); return new Vector2(p.X, p.Y); }
        return new Vector2((screen.X - ScreenWidth / 2f) / PixelsPerUnit, (ScreenHeight / 2f - screen.Y) / PixelsPerUnit);
    }

    internal static ScreenQuad Fill(in ScreenQuad q, float f, bool horizontal)
    {
        float rad = -q.Rotation * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
        var axisY = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        if (horizontal)
        {
            float cut = q.Size.X * (1 - f);
            return q with { Center = q.Center - axisX * cut / 2, Size = new Vector2(q.Size.X * f, q.Size.Y) };
        }
        float cutY = q.Size.Y * (1 - f);
        return q with { Center = q.Center + axisY * cutY / 2, Size = new Vector2(q.Size.X, q.Size.Y * f) };
    }

    internal void DrawCanvas(Canvas canvas)
    {
        _clips.Clear();
        DrawElement(canvas.transform, canvas, 1f, null);
        Backend.SetClip(null);
    }

    private void DrawElement(Transform t, Canvas canvas, float alpha, PixelRect? clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<Canvas>() is { } nested && nested != canvas) return;
        if (go.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        if (alpha <= 0) return;
        var mask = go.GetComponent<Mask>();
        bool masking = mask is { enabled: true };
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { enabled: true } && t.Rect is { } rt && (!masking || mask!.showMaskGraphic))
            graphic.Draw(this, QuadOf(rt), alpha);
        var childClip = clip;
        if (masking && t.Rect is { } mrt)
        {
            childClip = Intersect(clip, Bounds(QuadOf(mrt)));
            Backend.SetClip(childClip);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawElement(children[i], canvas, alpha, childClip);
        if (masking) Backend.SetClip(clip);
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

    // Touches -----------------------------------------------------------------------------------

    /// <summary>The topmost object that catches touches at the screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        EnsureList();
        foreach (var c in _rootCanvases) c.FitToScreen();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var d = _entries[i].Drawable;
            if (!d.Visible) continue;
            var hit = d.HitTest(this, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal GameObject? HitTestSprite(SpriteRenderer r, Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        _scratch.Clear();
        r.gameObject.GetComponents(_scratch);
        foreach (var c in _scratch)
            if (c is Collider2D col && col.IsLive && col.OverlapPoint(world)) return r.gameObject;
        return null;
    }

    internal GameObject? HitTestCanvas(Canvas canvas, Vector2 screen) => HitElement(canvas.transform, canvas, screen, null);

    private GameObject? HitElement(Transform t, Canvas canvas, Vector2 screen, PixelRect? clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        if (go.GetComponent<Canvas>() is { } nested && nested != canvas) return null;
        if (go.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return null;
        var childClip = clip;
        if (go.GetComponent<Mask>() is { enabled: true } && t.Rect is { } mrt) childClip = Intersect(clip, Bounds(QuadOf(mrt)));
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitElement(children[i], canvas, screen, childClip);
            if (hit is not null) return hit;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { enabled: true, raycastTarget: true } && t.Rect is { } rt && Inside(clip, screen) && QuadOf(rt).Contains(screen))
            return go;
        return null;
    }
}
