using System.Numerics;
using TidyHouse.Engine.Core;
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
    private readonly Painter _painter;
    private long _builtVersion = -1;
    private bool _sortDirty = true;
    private int _index;

    internal GraphicsSystem(World world, IGraphicsBackend backend)
    {
        _world = world;
        _painter = new Painter(this, backend);
    }

    /// <summary>The backend drawn on; the world's host sets it with the world's.</summary>
    public IGraphicsBackend Backend { get => _painter.Backend; set => _painter.Backend = value; }
    /// <summary>The sorting layers, back to front, that drawables name.</summary>
    public SortingLayers SortingLayers { get; } = new();
    /// <summary>The camera the world is seen through; the first one added until it goes.</summary>
    public Camera? MainCamera { get; internal set; }
    /// <summary>Width of the screen in pixels.</summary>
    public int ScreenWidth => Backend.ScreenWidth;
    /// <summary>Height of the screen in pixels.</summary>
    public int ScreenHeight => Backend.ScreenHeight;
    /// <summary>
    /// The narrowest aspect (width / height) shown in full: narrower windows see more world above and
    /// below instead of losing the sides. 0: the height is always <see cref="Camera.WorldHeight"/>.
    /// </summary>
    public float MinAspect { get; set; }

    /// <summary>Width over height of the screen (16:9 while it has no size).</summary>
    public float Aspect => ScreenHeight > 0 ? ScreenWidth / (float)ScreenHeight : 16f / 9f;

    /// <summary>World units visible from the top of the screen to the bottom.</summary>
    public float VisibleWorldHeight => Aspect >= MinAspect ? Camera.WorldHeight : Camera.WorldHeight * MinAspect / Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / VisibleWorldHeight;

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
            _entries.Add(new Entry(d, SortingLayers.IndexOf(d.SortingLayer, comps[i]), d.SortingOrder, index));
            if (comps[i] is Canvas { IsRoot: true } c) _rootCanvases.Add(c);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    // Drawing -------------------------------------------------------------------------------------

    internal void Render()
    {
        EnsureList();
        FitRootCanvases();
        _painter.SetClip(null);
        _painter.Clear(MainCamera?.BackgroundColor ?? Color.Black);
        foreach (var e in _entries)
            if (e.Drawable.Visible) e.Drawable.Draw(_painter);
        _painter.SetClip(null);
    }

    private void FitRootCanvases()
    {
        foreach (var c in _rootCanvases) c.FitToScreen();
    }

    // Where things land on screen ------------------------------------------------------------------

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

    /// <summary>
    /// Where an object shows on screen: its sprite's picture, else its interface rectangle, else its
    /// first child's; null for an object with neither.
    /// </summary>
    public ScreenQuad? QuadOf(GameObject go)
    {
        if (go.GetComponent<SpriteRenderer>() is { sprite: not null } r) return QuadOf(r);
        if (go.GetComponent<RectTransform>() is { } rt) return QuadOf(rt);
        if (go.transform.childCount > 0) return QuadOf(go.transform.GetChild(0).gameObject);
        return null;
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

    /// <summary>A world point in screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        MainCamera?.WorldToScreenPoint(world) ?? new Vector2(ScreenWidth / 2f + world.X * PixelsPerUnit, ScreenHeight / 2f - world.Y * PixelsPerUnit);

    /// <summary>A screen pixel as a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (MainCamera is { } cam) { var p = cam.ScreenToWorldPoint(new Vector3(screen, 0)); return new Vector2(p.X, p.Y); }
        return new Vector2((screen.X - ScreenWidth / 2f) / PixelsPerUnit, (ScreenHeight / 2f - screen.Y) / PixelsPerUnit);
    }

    // Touches -----------------------------------------------------------------------------------

    /// <summary>The topmost object that catches touches at the screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        EnsureList();
        FitRootCanvases();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var d = _entries[i].Drawable;
            if (!d.Visible) continue;
            var hit = d.HitTest(this, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// A screen point where a touch would reach <paramref name="target"/> (it, or a child of it, is the
    /// topmost hit there), trying its centre first, then rings of points further out over its picture;
    /// null when something covers all of them. A hit on <paramref name="seeThrough"/> (a carried thing
    /// drawn over everything) counts as reaching the target under it.
    /// </summary>
    public Vector2? TouchPoint(GameObject target, GameObject? seeThrough = null)
    {
        if (!target.activeInHierarchy || QuadOf(target) is not { } q) return null;
        float rad = q.Rotation * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        for (int ring = 0; ring <= 3; ring++)
        for (int i = -ring; i <= ring; i++)
        for (int j = -ring; j <= ring; j++)
        {
            if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
            var p = q.Center + ax * (i / 8f * MathF.Abs(q.Size.X)) + ay * (j / 8f * MathF.Abs(q.Size.Y));
            if (p.X < 0 || p.Y < 0 || p.X >= ScreenWidth || p.Y >= ScreenHeight) continue;
            if (Reaches(HitTest(p), target, seeThrough)) return p;
        }
        return null;
    }

    /// <summary>Whether a touch hitting <paramref name="hit"/> reaches <paramref name="target"/>.</summary>
    public static bool Reaches(GameObject? hit, GameObject target, GameObject? seeThrough = null) =>
        hit is not null && (hit.transform.IsChildOf(target.transform)
            || (seeThrough is not null && !ReferenceEquals(seeThrough, target) && hit.transform.IsChildOf(seeThrough.transform)));
}
