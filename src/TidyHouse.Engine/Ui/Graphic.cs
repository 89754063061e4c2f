using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Ui;

/// <summary>A visible interface element (image or text) inside its object's rectangle.</summary>
public abstract class Graphic : Component
{
#pragma warning disable IDE1006
    /// <summary>Colour and alpha of the element.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>Whether it is drawn and touched.</summary>
    public bool enabled { get; set; } = true;
    /// <summary>Whether touches stop at this element (and go to it or its ancestors' handlers).</summary>
    public bool raycastTarget { get; set; } = true;
#pragma warning restore IDE1006
    /// <summary>Extra tint set by a button's pressed state; multiplies <see cref="color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle (added if missing).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal override void Attach()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Draws the element into its rectangle's screen quad, faded by the groups above it.</summary>
    internal abstract void Draw(Painter painter, in ScreenQuad quad, float alpha);
}
