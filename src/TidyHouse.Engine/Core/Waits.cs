namespace TidyHouse.Engine.Core;

/// <summary>
/// What a timed sequence yields. <c>yield return null</c> waits for the next frame; the classes below
/// wait longer. Wait objects hold no state of their own, so a sequence may reuse one instance.
/// </summary>
public abstract class Wait { }

/// <summary>Resumes once <see cref="Seconds"/> of game time have passed (time scale applies).</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once <see cref="Seconds"/> of unscaled time have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this frame has been drawn, before destroys and scene loads.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    /// <summary>The one instance every sequence can yield.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame on which the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    /// <summary>Asked once a frame on the game thread; the sequence resumes on the first true.</summary>
    public Func<bool> Condition { get; } = condition;
}
