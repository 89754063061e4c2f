/*
 * Checks raylib audio through the voice numbers that Play hands out and that SetVolume, Stop and
 * IsPlaying take back. One test leaves the device closed and expects -1 and calls that do nothing.
 * The other wants an open device, on Linux ALSA's null one, and follows voices from play through
 * stop, exhaustion and reuse. If no device opens, it checks only that Play gives -1 and returns.
 */
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Raylib;
using Xunit.Abstractions;

using TidyHouse.Testing;

namespace TidyHouse.Engine.Tests.Window;

[Collection("raylib")]
public class RaylibAudioTests(ITestOutputHelper output)
{
    /// <summary>
    /// Builds a sine of amplitude 0.2 with 44100 samples per second asked for, so 0.1 gives 4410
    /// samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(44100 * seconds)).Select(i => 0.2f * MathF.Sin(i * 0.06f)).ToArray());

    [Fact]
    public void WithoutADeviceEveryCallIsHarmless()
    {
        using var log = new Log(TextWriter.Null);
        using var audio = new RaylibAudio(log, open: false);
        var clip = Tone("beep", 0.1f);

        Assert.False(audio.Available);
        int voice = audio.Play(clip, 1, loop: true);
        Assert.Equal(-1, voice);
        audio.SetVolume(voice, 0.5f);
        audio.Stop(voice);
        Assert.False(audio.IsPlaying(voice));
    }

    [Fact]
    public void VoicesPlayAtOnceLoopsKeepGoingUntilStoppedAndStaleVoicesAreIgnored()
    {
        // ALSA's null device stands in for a sound card, so this runs on machines without one.
        using var config = new TempFolder();
        // Must come before RaylibAudio is constructed, because ALSA looks up its configuration
        // when the device is opened.
        if (OperatingSystem.IsLinux())
        {
            File.WriteAllText(config.File("asound.conf"), "pcm.!default { type null }\n");
            Assert.Equal(0, TestDisplay.SetEnv("ALSA_CONFIG_PATH", config.File("asound.conf"), 1));
        }
        using var log = new Log(TextWriter.Null);
        var audio = new RaylibAudio(log);
        try
        {
            if (!audio.Available)
            {
                output.WriteLine("no audio device, not even ALSA's null one: only the silent path was checked");
                Assert.Equal(-1, audio.Play(Tone("x", 0.1f), 1, false));
                return;
            }
            var blip = Tone("blip", 0.2f);
            var music = Tone("music", 0.5f);
            int a = audio.Play(blip, 0.8f, loop: false);
            int b = audio.Play(blip, 0.8f, loop: false);
            int loop = audio.Play(music, 0.5f, loop: true);
            Assert.True(a > 0 && b > 0 && loop > 0);
            // Playing one clip twice takes two voices, so three plays must give three different
            // numbers.
            Assert.Equal(3, new HashSet<int> { a, b, loop }.Count);

            Thread.Sleep(150);
            Assert.True(audio.IsPlaying(loop));
            audio.SetVolume(loop, 0.1f);
            audio.Stop(loop);
            Assert.False(audio.IsPlaying(loop));
            audio.Stop(loop);

            // Voices run out rather than fail; stopped ones come back once their fade is done.
            var loops = Enumerable.Range(0, RaylibAudio.Voices + 1).Select(_ => audio.Play(music, 0.1f, loop: true)).ToArray();
            // One more loop is asked for than there are voices, so at least one gets -1, which
            // then goes through Stop as well.
            Assert.Contains(-1, loops);
            foreach (var v in loops) audio.Stop(v);
            // The fades end on the mixer's thread: waited for, however busy the machine.
            int fresh = -1;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (fresh < 0 && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(5);
                fresh = audio.Play(music, 0.1f, loop: true);
            }
            Assert.True(fresh > 0);
            // A number already handed out must not return, or a caller holding the old one would
            // control the new sound.
            Assert.DoesNotContain(fresh, loops);
        }
        finally
        {
            audio.Dispose();
        }
        Assert.False(audio.IsPlaying(1));
    }
}
