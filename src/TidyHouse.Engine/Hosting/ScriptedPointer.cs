using System.Numerics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// A pointer moved by code instead of the mouse, for autoplay in a real window; keys still come from
/// the backend. Set it as <see cref="Core.World.InputOverride"/>.
/// </summary>
public sealed class ScriptedPointer(IInputBackend keys) : IInputBackend
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool KeyPressed(Key key) => keys.KeyPressed(key);
}
