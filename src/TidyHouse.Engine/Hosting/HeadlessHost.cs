using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed time step and plays the player's gestures through the
/// real touch routing: tap an object, drag it to a point or onto another object, press back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostFrame _frame;

    /// <summary>Puts <paramref name="world"/> (a new, silent one if null) on a headless screen of the given size.</summary>
    public HeadlessHost(World? world = null, float step = 1f / 60f, int width = 1920, int height = 1080)
    {
        World = world ?? new World(new Log(TextWriter.Null));
        Backend = new HeadlessBackend(width, height);
        World.Backend = Backend;
        Step = step;
        _frame = new HostFrame(World, Backend);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }
    /// <summary>The screen, pointer and keys the gestures go through, and the record of what was drawn.</summary>
    public HeadlessBackend Backend { get; }
    /// <summary>Seconds of one frame.</summary>
    public float Step { get; }

    /// <summary>Runs one frame of <see cref="Step"/> seconds.</summary>
    public void Frame() => _frame.Run(Step);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Screen pixel of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => World.Graphics.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>Screen pixel of an object: the centre of its picture or rectangle, else its position.</summary>
    public Vector2 ScreenOf(GameObject go)
    {
        if (go.GetComponent<Ui.RectTransform>() is { } rt) return World.Graphics.QuadOf(rt).Center;
        if (go.GetComponent<SpriteRenderer>() is { sprite: not null } r) return World.Graphics.QuadOf(r).Center;
        return ScreenOf(go.transform.position);
    }

    /// <summary>The active object at the path, or an error naming the path.</summary>
    public GameObject Require(string path) => World.Find(path) ?? throw new InvalidOperationException($"no object '{path}'");

    /// <summary>Moves the pointer without pressing.</summary>
    public void PointerTo(Vector2 screen) => Backend.PointerPosition = screen;

    /// <summary>Presses at a screen point for one frame.</summary>
    public void Press(Vector2 screen)
    {
        Backend.PointerPosition = screen;
        Backend.PointerDown = true;
        Frame();
    }

    /// <summary>Releases where the pointer is, for one frame.</summary>
    public void Release()
    {
        Backend.PointerDown = false;
        Frame();
    }

    /// <summary>Presses and releases at a screen point without moving.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Taps the centre of an object.</summary>
    public void Tap(GameObject go) => Tap(ScreenOf(go));

    /// <summary>A press and its release arriving within one frame, as a touchpad tap or a quick click does.</summary>
    public void QuickTap(Vector2 screen)
    {
        Backend.PointerPosition = screen;
        Backend.PointerDown = true;
        Backend.PointerDown = false;
        Frame();
    }

    /// <summary>Taps the centre of the object at the path.</summary>
    public void Tap(string path) => Tap(Require(path));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            Backend.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }
        Release();
    }

    /// <summary>Drags an object to a world point.</summary>
    public void Drag(GameObject what, Vector3 worldTarget, int steps = 10) => Drag(ScreenOf(what), ScreenOf(worldTarget), steps);

    /// <summary>Drags an object onto another.</summary>
    public void Drag(GameObject what, GameObject onto, int steps = 10) => Drag(ScreenOf(what), ScreenOf(onto), steps);

    /// <summary>The back key, for one frame.</summary>
    public void Back()
    {
        Backend.PressKey(Key.Escape);
        Frame();
    }

    /// <summary>A key pressed and let go within one frame.</summary>
    public void TapKey(Key key)
    {
        Backend.PressKey(key);
        Backend.ReleaseKey(key);
        Frame();
    }

    /// <summary>
    /// Presses Tab (the next target in reading order) until the key focus stands on a spot that
    /// <paramref name="wanted"/> accepts; false when a whole round did not find one.
    /// </summary>
    public bool FocusByKeys(Func<FocusSpot, bool> wanted)
    {
        if (!World.Focus.Shown) TapKey(Key.Tab);
        for (int i = 0; i <= World.Focus.Spots.Count; i++)
        {
            if (World.Focus.Shown && wanted(new FocusSpot(World.Focus.Target, World.Focus.Point))) return true;
            TapKey(Key.Tab);
        }
        return false;
    }

    /// <summary>Moves the key focus onto the object (by Tab) and acts on it with Enter; false when the focus cannot reach it.</summary>
    public bool KeyTap(GameObject target)
    {
        if (!FocusByKeys(s => ReferenceEquals(s.Target, target))) return false;
        TapKey(Key.Enter);
        return true;
    }

    /// <summary>Disposes the world (and with it the backend).</summary>
    public void Dispose() => World.Dispose();
}
