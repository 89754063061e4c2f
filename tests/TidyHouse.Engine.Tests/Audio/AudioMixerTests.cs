/*
 * Checks the mixer by rendering synthetic sine clips into plain arrays and comparing the samples.
 * Sine builds a clip, a test starts and changes voices through the handles Play returns, and
 * Render then pulls the output in blocks. Output lags the clip by LatencySamples, so exact
 * comparisons shift by that amount, while the tests of fades and loudness put bounds on the
 * samples instead. No sound device takes part: a fade or a clip advances as samples are rendered.
 */
using TidyHouse.Engine.Audio;

namespace TidyHouse.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Rounded up, so a fade that ends partway through a sample still counts that sample.
    /// </summary>
    private static readonly int Fade = (int)Math.Ceiling(AudioMixer.FadeSeconds * Rate);

    private static AudioClip Sine(string name, float amplitude, double hz, double seconds) =>
        new(name, Enumerable.Range(0, (int)Math.Round(seconds * Rate)).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray(), Rate);

    private static float[] Render(AudioMixer mixer, int samples)
    {
        var output = new float[samples];
        // Small blocks make voices, fades and latency carry over from one call to the next; Min
        // shortens the last block when the length is no multiple of 256.
        for (int start = 0; start < samples; start += 256) mixer.Render(output.AsSpan(start, Math.Min(256, samples - start)));
        return output;
    }

    private static float LargestStep(float[] s)
    {
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return largest;
    }

    [Fact]
    public void AOneShotPlaysAtItsVolumeToTheEndAndAStaleVoiceIsIgnored()
    {
        var mixer = new AudioMixer(Rate);
        var clip = Sine("tone", 0.8f, 500, 0.1);
        int voice = mixer.Play(clip, 0.5f, loop: false);
        Assert.True(mixer.IsPlaying(voice));

        // Half as long again as the clip, which leaves room for the latency and for silence after
        // the tail.
        float[] s = Render(mixer, (int)(0.15 * Rate));

        int d = mixer.LatencySamples;
        for (int i = 0; i < clip.Samples.Length; i++) Assert.Equal(0.5f * clip.Samples[i], s[i + d], 5);
        Assert.All(s[(clip.Samples.Length + d)..], x => Assert.Equal(0f, x));
        Assert.False(mixer.IsPlaying(voice));
        mixer.Stop(voice);
        mixer.SetVolume(voice, 1);
        // -1 is what Play returns when no voice is free, so asking about it must be harmless.
        Assert.False(mixer.IsPlaying(-1));
    }

    [Fact]
    public void ALoopWrapsWithoutAGapUntilStopped()
    {
        var mixer = new AudioMixer(Rate);
        var clip = Sine("loop", 0.5f, 441, 0.1); // a whole number of cycles: the loop point is seamless
        int voice = mixer.Play(clip, 1, loop: true);

        float[] s = Render(mixer, (int)(0.35 * Rate));

        Assert.True(mixer.IsPlaying(voice));
        int d = mixer.LatencySamples;
        for (int i = d; i < s.Length; i++) Assert.Equal(clip.Samples[(i - d) % clip.Samples.Length], s[i], 5);
    }

    public static TheoryData<string, Action<AudioMixer, int, AudioClip>> Cuts => new()
    {
        { "stop", (m, v, _) => m.Stop(v) },
        { "restart", (m, v, c) => { m.Stop(v); m.Play(c, 1, loop: true); } },
        { "mute", (m, v, _) => m.SetVolume(v, 0) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void StoppingRestartingOrMutingRampsInsteadOfCutting(string what, Action<AudioMixer, int, AudioClip> cut)
    {
        var mixer = new AudioMixer(Rate);
        var clip = Sine("hum", 0.9f, 200, 0.5);
        int voice = mixer.Play(clip, 1, loop: true);
        // 4410 samples are 20 full cycles of 200 Hz (220.5 samples each), and 55 more are about a
        // quarter cycle.
        float[] before = Render(mixer, Rate / 10 + Rate / 800); // cut at a crest of the wave, the worst place

        cut(mixer, voice, clip);
        float[] after = Render(mixer, Rate / 10);

        Assert.Equal(what == "mute", mixer.IsPlaying(voice));
        // No step larger than the wave's own (two waves at once while a restart crosses over) plus a fade's.
        float[] both = [.. before, .. after];
        // The sine's steepest step is 2π * 200 / 44100 * 0.9, about 0.026 a sample, or 0.051 with
        // two waves.
        float sineStep = 2 * (float)Math.PI * 200 / Rate * 0.9f * (what == "restart" ? 2 : 1);
        Assert.True(LargestStep(both) <= sineStep + 0.9f / Fade, $"{what}: a jump of {LargestStep(both)}");
        // A restart is left out because its new voice goes on sounding.
        if (what != "restart")
            Assert.All(after[(Fade + mixer.LatencySamples + 1)..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void VoicesRunOutRatherThanFailAndAStoppedOneIsFreeOnceFaded()
    {
        var mixer = new AudioMixer(Rate, voices: 4);
        var clip = Sine("tone", 0.1f, 300, 1);
        int[] voices = Enumerable.Range(0, 4).Select(_ => mixer.Play(clip, 1, loop: true)).ToArray();
        Assert.Equal(-1, mixer.Play(clip, 1, loop: true));

        mixer.Stop(voices[2]);
        Assert.Equal(-1, mixer.Play(clip, 1, loop: true)); // still fading
        Render(mixer, 2 * Fade);

        int fresh = mixer.Play(clip, 1, loop: true);
        Assert.True(fresh > 0);
        // The freed place gets a new handle, so the stale voices[2] can't reach the newcomer.
        Assert.DoesNotContain(fresh, voices);
        // The four voices are taken again here, so a wrong sample rate throws even when Play would
        // otherwise return -1.
        Assert.Throws<ArgumentException>(() => mixer.Play(new AudioClip("slow", new float[10], 22050), 1, false));
    }

    [Fact]
    public void ManyLoudVoicesTogetherStayUnderFullScale()
    {
        var mixer = new AudioMixer(Rate);
        // Six peaks of 0.8 could add up to as much as 4.8, far over the ceiling.
        for (int i = 0; i < 6; i++) mixer.Play(Sine("note", 0.8f, 220 * (i + 1), 0.5), 1, loop: false);

        float[] s = Render(mixer, Rate / 2);

        Assert.All(s, x => Assert.InRange(x, -Limiter.DefaultCeiling, Limiter.DefaultCeiling));
        // Staying under the ceiling by turning the mix down too far would fail here.
        Assert.True(s.Max() > 0.8f);
    }
}
