namespace TidyHouse.Engine.Rendering;

/// <summary>A texture owned by a backend. Its pixel size is known even without a GPU.</summary>
public abstract class Texture
{
    /// <summary>A texture of the given size in pixels.</summary>
    protected Texture(int width, int height) { Width = width; Height = height; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Whether the backend has freed it.</summary>
    public bool Released { get; internal set; }
}
