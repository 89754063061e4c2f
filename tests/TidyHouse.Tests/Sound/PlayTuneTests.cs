using System.Numerics;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

/// <summary>The play tune as rendered: long, never repeating a phrase, bright without hiss.</summary>
public class PlayTuneTests
{
    private static float[] Tune => GameSoundsTests.Clip("GameplayMusic").Samples;

    private static int BarStart(int bar) => (int)Math.Round(bar * PlayTune.BeatsPerBar * 60 / PlayTune.Bpm * SoundMeter.Rate);

    [Fact]
    public void NoEightBarsRepeatWithinTheLoopAndTheLoopRunsFiveMinutes()
    {
        float[] s = Tune;
        int bars = PlayTune.Bars;
        int length = BarStart(1) - 1;
        Assert.True(s.Length / (double)SoundMeter.Rate >= 300, $"the loop is {s.Length / (double)SoundMeter.Rate:0.0} s");
        Assert.Equal(s.Length, BarStart(bars));

        // Bars compared by their slopes, which weigh the tunes over the bass and the pad: two bars
        // count as the same when they differ by less than a twentieth of their energy.
        var slopes = new float[bars][];
        for (int b = 0; b < bars; b++)
        {
            int start = BarStart(b);
            slopes[b] = new float[length];
            for (int i = 0; i < length; i++) slopes[b][i] = s[start + i + 1] - s[start + i];
        }
        var same = new bool[bars, bars];
        Parallel.For(0, bars, a =>
        {
            for (int b = a + 1; b < bars; b++) same[a, b] = same[b, a] = Alike(slopes[a], slopes[b]);
        });

        // The longest run of bars played the same twice, at any two places of the loop (it wraps).
        int longest = 0;
        for (int shift = 1; shift < bars; shift++)
            for (int a = 0, run = 0; a < 2 * bars; a++)
            {
                run = same[a % bars, (a + shift) % bars] ? run + 1 : 0;
                longest = Math.Max(longest, Math.Min(run, bars));
            }
        Assert.True(longest < 8, $"{longest} bars in a row are heard twice");
    }

    [Fact]
    public void ItsLoudnessIsTheMusicsAndEverySectionIsHeard()
    {
        float[] s = Tune;
        Assert.InRange(SoundMeter.Integrated(s), MixLevels.Music.Loudness - 1, MixLevels.Music.Loudness + 1);
        foreach (var (name, first, bars) in PlayTune.Sections)
        {
            // The bridge and the drums' break are quieter on purpose, but nothing fades away or shouts.
            double loudness = SoundMeter.Integrated(s.AsSpan(BarStart(first), BarStart(first + bars) - BarStart(first)));
            Assert.True(loudness > MixLevels.Music.Loudness - 8 && loudness < MixLevels.Music.Loudness + 3, $"the {name} at {loudness:0.0} LUFS");
        }
    }

    [Fact]
    public void AFewPercentOfItsEnergyLieAbove4KilohertzAndNothingSharpAbove8()
    {
        double[] power = SoundMeter.PowerSpectrum(Tune, out double binHz);
        Assert.InRange(SoundMeter.ShareAbove(power, binHz, 4000), 0.02, 0.06);
        Assert.InRange(SoundMeter.ShareAbove(power, binHz, 8000), 0, 0.003);

        // No single tone stands out above 8 kHz: every few bins there stay near the level of their
        // neighbours. (A tone spreads over three bins; noise alone wanders a few dB from bin to bin.)
        int first = (int)(8000 / binHz), last = (int)(16000 / binHz);
        const int Around = 40;
        for (int k = first; k <= last; k++)
        {
            double tone = power[k - 1] + power[k] + power[k + 1], neighbours = 0;
            for (int j = k - Around; j <= k + Around; j++) if (Math.Abs(j - k) > 1) neighbours += power[j];
            neighbours *= 3.0 / (2 * Around - 2);
            Assert.True(tone < 10 * neighbours, $"a sharp tone at {k * binHz:0} Hz ({10 * Math.Log10(tone / neighbours):0.0} dB over its neighbours)");
        }
    }

    private static bool Alike(float[] a, float[] b)
    {
        var difference = Vector<float>.Zero;
        var energy = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= a.Length; i += Vector<float>.Count)
        {
            var x = new Vector<float>(a, i);
            var d = x - new Vector<float>(b, i);
            difference += d * d;
            energy += x * x + new Vector<float>(b, i) * new Vector<float>(b, i);
        }
        double diff = Vector.Sum(difference), sum = Vector.Sum(energy);
        for (; i < a.Length; i++)
        {
            diff += (a[i] - b[i]) * (a[i] - b[i]);
            sum += a[i] * a[i] + b[i] * b[i];
        }
        return diff < 0.05 * sum / 2;
    }
}
