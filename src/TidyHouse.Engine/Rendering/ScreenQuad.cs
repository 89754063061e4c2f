using System.Numerics;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// An axis-aligned box turned about its centre, in screen pixels (y down, rotation clockwise in
/// degrees), which is how every sprite, image and text ends up on screen.
/// </summary>
public readonly record struct ScreenQuad(Vector2 Center, Vector2 Size, float Rotation)
{
    /// <summary>Whether a screen point lies inside the turned box (edges included).</summary>
    public bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (Rotation != 0)
        {
            float r = -Rotation * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        return MathF.Abs(d.X) <= MathF.Abs(Size.X) / 2 && MathF.Abs(d.Y) <= MathF.Abs(Size.Y) / 2;
    }
}
