using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Resources;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Core;

/// <summary>
/// One running game: its objects, time, timed sequences, messages, scenes and services. Nothing of the
/// engine is global; two worlds can run side by side.
///
/// <see cref="Step"/> runs one frame, each phase in order.
/// </summary>
public sealed partial class World : IDisposable
{
    internal readonly List<GameObject> Roots = new();
    internal readonly List<Behaviour> Behaviours = new();
    private readonly List<Behaviour> _frameBehaviours = new();
    private readonly List<GameObject> _destroyQueue = new();
    internal readonly CoroutineScheduler Coroutines;
    internal readonly InvokeScheduler Invokes;
    internal readonly MessageDispatcher Messages;

    /// <summary>A world writing to <paramref name="log"/> (standard error if none) and keeping its settings in <paramref name="settings"/> (memory if none).</summary>
    public World(Log? log = null, ISettingsStore? settings = null)
    {
        Log = log ?? new Log();
        Settings = settings ?? new MemorySettingsStore();
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        var headless = new HeadlessBackend();
        _backend = headless;
        Graphics = new GraphicsSystem(this, headless);
        Touch = new TouchRouter(this);
        Focus = new KeyFocus(this);
        Resources = new ResourceSystem(this);
        Platform = new PlatformServices(this);
        Scenes.SceneLoaded += _ => Resources.ReleaseUnused();
    }

    /// <summary>Frame counts and seconds, scaled and unscaled, of this world.</summary>
    public GameTime Time { get; } = new();
    /// <summary>Where the engine and the game write what happened.</summary>
    public Log Log { get; }
    /// <summary>The player's saved settings; changes are saved at the end of the frame they are made in.</summary>
    public ISettingsStore Settings { get; }
    /// <summary>Loads the named scenes (at the end of the frame) and says which one is active.</summary>
    public SceneManager Scenes { get; }
    /// <summary>Bumped on every change of the object tree; caches keyed on it rebuild when it moves.</summary>
    public long TreeVersion { get; internal set; }
    /// <summary>The objects at the root of the tree, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Roots;
    /// <summary>How many timed sequences are running, for tests and tools.</summary>
    internal int RunningSequences => Coroutines.Count;

    /// <summary>Makes a new active object, at the scene root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        DeliverInput();
        StartAndUpdate();
        RunSequences();
        LateUpdate();
        Graphics.Render();
        Coroutines.RunEndOfFramePhase();
        FlushDestroys();
        Scenes.ApplyPending();
        SaveChangedSettings();
    }

    // The press, release and key events of the frame go to the objects under the pointer.
    private void DeliverInput() => Touch.Process(InputOverride ?? _backend);

    // Behaviours added during the frame wait for the next one; Start runs just before a behaviour's first Update.
    private void StartAndUpdate()
    {
        SnapshotBehaviours();
        foreach (var b in _frameBehaviours)
            if (!b.Started && b.isActiveAndEnabled) b.RunStart();
        foreach (var b in _frameBehaviours)
            if (b.Started && b.isActiveAndEnabled) b.RunUpdate();
    }

    private void RunSequences()
    {
        Coroutines.RunFramePhase();
        Invokes.Run();
    }

    // A fresh snapshot: behaviours started by sequences this frame get their LateUpdate too.
    private void LateUpdate()
    {
        SnapshotBehaviours();
        foreach (var b in _frameBehaviours)
            if (b.Started && b.isActiveAndEnabled) b.RunLateUpdate();
        _frameBehaviours.Clear();
    }

    // Progress is saved the frame it changes, so a crash or a pulled plug loses nothing.
    private void SaveChangedSettings()
    {
        if (Settings.HasUnsavedChanges) Settings.Save();
    }

    private void SnapshotBehaviours()
    {
        _frameBehaviours.Clear();
        _frameBehaviours.AddRange(Behaviours);
    }

    /// <summary>Queues the object (and its children) for removal at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || _destroyQueue.Contains(obj)) return;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes the object now. Only the engine uses this, at fixed points of the frame.</summary>
    internal void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        var children = obj.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyImmediate(children[i].gameObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            c.Detach();
        }
        obj.transform.Detach();
        TreeVersion++;
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroySceneObjects()
    {
        for (int i = Roots.Count - 1; i >= 0; i--)
        {
            if (i >= Roots.Count) continue;
            var root = Roots[i];
            if (!root.SurvivesSceneLoad) DestroyImmediate(root);
        }
        _destroyQueue.Clear();
    }

    // Finding objects ----------------------------------------------------------------------------

    /// <summary>Finds an active object by name, or by a "/" path from a root object.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var r in Roots)
            {
                if (r.name != rootName || !r.activeInHierarchy) continue;
                var t = r.transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            // Also allow a path that starts below the root.
            foreach (var r in Roots)
            {
                var found = FindPathBelow(r.transform, nameOrPath);
                if (found is not null) return found;
            }
            return null;
        }
        foreach (var r in Roots)
        {
            var found = FindByName(r.transform, nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindPathBelow(Transform t, string path)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        var hit = t.Find(path);
        if (hit is not null && hit.gameObject.activeInHierarchy) return hit.gameObject;
        foreach (var c in t.Children)
        {
            var found = FindPathBelow(c, path);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return null;
        if (go.name == name) return go;
        foreach (var c in t.Children)
        {
            var found = FindByName(c, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active object with the tag, in tree order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in Roots) CollectTagged(r.transform, tag, list);
        return list;
    }

    private static void CollectTagged(Transform t, string tag, List<GameObject> into)
    {
        if (!t.gameObject.activeInHierarchy || t.gameObject.IsDestroyed) return;
        if (t.gameObject.tag == tag) into.Add(t.gameObject);
        foreach (var c in t.Children) CollectTagged(c, tag, into);
    }

    /// <summary>The first live, active behaviour of type T, in tree order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in Roots)
        {
            var found = r.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Closes the backend (window, sound) and the log.</summary>
    public void Dispose()
    {
        _backend.Dispose();
        Log.Dispose();
    }
}
