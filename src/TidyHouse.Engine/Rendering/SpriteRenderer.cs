using TidyHouse.Engine.Core;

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

    public string sortingLayerName { get => _sortingLayerName; set => World.Graphics.SetSorting(ref _sortingLayerName, World.Graphics.SortingLayers.Checked(value, _sortingLayerName, this)); }
    public int sortingOrder { get => _sortingOrder; set => World.Graphics.SetSorting(ref _sortingOrder, value); }
#pragma warning restore IDE1006

    string IDrawable.SortingLayer => _sortingLayerName;
    int IDrawable.SortingOrder => _sortingOrder;
    bool IDrawable.Visible => enabled && gameObject.activeInHierarchy;
    void IDrawable.Draw(GraphicsSystem g) => g.DrawSpriteRenderer(this);
    GameObject? IDrawable.HitTest(GraphicsSystem g, System.Numerics.Vector2 screen) => g.HitTestSprite(this, screen);

    internal override void Attach() => World.Graphics.SortingChanged();
    internal override void Detach() => World.Graphics.SortingChanged();
}
