namespace TidyHouse.Engine.Rendering;

/// <summary>A texture owned by a backend. Its pixel size is known even without a GPU.</summary>
public abstract class Texture
{
    protected Texture(int width, int height) { Width = width; Height = height; }
    public int Width { get; }
    public int Height { get; }
    public bool Released { get; internal set; }
}
