namespace TidyHouse.Sound.Synth;

/// <summary>
/// A second-order filter section (12 dB per octave past its corner), designed for any sample rate
/// by the bilinear transform: steeper than <see cref="LowPass"/>, for meters and for keeping a sound
/// inside its band.
/// </summary>
public struct Biquad(double b0, double b1, double b2, double a1, double a2)
{
    /// <summary>The flattest response without a bump at the corner.</summary>
    public static readonly double Butterworth = 1 / Math.Sqrt(2);

    private double _x1, _x2, _y1, _y2;

    public static Biquad HighShelf(double hz, double gainDb, double q, int sampleRate)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w);
        double root = 2 * Math.Sqrt(a) * Math.Sin(w) / (2 * q);
        double a0 = (a + 1) - (a - 1) * cos + root;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + root) / a0,
            -2 * a * ((a - 1) + (a + 1) * cos) / a0,
            a * ((a + 1) + (a - 1) * cos - root) / a0,
            2 * ((a - 1) - (a + 1) * cos) / a0,
            ((a + 1) - (a - 1) * cos - root) / a0);
    }

    public static Biquad HighPass(double hz, double q, int sampleRate)
    {
        double w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad LowPass(double hz, double q, int sampleRate)
    {
        double w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }
}
