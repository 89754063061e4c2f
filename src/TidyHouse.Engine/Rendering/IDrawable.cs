using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Rendering;

/// <summary>A component that draws as one unit in the sorting of the scene.</summary>
public interface IDrawable
{
    string SortingLayer { get; }
    int SortingOrder { get; }
    bool Visible { get; }
    void Draw(GraphicsSystem g);
    /// <summary>The object hit at this screen point, if this drawable catches touches there.</summary>
    GameObject? HitTest(GraphicsSystem g, Vector2 screen);
}
