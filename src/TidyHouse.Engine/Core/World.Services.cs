using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Resources;

namespace TidyHouse.Engine.Core;

public sealed partial class World
{
    private IBackend _backend = null!;

    /// <summary>The platform under the world; a headless one until a host sets another.</summary>
    public IBackend Backend
    {
        get => _backend;
        set { _backend = value; Graphics.Backend = value; }
    }

    public GraphicsSystem Graphics { get; private set; } = null!;
    public TouchRouter Touch { get; private set; } = null!;
    public PhysicsSystem Physics { get; } = new();
    public Layers Layers { get; } = new();
    public ResourceSystem Resources { get; private set; } = null!;
    public PlatformServices Platform { get; private set; } = null!;

    partial void InitServices()
    {
        var headless = new HeadlessBackend();
        Graphics = new GraphicsSystem(this, headless);
        _backend = headless;
        Touch = new TouchRouter(this);
        Resources = new ResourceSystem(this);
        Platform = new PlatformServices(this);
        Scenes.SceneLoaded += _ => Resources.ReleaseUnused();
    }

    /// <summary>When set, touches come from here instead of the backend (autoplay, recorded input).</summary>
    public IInputBackend? InputOverride { get; set; }

    partial void ProcessInput() => Touch.Process(InputOverride ?? _backend);

    partial void RenderFrame() => Graphics.Render();

    partial void DisposeServices() => _backend.Dispose();

    // Progress is saved the frame it changes, so a crash or a pulled plug loses nothing.
    partial void AfterFrame()
    {
        if (Settings.HasUnsavedChanges) Settings.Save();
    }

    /// <summary>Tells every behaviour that the window was minimised or unfocused (true) or is back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var b in Behaviours.ToArray())
            if (!b.IsDestroyed) b.RunApplicationPause(paused);
    }

    /// <summary>Tells every behaviour that the game is closing, then saves the settings.</summary>
    public void NotifyApplicationQuit()
    {
        foreach (var b in Behaviours.ToArray())
            if (!b.IsDestroyed) b.RunApplicationQuit();
        Settings.Save();
    }
}
