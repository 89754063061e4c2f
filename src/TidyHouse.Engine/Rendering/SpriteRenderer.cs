using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object, sorted with everything else by (sorting layer, order, place in the
/// tree). A sprite under an interface element is still sorted as a sprite.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    private string _sortingLayerName = "Default";
    private int _sortingOrder;

#pragma warning disable IDE1006
    /// <summary>The picture drawn; none draws nothing.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Tint and alpha the picture is drawn with.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX { get; set; }
    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY { get; set; }
    /// <summary>Whether it is drawn (and touched).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The sorting layer it draws in; a change re-sorts the draw list, an unknown name is refused.</summary>
    public string sortingLayerName { get => _sortingLayerName; set => World.Graphics.SetSorting(ref _sortingLayerName, World.Graphics.SortingLayers.Checked(value, _sortingLayerName, this)); }
    /// <summary>Its order within the layer; higher draws on top.</summary>
    public int sortingOrder { get => _sortingOrder; set => World.Graphics.SetSorting(ref _sortingOrder, value); }
#pragma warning restore IDE1006

    string IDrawable.SortingLayer => _sortingLayerName;
    int IDrawable.SortingOrder => _sortingOrder;
    bool IDrawable.Visible => enabled && gameObject.activeInHierarchy;

    void IDrawable.Draw(Painter painter)
    {
        var picture = sprite;
        if (picture is null) return;
        var tint = color;
        if (tint.a <= 0) return; // faded out: no need to place it
        var uv = new UvRect(flipX ? 1 : 0, flipY ? 1 : 0, flipX ? -1 : 1, flipY ? -1 : 1);
        painter.DrawSprite(picture, painter.Screen.QuadOf(this), uv, tint);
    }

    // A sprite is touched through the colliders on its object, not through its picture.
    GameObject? IDrawable.HitTest(GraphicsSystem g, Vector2 screen)
    {
        var world = g.ScreenToWorld(screen);
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D col && col.IsLive && col.OverlapPoint(world)) return gameObject;
        return null;
    }

    internal override void Attach() => World.Graphics.SortingChanged();
    internal override void Detach() => World.Graphics.SortingChanged();
}
