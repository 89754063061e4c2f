using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Rendering;

/// <summary>A component that draws as one unit in the sorting of the scene.</summary>
public interface IDrawable
{
    /// <summary>The name of the sorting layer it is drawn in.</summary>
    string SortingLayer { get; }
    /// <summary>Its place within the layer; higher draws later, on top.</summary>
    int SortingOrder { get; }
    /// <summary>Whether it is drawn (and touched) this frame.</summary>
    bool Visible { get; }
    /// <summary>Draws itself with the painter's primitives.</summary>
    void Draw(Painter painter);
    /// <summary>The object hit at this screen point, if this drawable catches touches there.</summary>
    GameObject? HitTest(GraphicsSystem g, Vector2 screen);
}
