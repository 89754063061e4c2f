namespace TidyHouse.Engine.Rendering;

/// <summary>The part of a texture to draw: origin and size in 0..1 texture space.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole texture, upright.</summary>
    public static readonly UvRect Full = new(0, 0, 1, 1);
}
