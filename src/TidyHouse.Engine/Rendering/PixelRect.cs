namespace TidyHouse.Engine.Rendering;

/// <summary>A clipping rectangle in whole screen pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
