using TidyHouse.Engine.Audio;

namespace TidyHouse.Sound.Synth;

/// <summary>
/// A mono buffer that sounds are summed into. A looping buffer wraps anything written past its end
/// back to the start, so a note that rings across the loop point carries on where the loop restarts
/// and the join is seamless. Levels are set at the end with <see cref="ScaleToLevel"/>: to a loudness,
/// under a peak ceiling, however many layers went in.
/// </summary>
public sealed class MixBuffer
{
    public MixBuffer(int length, bool loop = false, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = new float[length];
        Loop = loop;
        SampleRate = sampleRate;
    }

    public static MixBuffer OfSeconds(double seconds, int sampleRate = 44100) =>
        new((int)Math.Round(seconds * sampleRate), loop: false, sampleRate);

    public float[] Samples { get; }
    public bool Loop { get; }
    public int SampleRate { get; }
    public int Length => Samples.Length;

    /// <summary>
    /// Adds <paramref name="source"/> times <paramref name="gain"/> starting at <paramref name="start"/>.
    /// A looping buffer wraps the overflow to the start; otherwise it is dropped.
    /// </summary>
    public void Add(int start, ReadOnlySpan<float> source, float gain = 1f)
    {
        if (Loop)
        {
            if (source.Length > Length)
                throw new ArgumentException("A sound longer than the loop would overlap itself.", nameof(source));
            start %= Length;
            if (start < 0) start += Length;
        }
        else
        {
            ArgumentOutOfRangeException.ThrowIfNegative(start);
            if (start >= Length) return;
        }

        int first = Math.Min(source.Length, Length - start);
        AddScaled(Samples.AsSpan(start, first), source[..first], gain);
        if (Loop && first < source.Length)
            AddScaled(Samples.AsSpan(0, source.Length - first), source[first..], gain);
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples)
        {
            float a = Math.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>
    /// Scales the buffer to the loudness of <paramref name="level"/> (over its loudest 400 ms, or its
    /// whole length when it loops), or lower if that would take a peak past the level's ceiling.
    /// Silence stays silent.
    /// </summary>
    public void ScaleToLevel(MixLevel level)
    {
        float peak = Peak();
        if (peak == 0) return;
        double loudness = Loop ? Loudness.Integrated(Samples, SampleRate) : Loudness.Momentary(Samples, SampleRate);
        float k = (float)Math.Min(Math.Pow(10, (level.Loudness - loudness) / 20), level.PeakCeiling / peak);
        var span = Samples.AsSpan();
        for (int i = 0; i < span.Length; i++) span[i] *= k;
    }

    /// <summary>Ramps the first and last samples in and out along a half cosine, so a one-shot starts and ends at zero.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Length, (int)Math.Round(fadeInSeconds * SampleRate));
        int fadeOut = Math.Min(Length, (int)Math.Round(fadeOutSeconds * SampleRate));
        for (int i = 0; i < fadeIn; i++)
            Samples[i] *= Ramp(i, fadeIn);
        for (int i = 0; i < fadeOut; i++)
            Samples[Length - 1 - i] *= Ramp(i, fadeOut);
    }

    public AudioClip ToClip(string name)
    {
        // A last guard: nothing outside [-1, 1] reaches the audio device.
        var span = Samples.AsSpan();
        for (int i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
        return new AudioClip(name, Samples, SampleRate);
    }

    // 0 at i = 0 rising smoothly to just under 1 at i = n - 1.
    private static float Ramp(int i, int n) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));

    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        for (int i = 0; i < source.Length; i++) target[i] += source[i] * gain;
    }
}
