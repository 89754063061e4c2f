namespace TidyHouse.Engine.Core;

/// <summary>Frame time of one <see cref="World"/>. Game time is scaled by <see cref="timeScale"/>.</summary>
public sealed class GameTime
{
    /// <summary>Waits end when the clock is within this of their end, so fixed steps add up exactly.</summary>
    internal const double Epsilon = 1e-7;

#pragma warning disable IDE1006
    /// <summary>Game seconds of the last frame (scaled).</summary>
    public float deltaTime { get; private set; }
    /// <summary>Real seconds of the last frame (not scaled).</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>How fast game time runs against real time: 1 normal, 0 frozen (game-time waits then never end).</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Game seconds since the world started (scaled).</summary>
    public float time => (float)TimeExact;
    /// <summary>Real seconds since the world started.</summary>
    public float unscaledTime => (float)RealtimeExact;
    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long frameCount { get; private set; }
#pragma warning restore IDE1006
    internal double TimeExact { get; private set; }
    internal double RealtimeExact { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        TimeExact += deltaTime;
        RealtimeExact += unscaledDelta;
        frameCount++;
    }
}
