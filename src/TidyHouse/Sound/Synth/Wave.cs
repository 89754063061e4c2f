namespace TidyHouse.Sound.Synth;

/// <summary>The basic waveforms, as functions of a phase measured in cycles (0 to 1 is one period).</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges: fuller than a sine, without a square's buzz.</summary>
    SoftSquare,
}

/// <summary>
/// Waveform shapes. The sine comes from a table with linear interpolation, which is several times
/// faster than <see cref="MathF.Sin"/> and accurate to about 1e-6 — start-up renders millions of samples.
/// </summary>
public static class Wave
{
    private const int TableSize = 4096;

    // One extra entry so interpolation never wraps the index.
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Roundness of <see cref="Waveform.SoftSquare"/>: higher is closer to a true square.</summary>
    public const float SoftSquareHardness = 2.5f;

    private static readonly float SoftSquareScale = 1f / MathF.Tanh(SoftSquareHardness);

    public static float Sine(double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * frac;
    }

    /// <summary>A triangle in step with <see cref="Sine"/>: 0 at phase 0, peak 1 at a quarter.</summary>
    public static float Triangle(double phase)
    {
        double t = phase + 0.25;
        t -= Math.Floor(t);
        return (float)(1.0 - 4.0 * Math.Abs(t - 0.5));
    }

    /// <summary>A sine pushed through a soft saturator, normalised back to a peak of 1.</summary>
    public static float SoftSquare(double phase) =>
        MathF.Tanh(SoftSquareHardness * Sine(phase)) * SoftSquareScale;

    public static float Of(Waveform shape, double phase) => shape switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => SoftSquare(phase),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
