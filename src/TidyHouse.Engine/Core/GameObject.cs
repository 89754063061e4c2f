namespace TidyHouse.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active switch, a <see cref="Transform"/> and
/// components. Objects exist as soon as they are made; <see cref="World.Destroy"/> removes them at the
/// end of the frame. Inactive objects get no callbacks and are neither drawn nor touched.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

#pragma warning disable IDE1006
    /// <summary>The object's name, one step of its <see cref="Path"/>; need not be unique.</summary>
    public string name { get; set; }
    /// <summary>A free label the game can search by; "Untagged" unless set.</summary>
    public string tag { get; set; } = "Untagged";
    /// <summary>Physics layer index, 0 to 31 (see <see cref="Rendering.Layers"/>).</summary>
    public int layer { get; set; }
    /// <summary>Where the object sits and its place in the tree; made with the object, never null.</summary>
    public Transform transform { get; }
    /// <summary>The object's own switch, as <see cref="SetActive"/> last set it.</summary>
    public bool activeSelf => _activeSelf;
    /// <summary>True when the object and every parent are switched on and it is not destroyed: only then does it update, draw and take touches.</summary>
    public bool activeInHierarchy => _activeInHierarchy;
#pragma warning restore IDE1006
    /// <summary>The world the object belongs to.</summary>
    public World World { get; }
    /// <summary>True once the object has been removed: at the end of the frame in which <see cref="World.Destroy"/> was asked for it.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked objects (and their children) are kept when a scene is replaced.</summary>
    public bool SurvivesSceneLoad { get; private set; }
    /// <summary>The attached components in the order they were added, destroyed ones included until removed.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal GameObject(World world, string name, Transform? parent)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
        if (parent is null)
        {
            world.Roots.Add(this);
            _activeInHierarchy = true;
        }
        else
        {
            transform.AttachTo(parent);
            _activeInHierarchy = parent.gameObject.activeInHierarchy;
        }
    }

    /// <summary>The names from the root down, joined by "/"; used in logs and by <see cref="World.Find"/>.</summary>
    public string Path => transform.parent is null ? name : transform.parent.gameObject.Path + "/" + name;

    /// <summary>Switches the object on or off; the children follow, and the components get their enable and disable calls now.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true) && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        World.TreeVersion++;
        for (int i = 0; i < _components.Count; i++) _components[i].HierarchyActiveChanged(now);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    /// <summary>Keeps this root object for the whole run. Only root objects can survive loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (transform.parent is not null) throw new InvalidOperationException($"'{Path}' must be a root object to survive scene loads");
        SurvivesSceneLoad = true;
    }

    /// <summary>Adds a new <typeparamref name="T"/>; Awake runs now if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller; Awake runs now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is not null) throw new InvalidOperationException("component already attached");
        component.gameObject = this;
        _components.Add(component);
        World.TreeVersion++;
        component.Attach();
        return component;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds every live component that is a <typeparamref name="T"/> to <paramref name="into"/>, allocating nothing itself.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below, depth first; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="message"/> on every behaviour of this object that has one
    /// (taking no argument or one). No receiver is not an error. Inactive objects get nothing.
    /// </summary>
    public void SendMessage(string message, object? argument = null)
    {
        if (!activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour b && !b.IsDestroyed)
                World.Messages.Deliver(b, message, argument);
    }

    /// <summary>As <see cref="SendMessage(string, object?)"/>, with a value argument that is not boxed.</summary>
    public void SendMessage<T>(string message, T argument) where T : struct
    {
        if (!activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour b && !b.IsDestroyed)
                World.Messages.Deliver(b, message, argument);
    }

    /// <summary>The object's <see cref="Path"/>.</summary>
    public override string ToString() => Path;
}
