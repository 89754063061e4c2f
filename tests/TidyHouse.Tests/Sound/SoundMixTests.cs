using TidyHouse.Authoring;
using TidyHouse.Engine.Audio;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Tests.Sound;

/// <summary>The sounds heard together, at the players' volumes, as the device's mix would sum them.</summary>
public class SoundMixTests
{
    private static float[] Effect(string name) => Scaled(GameSoundsTests.Clip(name).Samples, PersistentObjects.EffectVolume);

    private static float[] Music(string name) => Scaled(GameSoundsTests.Clip(name).Samples, PersistentObjects.MusicVolume);

    private static float[] Scaled(float[] s, float volume) => s.Select(x => x * volume).ToArray();

    // Several effects started together (the worst case: their first samples line up).
    private static float[] Together(params string[] names)
    {
        var effects = names.Select(Effect).ToArray();
        var sum = new float[effects.Max(e => e.Length)];
        foreach (var e in effects)
            for (int i = 0; i < e.Length; i++) sum[i] += e[i];
        return sum;
    }

    public static TheoryData<string[], bool> Combinations => new()
    {
        // Effects, and whether they must stay under full scale over the music even without the limiter.
        { ["ButtonClick"], true }, { ["ToolClick"], true }, { ["TaskCompleted"], true },
        { ["Error"], true }, { ["TimeCountdown"], true }, { ["PopUp"], true },
        { ["TaskCompleted", "ToolClick"], false }, // a click and the chime on one frame
        { ["TaskCompleted", "PopUp", "TimeCountdown", "ButtonClick"], false }, // everything at once
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void EffectsOverEitherLoopAtEveryStartPointStayUnderFullScale(string[] effects, bool headroomAlone)
    {
        float[] effect = Together(effects);
        var mix = new float[effect.Length];
        foreach (var loop in new[] { Music("GameplayMusic"), Music("MenuMusic") })
        {
            for (int start = 0; start < loop.Length; start += 441) // every 10 ms of the loop
            {
                int first = Math.Min(mix.Length, loop.Length - start);
                SoundMeter.Add(effect.AsSpan(0, first), loop.AsSpan(start, first), mix);
                SoundMeter.Add(effect.AsSpan(first), loop.AsSpan(0, mix.Length - first), mix.AsSpan(first));
                float raw = SoundMeter.Peak(mix);
                if (headroomAlone) Assert.True(raw < 1f, $"{string.Join('+', effects)} at {start / 44100.0:0.00} s: {raw}");
                if (raw <= Limiter.DefaultCeiling) continue;
                // The limiter never raises the gain above 1, so past the last sample over its ceiling
                // (plus its delay) nothing can go over; only the stretch up to there is run through it.
                var limiter = new Limiter(44100);
                int last = Array.FindLastIndex(mix, x => Math.Abs(x) > Limiter.DefaultCeiling);
                var stretch = new float[last + limiter.LookaheadSamples + 1];
                Array.Copy(mix, stretch, last + 1);
                limiter.Process(stretch);
                Assert.True(SoundMeter.Peak(stretch) <= 1f, $"{string.Join('+', effects)} at {start / 44100.0:0.00} s after the limiter");
            }
        }
    }

    [Fact]
    public void TheMusicLiesUnderTheCuesAndTheErrorIsNoLouderThanThem()
    {
        string[] cues = ["ButtonClick", "ToolClick", "PopUp"];
        double loudestCue = cues.Max(c => SoundMeter.Momentary(Effect(c)));
        double quietestCue = cues.Min(c => SoundMeter.Momentary(Effect(c)));

        Assert.True(SoundMeter.Momentary(Effect("Error")) <= loudestCue, "the error's loudest 400 ms is above the loudest cue");
        foreach (var loop in new[] { Music("GameplayMusic"), Music("MenuMusic") })
        {
            double music = SoundMeter.Integrated(loop);
            Assert.InRange(quietestCue - music, 8, 12);
            // Even over the music's loudest moments the quiet signals stand clear, so no melody note masks them.
            double loudMoments = SoundMeter.Momentary(loop);
            double tick = SoundMeter.Momentary(Effect("TimeCountdown"));
            Assert.True(tick - loudMoments >= 3, $"the tick ({tick:0.0}) drowns in the music's loudest moment ({loudMoments:0.0})");
            Assert.True(quietestCue - loudMoments >= 4, $"a cue ({quietestCue:0.0}) drowns in the music's loudest moment ({loudMoments:0.0})");
        }
    }

    [Fact]
    public void TheTickIsSoftNoHissAndNoSnap()
    {
        float[] tick = Effect("TimeCountdown");

        Assert.InRange(SoundMeter.ShareAbove(tick, 4500), 0, 0.01);
        Assert.InRange(SoundMeter.ShareAbove(tick, 8000), 0, 0.001);
        // Its attack takes a few milliseconds: the first millisecond stays well under the peak.
        Assert.True(SoundMeter.Peak(tick.AsSpan(0, 44)) < 0.5f * SoundMeter.Peak(tick));
    }
}
