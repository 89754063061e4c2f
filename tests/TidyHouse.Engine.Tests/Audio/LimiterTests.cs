using TidyHouse.Engine.Audio;

namespace TidyHouse.Engine.Tests.Audio;

public class LimiterTests
{
    private const int Rate = 44100;

    private static float[] Sine(float amplitude, double hz, double seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray();

    [Fact]
    public void UnderTheCeilingTheSoundOnlyComesOutLate()
    {
        var limiter = new Limiter(Rate);
        float[] input = Sine(0.9f, 440, 0.2);
        float[] output = (float[])input.Clone();

        limiter.Process(output.AsSpan(0, 1000));
        limiter.Process(output.AsSpan(1000));

        int d = limiter.LookaheadSamples;
        for (int i = d; i < input.Length; i++) Assert.Equal(input[i - d], output[i], 6);
    }

    [Theory]
    [InlineData(1.5f, 0.944f)]
    [InlineData(8f, 0.944f)]
    [InlineData(1.2f, 0.5f)]
    public void LoudSoundsStayUnderTheCeilingWithoutABreakInTheWave(float amplitude, float ceiling)
    {
        var limiter = new Limiter(Rate, ceiling);
        // Quiet, then a sudden loud burst, then quiet again: the worst case for a limiter.
        float[] s = [.. Sine(0.3f, 300, 0.1), .. Sine(amplitude, 300, 0.1), .. Sine(0.3f, 300, 0.4)];
        float[] input = (float[])s.Clone();

        for (int start = 0; start < s.Length; start += 512) limiter.Process(s.AsSpan(start, Math.Min(512, s.Length - start)));

        Assert.All(s, x => Assert.InRange(x, -ceiling, ceiling));
        // The gain falls along a ramp, not a step: sample to sample the wave moves no more than a
        // sine of the loud level would, so there is no click where the limiting starts.
        float maxStep = 2 * (float)Math.PI * 300 / Rate * amplitude;
        for (int i = 1; i < s.Length; i++) Assert.True(Math.Abs(s[i] - s[i - 1]) <= maxStep, $"jump of {s[i] - s[i - 1]} at {i}");
        // Once the burst has passed, the quiet part comes back at its own level.
        int d = limiter.LookaheadSamples;
        for (int i = s.Length - Rate / 10; i < s.Length; i++) Assert.Equal(input[i - d], s[i], 4);
    }
}
