using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// A script on a scene object. Callback order for one object: <see cref="Awake"/> when created (or when
/// first activated), <see cref="OnEnable"/>, <see cref="Start"/> before its first update, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// Timed sequences started here belong to this behaviour and end with its object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;

    /// <summary>Disabled behaviours get no Start/Update calls; their timed sequences keep running.</summary>
#pragma warning disable IDE1006
    public bool enabled
#pragma warning restore IDE1006
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!gameObject.activeInHierarchy || !Awoken) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    /// <summary>True when the behaviour is enabled, its object active in the tree and it is not destroyed.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !IsDestroyed;

    /// <summary>Called once, when the behaviour is added to an active object or its object is first activated.</summary>
    protected virtual void Awake() { }
    /// <summary>Called after <see cref="Awake"/> and each time the behaviour or its object is switched back on.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once, before the first <see cref="Update"/> of this behaviour.</summary>
    protected virtual void Start() { }
    /// <summary>Called every frame while active and enabled, after input has been handled.</summary>
    protected virtual void Update() { }
    /// <summary>Called every frame after every behaviour's <see cref="Update"/>.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called when the behaviour or its object is switched off, and before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called once when the behaviour or its object is removed, at the end of the frame that destroyed it.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called once on every live behaviour when the game is closing.</summary>
    protected virtual void OnApplicationQuit() { }

    internal override void Attach()
    {
        if (Awoken || !gameObject.activeInHierarchy) return;
        Awoken = true;
        World.Behaviours.Add(this);
        Call(static b => b.Awake(), "Awake");
        if (_enabled && !IsDestroyed) CallEnable();
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        if (!Awoken) { if (active) Attach(); return; }
        if (!_enabled) return;
        if (active) CallEnable();
        else
        {
            World.Coroutines.StopAll(this);
            CallDisable();
        }
    }

    internal override void Detach()
    {
        World.Coroutines.StopAll(this);
        World.Invokes.CancelAll(this);
        if (!Awoken) return;
        if (EnableCalled) CallDisable();
        Call(static b => b.OnDestroy(), "OnDestroy");
        World.Behaviours.Remove(this);
    }

    private void CallEnable()
    {
        if (EnableCalled) return;
        EnableCalled = true;
        Call(static b => b.OnEnable(), "OnEnable");
    }

    private void CallDisable()
    {
        if (!EnableCalled) return;
        EnableCalled = false;
        Call(static b => b.OnDisable(), "OnDisable");
    }

    // Called every frame: no delegate is made, so a steady frame allocates nothing.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.Update on {gameObject.Path}"); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.LateUpdate on {gameObject.Path}"); }
    }
    internal void RunApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.OnApplicationPause on {gameObject.Path}"); }
    }
    internal void RunApplicationQuit() => Call(static b => b.OnApplicationQuit(), "OnApplicationQuit");

    internal void RunStart()
    {
        Started = true;
        Call(static b => b.Start(), "Start");
    }

    /// <summary>Runs a callback; an exception is logged with the object's path and play goes on.</summary>
    internal void Guard(Action callback, string what)
    {
        try { callback(); }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.{what} on {gameObject.Path}"); }
    }

    // The lifecycle callbacks go through static lambdas, made once, so enabling, disabling or
    // destroying a behaviour in play allocates nothing (a method group would make a delegate each time).
    private void Call(Action<Behaviour> callback, string what)
    {
        try { callback(this); }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.{what} on {gameObject.Path}"); }
    }

    // Timed sequences -------------------------------------------------------------------------

    /// <summary>Starts a timed sequence that can be stopped by value. Runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, null, routine);

    /// <summary>Starts a timed sequence under a name, so <see cref="StopCoroutine(string)"/> can stop it.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => World.Coroutines.Start(this, name, routine);

    /// <summary>Stops every sequence of this behaviour started under <paramref name="name"/>.</summary>
    public void StopCoroutine(string name) => World.Coroutines.Stop(this, name);

    /// <summary>Stops the sequence <paramref name="handle"/>; a finished one or null is ignored.</summary>
    public void StopCoroutine(Coroutine? handle) => World.Coroutines.Stop(handle);

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public InvokeHandle InvokeRepeating(Action action, float delay, float rate) => World.Invokes.Add(this, action, delay, rate);

    /// <summary>Cancels one repeating call made by <see cref="InvokeRepeating"/>; a cancelled one is ignored.</summary>
    public void CancelInvoke(InvokeHandle handle) => World.Invokes.Cancel(handle);

    /// <summary>Cancels every repeating call of this behaviour.</summary>
    public void CancelInvoke() => World.Invokes.CancelAll(this);
}
