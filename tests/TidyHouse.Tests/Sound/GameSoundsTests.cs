using TidyHouse.Engine.Audio;
using TidyHouse.Sound;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

public class GameSoundsTests
{
    // Built once: the music takes a noticeable moment and every test only reads the samples.
    private static readonly Lazy<Dictionary<string, AudioClip>> Built =
        new(() => SoundFiles.All().ToDictionary(c => c.Clip.Name, c => c.Clip));

    internal static AudioClip Clip(string name) => Built.Value[name];

    // Clip, its kind's level, shortest and longest length in seconds.
    public static TheoryData<string, string, double, double> Expectations => new()
    {
        { "ButtonClick", nameof(MixLevels.Cue), 0.08, 0.15 },
        { "ToolClick", nameof(MixLevels.Cue), 0.09, 0.16 },
        { "PopUp", nameof(MixLevels.Cue), 0.12, 0.18 },
        { "TaskCompleted", nameof(MixLevels.Reward), 0.5, 0.7 },
        { "Error", nameof(MixLevels.Error), 0.3, 0.5 },
        { "TimeCountdown", nameof(MixLevels.Countdown), 0.06, 0.12 },
        { "RoomWon", nameof(MixLevels.Reward), 2, 3 },
        { "HouseWin", nameof(MixLevels.Reward), 5, 8 },
        { "MenuMusic", nameof(MixLevels.Music), 60, 100 },
        { "GameplayMusic", nameof(MixLevels.Music), 300, 330 },
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void ClipHasItsLengthAndTheLoudnessOfItsKindUnderItsCeiling(string name, string kind, double minSeconds, double maxSeconds)
    {
        var clip = Clip(name);
        var level = (MixLevel)typeof(MixLevels).GetField(kind)!.GetValue(null)!;
        bool music = kind == nameof(MixLevels.Music);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), $"sample {s}"));
        Assert.InRange(SoundMeter.Peak(clip.Samples), 0.05f, level.PeakCeiling);
        // Within a decibel of the target: a clip that hit its ceiling first would fall short.
        double loudness = music ? SoundMeter.Integrated(clip.Samples) : SoundMeter.Momentary(clip.Samples);
        Assert.InRange(loudness, level.Loudness - 1, level.Loudness + 1);
        // Soft on small ears: next to nothing above 8 kHz.
        Assert.InRange(SoundMeter.ShareAbove(clip.Samples, 8000), 0, 0.01);
    }

    public static TheoryData<string> Effects => new() { "ButtonClick", "ToolClick", "TaskCompleted", "Error", "TimeCountdown", "PopUp", "RoomWon", "HouseWin" };

    public static TheoryData<string> Music => new() { "MenuMusic", "GameplayMusic" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectStartsAndEndsInSilence(string name)
    {
        float[] s = Clip(name).Samples;

        Assert.InRange(SoundMeter.Peak(s.AsSpan(0, 4)), 0f, 0.02f);
        Assert.InRange(SoundMeter.Peak(s.AsSpan(s.Length - 44)), 0f, 0.01f); // the last millisecond
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopJoinsWithoutASeam(string name)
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

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopNeverFallsSilent(string name)
    {
        float[] s = Clip(name).Samples;

        Assert.True(SoundMeter.LongestSilence(s) < 0.001, $"{name}: {SoundMeter.LongestSilence(s):0.000} s of digital silence");
        // Quiet, but never near-silent either: every 400 ms holds some music.
        for (int start = 0; start + 17640 <= s.Length; start += 4410)
            Assert.True(SoundMeter.Momentary(s.AsSpan(start, 17640)) > MixLevels.Music.Loudness - 20, $"{name}: a hole at {start / 44100.0:0.0} s");
    }

    [Fact]
    public void MenuLoopsPassesAreNotCopiesOfEachOther()
    {
        float[] s = Clip("MenuMusic").Samples;
        int pass = s.Length / MenuWaltz.Passes;

        // Compared by their slopes, which weigh the tune over the bass and the pad that the passes share.
        for (int a = 0; a < MenuWaltz.Passes; a++)
            for (int b = a + 1; b < MenuWaltz.Passes; b++)
            {
                double difference = 0, energy = 0;
                for (int i = 1; i < pass; i++)
                {
                    double slopeA = s[a * pass + i] - s[a * pass + i - 1], slopeB = s[b * pass + i] - s[b * pass + i - 1];
                    difference += (slopeA - slopeB) * (slopeA - slopeB);
                    energy += slopeA * slopeA;
                }
                Assert.True(difference > 0.2 * energy, $"passes {a + 1} and {b + 1} are nearly the same ({difference / energy:0.00})");
            }
    }

    [Fact]
    public void EveryClipRendersTheSameSamplesEachTime()
    {
        foreach (var (clip, _) in SoundFiles.All())
            Assert.True(clip.Samples.AsSpan().SequenceEqual(Clip(clip.Name).Samples), $"{clip.Name} differs between renders");
    }
}
