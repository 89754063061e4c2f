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
        double[] steps = StepEnergies(samples, sampleRate, loop: false, out int hop);
        int window = WindowSteps * hop;
        if (steps.Length <= WindowSteps) return Lufs(steps.Sum() / window);
        double loudest = 0;
        // Only whole windows; a partial last step is covered by the window that ends with it.
        int whole = samples.Length / hop;
        for (int k = 0; k + WindowSteps <= whole; k++)
            loudest = Math.Max(loudest, Window(steps, k, wrap: false));
        if (whole < steps.Length) loudest = Math.Max(loudest, Window(steps, steps.Length - WindowSteps, wrap: false));
        return Lufs(loudest / window);
    }

    /// <summary>
    /// The loudness of a whole loop (windows wrap round its end): the mean over its windows, leaving
    /// out those 10 dB or more under that mean, so that quiet moments do not drag the figure down.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        double[] steps = StepEnergies(samples, sampleRate, loop: true, out int hop);
        if (steps.Length < WindowSteps) throw new ArgumentException("A loop shorter than one window has no integrated loudness.", nameof(samples));
        var windows = new double[steps.Length];
        for (int k = 0; k < steps.Length; k++) windows[k] = Window(steps, k, wrap: true) / (WindowSteps * hop);
        double gate = windows.Average() / 10; // -10 dB
        double sum = 0;
        int count = 0;
        foreach (double w in windows)
            if (w > gate) { sum += w; count++; }
        return Lufs(count == 0 ? 0 : sum / count);
    }

    private const int WindowSteps = (int)(WindowSeconds / HopSeconds + 0.5);

    private static double Window(double[] steps, int first, bool wrap)
    {
        double sum = 0;
        for (int j = 0; j < WindowSteps; j++) sum += steps[wrap ? (first + j) % steps.Length : first + j];
        return sum;
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    // The K-weighted energy of every 100 ms step (the last one may be shorter). A loop's filters are
    // first run over its last second, so its start hears its own end.
    private static double[] StepEnergies(ReadOnlySpan<float> samples, int sampleRate, bool loop, out int hop)
    {
        hop = (int)(HopSeconds * sampleRate);
        var shelf = Biquad.HighShelf(1500, 4, 1 / Math.Sqrt(2), sampleRate);
        var high = Biquad.HighPass(38, 0.5, sampleRate);
        if (loop)
            foreach (float x in samples[Math.Max(0, samples.Length - sampleRate)..]) high.Process(shelf.Process(x));
        var steps = new double[(samples.Length + hop - 1) / hop];
        for (int k = 0; k < steps.Length; k++)
        {
            double sum = 0;
            foreach (float x in samples.Slice(k * hop, Math.Min(hop, samples.Length - k * hop)))
            {
                double y = high.Process(shelf.Process(x));
                sum += y * y;
            }
            steps[k] = sum;
        }
        return steps;
    }
}
