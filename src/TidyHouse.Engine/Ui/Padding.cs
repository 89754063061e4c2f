namespace TidyHouse.Engine.Ui;

/// <summary>Space kept free inside the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float each) => new(each, each, each, each);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
