using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Resources;

/// <summary>Loads sprites by resource path (the vector art pipeline implements it).</summary>
public interface ISpriteLoader
{
    /// <summary>The sprite at the path, or null when no art resolves there.</summary>
    Sprite? Load(string path);
    /// <summary>Frees textures that no live object uses; called after every scene load.</summary>
    void ReleaseUnused(IReadOnlySet<string> liveContentKeys);
    /// <summary>
    /// True while a picture asked for in drawing is still being made in the background and is not
    /// shown yet; a scene can wait on it to appear whole.
    /// </summary>
    bool PicturesPending => false;
}
