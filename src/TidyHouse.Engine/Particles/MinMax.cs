using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Particles;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> for each particle; a plain number is both.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    /// <summary>A fixed value: <paramref name="value"/> every time.</summary>
    public static implicit operator MinMax(float value) => new(value, value);

    /// <summary>A value between the two ends, drawn from <paramref name="random"/>.</summary>
    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}

/// <summary>A colour picked at random between two for each particle; a plain colour is both.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    /// <summary>A fixed colour: <paramref name="value"/> every time.</summary>
    public static implicit operator MinMaxColor(Color value) => new(value, value);

    /// <summary>A colour between the two ends, drawn from <paramref name="random"/>.</summary>
    public Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
