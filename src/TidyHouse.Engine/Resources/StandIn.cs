using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Resources;

/// <summary>The picture that shows where art is missing: drawn as a loud magenta box.</summary>
public static class StandIn
{
    public static readonly Color Magenta = new(1, 0, 1, 1);

    public static Sprite Sprite(string path) => new(path, 100, 100, null) { IsStandIn = true, ContentKey = "standin" };
}
