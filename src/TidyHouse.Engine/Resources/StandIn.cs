using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Resources;

/// <summary>The picture that shows where art is missing: drawn as a loud magenta box.</summary>
public static class StandIn
{
    /// <summary>The stand-in's colour.</summary>
    public static readonly Color Magenta = new(1, 0, 1, 1);

    /// <summary>A 100 by 100 stand-in sprite for the missing art at <paramref name="path"/>.</summary>
    public static Sprite Sprite(string path) => new(path, 100, 100, null) { IsStandIn = true, ContentKey = "standin" };
}
