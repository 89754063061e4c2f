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
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public bool enabled { get; set; } = true;

    public string sortingLayerName { get => _sortingLayerName; set => World.Graphics.SetSorting(ref _sortingLayerName, value); }
    public int sortingOrder { get => _sortingOrder; set => World.Graphics.SetSorting(ref _sortingOrder, value); }
#pragma warning restore IDE1006

    string IDrawable.SortingLayer => _sortingLayerName;
    int IDrawable.SortingOrder => _sortingOrder;
    bool IDrawable.Visible => enabled && gameObject.activeInHierarchy;

    void IDrawable.Draw(Painter painter)
    {
        if (sprite is null) return;
        var uv = new UvRect(flipX ? 1 : 0, flipY ? 1 : 0, flipX ? -1 : 1, flipY ? -1 : 1);
        painter.DrawSprite(sprite, painter.Screen.QuadOf(this), uv, color);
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
