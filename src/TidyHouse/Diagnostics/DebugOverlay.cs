/*
 * Draws anchors, collider outlines and item names over the running game for developers. Attach
 * finds or creates the single overlay object, Update flips Shown when the toggle key is pressed,
 * and Draw does the rest while the overlay is visible. Draw works from three cached lists that
 * Rescan refills by walking the scene tree whenever the tree version differs from the one last
 * scanned. Positions are read afresh on each draw, so moving objects are followed without a
 * rescan. Shapes are converted to screen pixels and drawn as thin quads.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Diagnostics;

/// <summary>
/// A developer view drawn over everything: every anchor as a cross with its name, the outline of every
/// live collider, and the names of the items. F3 switches it on and off; it starts off and then costs
/// one key check a frame. The objects to show are collected again only when the scene tree changes.
/// </summary>
public sealed class DebugOverlay : Behaviour, IDrawable
{
    public const string ObjectName = "DebugOverlay";
    public const Key ToggleKey = Key.F3;

    private const string AnchorTag = "ANCHOR";
    private const float Line = 2f, CrossArm = 9f, TextSize = 16f;
    private const int CircleSegments = 20;
    private static readonly Color AnchorColor = new(1f, 0.85f, 0.1f);
    private static readonly Color ItemColor = Color.White;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.8f);
    // Colliders by physics layer, so tool targets and rubbish bins stand out from plain items.
    private static readonly Color[] ColliderColors =
    [
        new(0.3f, 1f, 0.4f), new(0.4f, 0.8f, 1f), new(1f, 0.4f, 0.4f), new(1f, 0.55f, 0.1f), new(0.8f, 0.5f, 1f),
    ];

    private readonly List<GameObject> _anchors = new();
    private readonly List<Item> _items = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Scratch corners shared by all shapes and overwritten for each collider. It caps a drawn
    /// polygon at 64 points and must hold at least CircleSegments.
    /// </summary>
    private readonly Vector2[] _outline = new Vector2[64];
    /// <summary>
    /// The tree version the lists were built from; -1 means they must be rebuilt before the next
    /// draw.
    /// </summary>
    private long _scannedTree = -1;

    /// <summary>Whether the overlay is drawn.</summary>
    public bool Shown { get; set; }

    /// <summary>The run's overlay: made on first call as a root object that survives scene loads.</summary>
    public static DebugOverlay Attach(World world)
    {
        // Looking for an existing overlay first makes repeated calls return the same one instead
        // of stacking several.
        var existing = world.FindObjectOfType<DebugOverlay>();
        if (existing is not null) return existing;
        var go = world.CreateObject(ObjectName);
        go.DontDestroyOnLoad();
        // The frame counter runs only while the overlay shows it.
        go.AddComponent<FPS_Counter>().enabled = false;
        return go.AddComponent<DebugOverlay>();
    }

    protected override void Update()
    {
        if (!World.Backend.KeyPressed(ToggleKey)) return;
        Shown = !Shown;
        if (GetComponent<FPS_Counter>() is { } fps) fps.enabled = Shown;
        // Toggling forces a fresh scan, even if the tree version has not moved since the last one.
        _scannedTree = -1;
    }

    string IDrawable.SortingLayer => SortingLayer.Overlay;
    int IDrawable.SortingOrder => short.MaxValue;
    bool IDrawable.Visible => Shown && isActiveAndEnabled;
    /// <summary>
    /// Gives hit tests nothing to find, so the overlay does not offer itself as a target although
    /// it covers the screen.
    /// </summary>
    GameObject? IDrawable.HitTest(GraphicsSystem g, Vector2 screen) => null;

    void IDrawable.Draw(Painter painter)
    {
        if (_scannedTree != World.TreeVersion) Rescan();
        // Text is 16 pixels at a screen height of 1080 and grows with it, 32 at 2160. At 720 it
        // would be 10.7, so the floor of 12 applies.
        float text = MathF.Max(12f, TextSize * painter.Screen.ScreenHeight / 1080f);
        foreach (var c in _colliders)
            if (c.IsLive) DrawCollider(painter, c);
        foreach (var a in _anchors)
        {
            // The lists can be older than this frame's state, so each entry is checked again
            // before its transform is read.
            if (a.IsDestroyed || !a.activeInHierarchy) continue;
            var p = ScreenOf(painter.Screen, a.transform);
            // The arms are added after conversion to screen pixels, so crosses keep their size
            // whatever the camera shows.
            Segment(painter, p - new Vector2(CrossArm, 0), p + new Vector2(CrossArm, 0), AnchorColor);
            Segment(painter, p - new Vector2(0, CrossArm), p + new Vector2(0, CrossArm), AnchorColor);
            Label(painter, a.name, p + new Vector2(CrossArm + 2, -text), text, AnchorColor);
        }
        foreach (var item in _items)
        {
            if (!Alive(item) || !item.isActiveAndEnabled) continue;
            var p = ScreenOf(painter.Screen, item.transform);
            float width = painter.MeasureText(item.name, text).X;
            Label(painter, item.name, p + new Vector2(-width / 2, CrossArm), text, ItemColor);
        }
        if (GetComponent<FPS_Counter>() is { Reading.Length: > 0 } fps) Label(painter, fps.Reading, new Vector2(text, text), text * 1.5f, fps.ReadingColor);
    }

    private void Rescan()
    {
        _anchors.Clear();
        _items.Clear();
        _colliders.Clear();
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++) Scan(roots[i].transform);
        // Recorded once the walk is done, so Draw skips scanning until the version changes or a
        // toggle resets it.
        _scannedTree = World.TreeVersion;
    }

    private void Scan(Transform t)
    {
        var go = t.gameObject;
        // An inactive object ends its whole branch, since nothing below it can be active in the
        // hierarchy either.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        if (go.tag == AnchorTag) _anchors.Add(go);
        if (go.GetComponent<Item>() is { } item) _items.Add(item);
        go.GetComponents(_colliders);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Scan(children[i]);
    }

    private void DrawCollider(Painter painter, Collider2D c)
    {
        // The remainder keeps the index inside the table, so colours repeat: with five of them,
        // layer 7 gets the same one as layer 2.
        var color = ColliderColors[c.gameObject.layer % ColliderColors.Length];
        var m = c.transform.LocalToWorld;
        int n = 0;
        switch (c)
        {
            case BoxCollider2D box:
                // Corners go round in order because Outline joins neighbours. A size of (2, 1)
                // gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
                var h = box.size / 2;
                _outline[0] = new(-h.X, -h.Y); _outline[1] = new(h.X, -h.Y); _outline[2] = new(h.X, h.Y); _outline[3] = new(-h.X, h.Y);
                n = 4;
                break;
            case PolygonCollider2D poly:
                n = Math.Min(poly.points.Length, _outline.Length);
                poly.points.AsSpan(0, n).CopyTo(_outline);
                break;
            case CircleCollider2D circle:
                var s = c.transform.lossyScale;
                // The larger axis scale sets the radius, so the outline stays round under uneven
                // scaling: radius 0.5 with scale (2, -3) gives 1.5.
                float r = circle.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                var centre = c.transform.TransformPoint(c.offset);
                for (int i = 0; i < CircleSegments; i++)
                {
                    float angle = i * MathF.Tau / CircleSegments;
                    _outline[i] = painter.Screen.WorldToScreen(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                }
                Outline(painter, CircleSegments, color);
                // These points are already in screen pixels, so the conversion loop below must not
                // run on them again.
                return;
        }
        // The offset is added before the matrix is applied, so it turns and scales with the
        // object. Any other collider type arrives with n at 0 and draws nothing.
        for (int i = 0; i < n; i++) _outline[i] = painter.Screen.WorldToScreen(Vector2.Transform(_outline[i] + c.offset, m));
        Outline(painter, n, color);
    }

    private void Outline(Painter painter, int count, Color color)
    {
        // The remainder joins the last point back to the first, closing the shape.
        for (int i = 0; i < count; i++) Segment(painter, _outline[i], _outline[(i + 1) % count], color);
    }

    private static Vector2 ScreenOf(GraphicsSystem g, Transform t)
    {
        var p = t.position;
        return g.WorldToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>A thin box from a to b (screen pixels).</summary>
    private static void Segment(Painter painter, Vector2 a, Vector2 b, Color color)
    {
        var d = b - a;
        float length = d.Length();
        // Segments under half a pixel are skipped. From (0, 0) to (30, 40) the quad is 50 long,
        // centred on (15, 20) and turned about 53 degrees.
        if (length < 0.5f) return;
        float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        painter.FillQuad(new ScreenQuad((a + b) / 2, new Vector2(length, Line), degrees), color);
    }

    private static void Label(Painter painter, string text, Vector2 topLeft, float size, Color color)
    {
        // The shadow goes first, one pixel right and down, so the coloured text lands on top of
        // it.
        painter.DrawText(text, topLeft + Vector2.One, size, Shadow);
        painter.DrawText(text, topLeft, size, color);
    }
}
