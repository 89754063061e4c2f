using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// The root of a tree of interface elements, drawn as one unit at its place in the sorting of
/// sprites; inside it, elements draw in tree order. A root canvas covers the screen: it is
/// <see cref="ReferenceHeight"/> units tall (one unit = one reference pixel; taller in a window
/// narrower than the minimum aspect), as wide as the window's aspect asks, and centred on the camera. A canvas under another element only starts its own sort slot.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    /// <summary>Height of a root canvas in its own units (reference pixels).</summary>
    public const float ReferenceHeight = 1080f;
    private string _sortingLayerName = "Default";
    private int _sortingOrder;
    private Vector2 _lastSize;

#pragma warning disable IDE1006
    /// <summary>Whether the canvas and everything in it is drawn and touched.</summary>
    public bool enabled { get; set; } = true;
    /// <summary>The sorting layer the whole canvas draws in; a change re-sorts the draw list, an unknown name is refused.</summary>
    public string sortingLayerName { get => _sortingLayerName; set => World.Graphics.SetSorting(ref _sortingLayerName, World.Graphics.SortingLayers.Checked(value, _sortingLayerName, this)); }
    /// <summary>Its order within the layer; higher draws on top.</summary>
    public int sortingOrder { get => _sortingOrder; set => World.Graphics.SetSorting(ref _sortingOrder, value); }
#pragma warning restore IDE1006

    /// <summary>Whether it is a root canvas, which covers the screen.</summary>
    public bool IsRoot => transform.parent is null;
    /// <summary>The canvas's rectangle.</summary>
    public RectTransform Rect => GetComponent<RectTransform>()!;

    string IDrawable.SortingLayer => _sortingLayerName;
    int IDrawable.SortingOrder => _sortingOrder;
    bool IDrawable.Visible => enabled && gameObject.activeInHierarchy;

    internal override void Attach()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        World.Graphics.SortingChanged();
        FitToScreen();
    }

    internal override void Detach() => World.Graphics.SortingChanged();

    /// <summary>Sizes and places a root canvas for the current window; called every frame before drawing.</summary>
    internal void FitToScreen()
    {
        if (!IsRoot) return;
        var g = World.Graphics;
        float height = ReferenceHeight * g.VisibleWorldHeight / Camera.WorldHeight;
        var size = new Vector2(height * g.Aspect, height);
        var rt = Rect;
        if (size != _lastSize)
        {
            _lastSize = size;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
        }
        float scale = Camera.WorldHeight / ReferenceHeight;
        if (transform.localScale.X != scale) transform.localScale = new Vector3(scale, scale, 1);
        var cam = g.MainCamera;
        var c = cam is null ? Vector3.Zero : cam.transform.position;
        var p = transform.position;
        if (p.X != c.X || p.Y != c.Y) transform.position = new Vector3(c.X, c.Y, p.Z);
    }

    void IDrawable.Draw(Painter painter) => CanvasWalker.Draw(this, painter);

    GameObject? IDrawable.HitTest(GraphicsSystem g, Vector2 screen) => CanvasWalker.HitTest(this, g, screen);
}
