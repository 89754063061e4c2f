namespace TidyHouse.Engine.Animation;

/// <summary>How a track moves between two of its keys.</summary>
public enum Ease
{
    /// <summary>At an even pace.</summary>
    Linear,
    /// <summary>Starts slow, speeds up (quadratic).</summary>
    In,
    /// <summary>Starts fast, slows down (quadratic).</summary>
    Out,
    /// <summary>Slow at both ends (smoothstep).</summary>
    InOut,
    /// <summary>Overshoots the next key a little and settles back: a friendly pop.</summary>
    OutBack,
    /// <summary>Keeps the earlier key's value until the next key is reached.</summary>
    Hold,
}

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class EaseFunctions
{
    /// <summary>Maps a fraction 0..1 of a segment to the eased fraction (OutBack goes a little past 1).</summary>
    public static float Apply(Ease ease, float u) => ease switch
    {
        Ease.In => u * u,
        Ease.Out => 1 - (1 - u) * (1 - u),
        Ease.InOut => u * u * (3 - 2 * u),
        Ease.OutBack => OutBack(u),
        Ease.Hold => u >= 1 ? 1 : 0,
        _ => u,
    };

    private static float OutBack(float u)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        float v = u - 1;
        return 1 + c3 * v * v * v + c1 * v * v;
    }
}
