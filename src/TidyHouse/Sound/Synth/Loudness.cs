namespace TidyHouse.Sound.Synth;

/// <summary>
/// How loud a sound is to the ear, in LUFS-like dB: the samples go through K-weighting (a +4 dB
/// shelf above 1.5 kHz and a 38 Hz high-pass, the ear's curve used by broadcast meters) and their
/// mean square is taken over 400 ms windows, 100 ms apart. A 1 kHz sine at full scale reads -3 dB.
/// </summary>
public static class Loudness
{
    private const double WindowSeconds = 0.4;
    private const double HopSeconds = 0.1;

    /// <summary>
    /// The loudest 400 ms of a one-shot. A sound shorter than that counts as followed by silence,
    /// as the ear hears a short blip as quieter than a held tone of the same level.
    /// </summary>
    public static double Momentary(ReadOnlySpan<float> samples, int sampleRate)
    {
        double[] energy = Energy(samples, sampleRate, loop: false);
        int window = (int)(WindowSeconds * sampleRate), hop = (int)(HopSeconds * sampleRate);
        double loudest = double.NegativeInfinity;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            int end = Math.Min(samples.Length, start + window);
            loudest = Math.Max(loudest, Lufs((energy[end] - energy[start]) / window));
        }
        return loudest;
    }

    /// <summary>
    /// The loudness of a whole loop (windows wrap round its end): the mean over its windows, leaving
    /// out those 10 dB or more under that mean, so that quiet moments do not drag the figure down.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        double[] energy = Energy(samples, sampleRate, loop: true);
        int n = samples.Length, window = (int)(WindowSeconds * sampleRate), hop = (int)(HopSeconds * sampleRate);
        if (n < window) throw new ArgumentException("A loop shorter than one window has no integrated loudness.", nameof(samples));
        var blocks = new List<double>();
        for (int start = 0; start < n; start += hop)
        {
            int end = start + window;
            double sum = end <= n ? energy[end] - energy[start] : energy[n] - energy[start] + energy[end - n];
            blocks.Add(sum / window);
        }
        double mean = blocks.Average();
        double gate = mean / 10; // -10 dB
        return Lufs(blocks.Where(b => b > gate).DefaultIfEmpty(0).Average());
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    // Running sum of the K-weighted squares; a loop is filtered twice so its start hears its own end.
    private static double[] Energy(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        var shelf = Biquad.HighShelf(1500, 4, 1 / Math.Sqrt(2), sampleRate);
        var high = Biquad.HighPass(38, 0.5, sampleRate);
        if (loop)
            foreach (float x in samples) high.Process(shelf.Process(x));
        var energy = new double[samples.Length + 1];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = high.Process(shelf.Process(samples[i]));
            energy[i + 1] = energy[i] + y * y;
        }
        return energy;
    }

    // Second-order filter sections, designed for any sample rate by the bilinear transform.
    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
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

        public double Process(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
