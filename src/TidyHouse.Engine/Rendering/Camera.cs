using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// The orthographic camera: the screen shows <see cref="WorldHeight"/> world units from top to bottom
/// around the camera's position; the width follows the window. A window narrower than
/// <see cref="GraphicsSystem.MinAspect"/> shows more height instead, so the width never drops below
/// what that aspect shows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>World units from the top of the screen to the bottom, unless the window is narrower than the minimum aspect.</summary>
    public const float WorldHeight = 10f;
    /// <summary>The colour the screen is cleared to before each frame.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    internal override void Attach() => World.Graphics.MainCamera ??= this;
    internal override void Detach()
    {
        if (World.Graphics.MainCamera == this) World.Graphics.MainCamera = null;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Graphics.PixelsPerUnit;

    /// <summary>A screen point (pixels, y down; z = distance in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var g = World.Graphics;
        float ppu = PixelsPerUnit;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - g.ScreenWidth / 2f) / ppu, c.Y + (g.ScreenHeight / 2f - screen.Y) / ppu, c.Z + screen.Z);
    }

    /// <summary>A world point in screen pixels (y down).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var g = World.Graphics;
        float ppu = PixelsPerUnit;
        var c = transform.position;
        return new Vector2(g.ScreenWidth / 2f + (world.X - c.X) * ppu, g.ScreenHeight / 2f - (world.Y - c.Y) * ppu);
    }
}
