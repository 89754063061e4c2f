using TidyHouse.Engine.Audio;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

public class GameSoundsTests
{
    private static readonly Dictionary<string, Func<AudioClip>> Makers = new()
    {
        [nameof(GameSounds.ButtonClick)] = GameSounds.ButtonClick,
        [nameof(GameSounds.ToolClick)] = GameSounds.ToolClick,
        [nameof(GameSounds.TaskCompleted)] = GameSounds.TaskCompleted,
        [nameof(GameSounds.Error)] = GameSounds.Error,
        [nameof(GameSounds.TimeCountdown)] = GameSounds.TimeCountdown,
        [nameof(GameSounds.PopUp)] = GameSounds.PopUp,
        [nameof(GameSounds.MenuMusic)] = GameSounds.MenuMusic,
        [nameof(GameSounds.GameplayMusic)] = GameSounds.GameplayMusic,
    };

    // Built once: the music takes a noticeable moment and every test only reads the samples.
    private static readonly Lazy<Dictionary<string, AudioClip>> Built =
        new(() => Makers.ToDictionary(m => m.Key, m => m.Value()));

    private static AudioClip Clip(string name) => Built.Value[name];

    // Clip, shortest and longest length in seconds, lowest and highest allowed peak.
    public static TheoryData<string, double, double, float, float> Expectations => new()
    {
        { nameof(GameSounds.ButtonClick), 0.04, 0.08, 0.7f, 0.9f },
        { nameof(GameSounds.ToolClick), 0.09, 0.15, 0.7f, 0.9f },
        { nameof(GameSounds.TaskCompleted), 0.5, 0.7, 0.7f, 0.9f },
        { nameof(GameSounds.Error), 0.3, 0.4, 0.7f, 0.9f },
        { nameof(GameSounds.TimeCountdown), 0.06, 0.1, 0.7f, 0.9f },
        { nameof(GameSounds.PopUp), 0.12, 0.18, 0.7f, 0.9f },
        { nameof(GameSounds.MenuMusic), 15, 30, 0.45f, 0.55f },
        { nameof(GameSounds.GameplayMusic), 15, 30, 0.45f, 0.55f },
    };

    public static TheoryData<string> Effects => new()
    {
        nameof(GameSounds.ButtonClick), nameof(GameSounds.ToolClick), nameof(GameSounds.TaskCompleted),
        nameof(GameSounds.Error), nameof(GameSounds.TimeCountdown), nameof(GameSounds.PopUp),
    };

    public static TheoryData<string> Music => new() { nameof(GameSounds.MenuMusic), nameof(GameSounds.GameplayMusic) };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void Clip_HasItsLengthAndASensibleLevel(string name, double minSeconds, double maxSeconds, float minPeak, float maxPeak)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        Assert.InRange(Peak(clip.Samples), minPeak, maxPeak);
        Assert.True(Rms(clip.Samples) > 0.02, $"{name} is nearly silent (RMS {Rms(clip.Samples)})");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_StartsAndEndsInSilence(string name)
    {
        float[] s = Clip(name).Samples;

        Assert.InRange(Peak(s.AsSpan(0, 4)), 0f, 0.02f);
        Assert.InRange(Peak(s.AsSpan(s.Length - 44)), 0f, 0.01f); // the last millisecond
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoop_JoinsWithoutASeam(string name)
    {
        float[] s = Clip(name).Samples;
        int n = s.Length;

        // Played on repeat, the sample after the last is the first. At the join both the step and
        // the change of slope must look like those anywhere else in the clip; the slope catches a
        // cut-off tail even when it has faded to a small value.
        var steps = new float[n];
        var bends = new float[n];
        for (int i = 0; i < n; i++)
        {
            float previous = s[(i + n - 1) % n], next = s[(i + 1) % n];
            steps[i] = Math.Abs(next - s[i]);
            bends[i] = Math.Abs(next - 2 * s[i] + previous);
        }
        float joinStep = steps[n - 1], joinBend = Math.Max(bends[n - 1], bends[0]);
        Array.Sort(steps);
        Array.Sort(bends);
        float typicalStep = steps[(int)(n * 0.9)], typicalBend = bends[(int)(n * 0.9)];

        Assert.True(joinStep <= typicalStep, $"{name}: step of {joinStep} at the loop point, typical {typicalStep}");
        Assert.True(joinBend <= typicalBend, $"{name}: slope change of {joinBend} at the loop point, typical {typicalBend}");
    }

    [Fact]
    public void EveryClip_RendersTheSameSamplesEachTime()
    {
        foreach (var (name, make) in Makers)
            Assert.True(make().Samples.AsSpan().SequenceEqual(Clip(name).Samples), $"{name} differs between renders");
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0;
        foreach (float x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    private static double Rms(float[] s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }
}
