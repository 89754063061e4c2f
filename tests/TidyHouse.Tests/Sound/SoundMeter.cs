using System.Numerics;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

/// <summary>
/// Measures rendered sound: peaks, spectra (averaged Hann-windowed FFTs), runs of digital silence,
/// and loudness through the game's own K-weighted meter (checked against reference tones).
/// </summary>
internal static class SoundMeter
{
    public const int Rate = 44100;

    public static double Momentary(ReadOnlySpan<float> s) => Loudness.Momentary(s, Rate);

    public static double Integrated(ReadOnlySpan<float> s) => Loudness.Integrated(s, Rate);

    // Vectorised: the mix tests sum and measure every start point of the loops.
    public static float Peak(ReadOnlySpan<float> s)
    {
        var peaks = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= s.Length; i += Vector<float>.Count)
            peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(s[i..])));
        float peak = 0;
        for (int k = 0; k < Vector<float>.Count; k++) peak = Math.Max(peak, peaks[k]);
        for (; i < s.Length; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }

    /// <summary><paramref name="sum"/> = <paramref name="a"/> + <paramref name="b"/>, sample by sample.</summary>
    public static void Add(ReadOnlySpan<float> a, ReadOnlySpan<float> b, Span<float> sum)
    {
        int i = 0;
        for (; i + Vector<float>.Count <= a.Length; i += Vector<float>.Count)
            (new Vector<float>(a[i..]) + new Vector<float>(b[i..])).CopyTo(sum[i..]);
        for (; i < a.Length; i++) sum[i] = a[i] + b[i];
    }

    /// <summary>Share of the sound's energy above <paramref name="hz"/>.</summary>
    public static double ShareAbove(ReadOnlySpan<float> s, double hz) => ShareAbove(PowerSpectrum(s, out double binHz), binHz, hz);

    /// <summary>Share of a spectrum's energy above <paramref name="hz"/>.</summary>
    public static double ShareAbove(double[] power, double binHz, double hz)
    {
        double total = 0, above = 0;
        for (int k = 0; k < power.Length; k++)
        {
            total += power[k];
            if (k * binHz >= hz) above += power[k];
        }
        return total == 0 ? 0 : above / total;
    }

    private const int FftSize = 8192;
    private static readonly double[] Hann = Enumerable.Range(0, FftSize).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FftSize)).ToArray();
    private static readonly Complex[] Twiddles = Enumerable.Range(0, FftSize / 2).Select(k => Complex.FromPolarCoordinates(1, -2 * Math.PI * k / FftSize)).ToArray();

    /// <summary>Averaged power per frequency bin over Hann windows of 8192 samples (one padded window for short sounds).</summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> s, out double binHz)
    {
        const int n = FftSize;
        binHz = (double)Rate / n;
        var power = new double[n / 2];
        var buffer = new Complex[n];
        int step = n / 2;
        for (int start = 0; start == 0 || start + n <= s.Length; start += step)
        {
            for (int i = 0; i < n; i++)
            {
                double x = start + i < s.Length ? s[start + i] : 0;
                buffer[i] = new Complex(s.Length >= n ? x * Hann[i] : x, 0);
            }
            Fft(buffer);
            for (int k = 0; k < n / 2; k++) power[k] += buffer[k].Real * buffer[k].Real + buffer[k].Imaginary * buffer[k].Imaginary;
        }
        return power;
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            int stride = n / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = a[i + k], v = a[i + k + len / 2] * Twiddles[k * stride];
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                }
        }
    }

    /// <summary>Longest run of exact zeros, in seconds; a loop's run may wrap round its end.</summary>
    public static double LongestSilence(ReadOnlySpan<float> s)
    {
        int longest = 0, run = 0;
        for (int i = 0; i < 2 * s.Length; i++)
        {
            run = s[i % s.Length] == 0 ? run + 1 : 0;
            longest = Math.Max(longest, Math.Min(run, s.Length));
        }
        return (double)longest / Rate;
    }
}
