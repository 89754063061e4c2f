namespace TidyHouse.Engine.Core;

/// <summary>A background scene load in progress: <see cref="progress"/> rises from 0 to 1 over frames.</summary>
public sealed class SceneLoad
{
#pragma warning disable IDE1006
    /// <summary>How far the load has come, 0 to 1.</summary>
    public float progress { get; internal set; }
    /// <summary>True once the new scene has replaced the old one (or the load was refused).</summary>
    public bool isDone { get; internal set; }
#pragma warning restore IDE1006
    internal string Scene = "";
    internal int FramesLeft;
    internal int Frames;
}

/// <summary>
/// Scenes by name. A builder makes a scene's objects; loading replaces every object that does not
/// survive loads, at the end of the frame, and then raises <see cref="SceneLoaded"/>. A scene whose
/// content is read from files is registered with a prepare step that reads it first: when that
/// fails, the load is refused with an error and the current scene stays as it was.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<string, Func<World, Action<World>>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoad? _background;

    /// <summary>Frames a background load takes to reach full progress.</summary>
    public int BackgroundLoadFrames { get; set; } = 20;
    /// <summary>The name of the scene last loaded; "" before the first.</summary>
    public string ActiveScene { get; private set; } = "";
    /// <summary>Raised with the scene's name once its builder has run.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers <paramref name="builder"/> to make the objects of scene <paramref name="name"/>; a second registration replaces the first.</summary>
    public void Register(string name, Action<World> builder) => _builders[name] = _ => builder;

    /// <summary>
    /// A scene with a prepare step, run before the current scene is torn down: it reads what can be
    /// missing or damaged and returns the builder. An exception from it refuses the load: logged as
    /// "Can't load scene: NAME (why)", the current scene stays and <see cref="SceneLoadFailed"/> is raised.
    /// </summary>
    public void RegisterPrepared(string name, Func<World, Action<World>> prepare) => _builders[name] = prepare;

    /// <summary>A load whose prepare step failed; the scene named did not replace the current one.</summary>
    public event Action<string>? SceneLoadFailed;

    /// <summary>Whether a scene of that name is registered.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) { world.Log.Error($"Can't load scene: {name}"); return; }
        _pending = name;
    }

    /// <summary>Loads in the background; the scene is replaced once progress reaches 1.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad { Scene = name, Frames = Math.Max(1, BackgroundLoadFrames) };
        op.FramesLeft = op.Frames;
        if (!_builders.ContainsKey(name)) { world.Log.Error($"Can't load scene: {name}"); op.isDone = true; return op; }
        _background = op;
        return op;
    }

    /// <summary>
    /// Starts a full collection in the background after every load, so the replaced scene's objects are
    /// given back now: nothing collects them otherwise until much later, and the heap grows load by load.
    /// </summary>
    public bool CollectAfterLoad { get; set; }

    /// <summary>Builds a scene at once, replacing the current one; for start-up and tests. False when the load was refused.</summary>
    public bool LoadNow(string name)
    {
        _pending = name;
        return ApplyPending();
    }

    /// <summary>Applies a pending load; false when one was refused.</summary>
    internal bool ApplyPending()
    {
        if (_background is { } bg && _pending is null)
        {
            bg.FramesLeft--;
            bg.progress = Math.Min(1f, 1f - bg.FramesLeft / (float)bg.Frames);
            if (bg.FramesLeft <= 0) { _pending = bg.Scene; _background = null; bg.isDone = true; }
        }
        if (_pending is null) return true;
        var name = _pending;
        _pending = null;
        if (!_builders.TryGetValue(name, out var prepare)) { world.Log.Error($"Can't load scene: {name}"); return false; }
        Action<World> build;
        try { build = prepare(world); }
        catch (Exception e)
        {
            world.Log.Error($"Can't load scene: {name} ({e.Message})");
            SceneLoadFailed?.Invoke(name);
            return false;
        }
        world.DestroySceneObjects();
        ActiveScene = name;
        try { build(world); }
        catch (Exception e) { world.Log.Exception(e, $"building scene '{name}'"); }
        SceneLoaded?.Invoke(name);
        if (CollectAfterLoad) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return true;
    }
}
