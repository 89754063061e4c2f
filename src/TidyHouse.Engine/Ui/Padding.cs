namespace TidyHouse.Engine.Ui;

/// <summary>Space kept free inside the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same <paramref name="each"/> on all four edges.</summary>
    public static Padding All(float each) => new(each, each, each, each);

    /// <summary>Left and right together.</summary>
    public float Horizontal => Left + Right;
    /// <summary>Top and bottom together.</summary>
    public float Vertical => Top + Bottom;
}
