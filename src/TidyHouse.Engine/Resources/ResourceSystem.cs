using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Resources;

/// <summary>
/// Resources by path: sprites from the art loader, and templates, which are builders registered by
/// the game that make a ready object. A path that does not resolve is a content error: it is logged
/// once and a visible stand-in takes its place.
/// </summary>
public sealed class ResourceSystem(World world)
{
    private readonly Dictionary<string, Func<World, GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _live = new(StringComparer.Ordinal);

    /// <summary>Where sprites come from; without one every sprite is a stand-in.</summary>
    public ISpriteLoader? SpriteLoader { get; set; }

    /// <summary>Registers <paramref name="build"/> as the template at <paramref name="path"/>; a second registration replaces the first.</summary>
    public void RegisterTemplate(string path, Func<World, GameObject> build) => _templates[path] = build;

    /// <summary>Whether a template is registered at <paramref name="path"/>.</summary>
    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Creates an object from a template, at the root or under a parent (keeping its world placement).</summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        GameObject go;
        if (_templates.TryGetValue(path, out var build)) go = build(world);
        else
        {
            world.Log.WarningOnce($"Missing template '{path}': showing a stand-in");
            go = world.CreateObject(path[(path.LastIndexOf('/') + 1)..]);
            go.AddComponent<SpriteRenderer>().sprite = StandIn.Sprite(path);
        }
        if (parent is not null) go.transform.SetParent(parent, true);
        return go;
    }

    /// <summary>True while a picture drawn this frame is still being made and is not shown yet (see <see cref="ISpriteLoader.PicturesPending"/>).</summary>
    public bool PicturesPending => SpriteLoader?.PicturesPending ?? false;

    /// <summary>The sprite at a path (cached); a stand-in when no art resolves there.</summary>
    public Sprite LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        Sprite? loaded = null;
        try { loaded = SpriteLoader?.Load(path); }
        catch (Exception e) { world.Log.Exception(e, $"loading sprite '{path}'"); }
        if (loaded is null)
        {
            world.Log.WarningOnce($"Missing sprite '{path}': showing a stand-in");
            loaded = StandIn.Sprite(path);
        }
        _sprites[path] = loaded;
        return loaded;
    }

    /// <summary>Frees textures of sprites that no live renderer or image shows.</summary>
    internal void ReleaseUnused()
    {
        if (SpriteLoader is null) return;
        _live.Clear();
        foreach (var root in world.Roots) CollectLive(root.transform);
        SpriteLoader.ReleaseUnused(_live);
    }

    private void CollectLive(Transform t)
    {
        foreach (var c in t.gameObject.Components)
        {
            var s = c switch { SpriteRenderer r => r.sprite, Image i => i.sprite, Particles.ParticleSystem p => p.sprite, _ => null };
            if (s is not null) _live.Add(s.ContentKey);
        }
        foreach (var child in t.Children) CollectLive(child);
    }
}
