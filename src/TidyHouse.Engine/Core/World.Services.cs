using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Resources;

namespace TidyHouse.Engine.Core;

public sealed partial class World
{
    private IBackend _backend;

    /// <summary>The platform under the world; a headless one until a host sets another.</summary>
    public IBackend Backend
    {
        get => _backend;
        set { _backend = value; Graphics.Backend = value; }
    }

    /// <summary>The draw list, the screen mapping and the hit test of touches.</summary>
    public GraphicsSystem Graphics { get; }
    /// <summary>Turns the pointer and the back key into taps, drags, carries and back presses.</summary>
    public TouchRouter Touch { get; }
    /// <summary>The focus that keys, a gamepad or a switch move over what a finger could touch.</summary>
    public KeyFocus Focus { get; }
    /// <summary>The colliders, for point and circle queries.</summary>
    public PhysicsSystem Physics { get; } = new();
    /// <summary>The named physics layers and their masks.</summary>
    public Layers Layers { get; } = new();
    /// <summary>Sprites and templates by path; a path that does not resolve is logged and stood in for.</summary>
    public ResourceSystem Resources { get; }
    /// <summary>What the game may ask of the machine it runs on.</summary>
    public PlatformServices Platform { get; }

    /// <summary>When set, touches come from here instead of the backend (autoplay, recorded input).</summary>
    public IInputBackend? InputOverride { get; set; }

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
