/*
 * Pairs a raylib texture handle with the engine's texture type, sized from it.
 */
using Raylib_cs;

namespace TidyHouse.Engine.Raylib;

internal sealed class RaylibTexture(Texture2D native) : Rendering.Texture(native.Width, native.Height)
{
    public Texture2D Native { get; } = native;
}
