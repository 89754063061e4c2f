using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Engine.Tests.Assets;

/// <summary>An asset folder of small SVGs written by the test, an empty disk cache, and a headless world.</summary>
internal sealed class ArtFixture : IDisposable
{
    private readonly TempFolder _root = new();

    public ArtFixture()
    {
        AssetRoot = Path.Combine(_root.Path, "assets");
        CacheFolder = Path.Combine(_root.Path, "cache");
        Directory.CreateDirectory(AssetRoot);
    }

    public string AssetRoot { get; }
    public string CacheFolder { get; }

    public void Write(string path, string svg)
    {
        var file = Path.Combine(AssetRoot, path + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
    }

    /// <summary>A new world on a headless backend with a loader over this folder and cache.</summary>
    public (HeadlessHost Host, SvgSpriteLoader Loader) Start(bool background = false)
    {
        var host = new HeadlessHost();
        var loader = new SvgSpriteLoader(host.World, AssetRoot, CacheFolder) { RasteriseInBackground = background };
        host.World.Resources.SpriteLoader = loader;
        return (host, loader);
    }

    public static string Svg(string size, string body) => $"<svg xmlns=\"http://www.w3.org/2000/svg\" {size}>{body}</svg>";

    public void Dispose() => _root.Dispose();
}
