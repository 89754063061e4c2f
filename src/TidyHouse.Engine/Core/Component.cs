namespace TidyHouse.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Components are created only through
/// <see cref="GameObject.AddComponent{T}()"/>, which sets <see cref="gameObject"/> before any callback runs.
/// </summary>
public abstract class Component
{
    // Lower-case names mirror the behaviour code they serve; they are fields of the component model.
#pragma warning disable IDE1006
    /// <summary>The object this component is attached to; set before any callback runs.</summary>
    public GameObject gameObject { get; internal set; } = null!;
    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The world of the object.</summary>
    public World World => gameObject.World;
    /// <summary>The object's name (setting it renames the object).</summary>
    public string name { get => gameObject.name; set => gameObject.name = value; }
    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;
#pragma warning restore IDE1006

    /// <summary>True once the component or its object has been destroyed (or is queued for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The first live <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>The first <typeparamref name="T"/> on the same object or below (see <see cref="GameObject.GetComponentInChildren{T}"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called by the object once, when it is created and first active.</summary>
    internal virtual void Attach() { }
    /// <summary>Called when the component or its object is destroyed for good.</summary>
    internal virtual void Detach() { }
    internal virtual void HierarchyActiveChanged(bool active) { }

    /// <summary>A destroyed object compares as absent, as callers expect of a removed scene object.</summary>
    public static bool Alive(Component? c) => c is not null && !c.IsDestroyed;
}
