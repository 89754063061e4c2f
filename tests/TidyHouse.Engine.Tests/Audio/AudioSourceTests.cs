/*
 * Checks when an AudioSource counts as playing and what it tells a sound device. The constructor
 * puts one source with a half-second clip into a headless world, and xUnit builds a new instance
 * for each test, so nothing carries over. Without a device, isPlaying is worked out from the clock
 * that the host advances. The last test replaces the world's backend with a recording device
 * before playing, and from then on the device's voices decide.
 */
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.05f);
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = _host.World.CreateObject("Player").AddComponent<AudioSource>();
        _source.clip = Clip(0.5f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples a second the length is easy to follow: 0.5 seconds gives 500 samples, all
    /// silent.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void WithoutADeviceIsPlayingFollowsTheClipOnTheUnscaledClock()
    {
        _host.World.Time.timeScale = 0; // a paused game does not hold sounds
        _source.Play();
        Assert.True(_source.isPlaying);
        // The clip is 0.5 seconds long, so it still plays at 0.45 and has ended once the clock
        // reaches 0.5.
        _host.Seconds(0.45f);
        Assert.True(_source.isPlaying);
        _host.Seconds(0.05f);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void LoopingPlaysUntilStopped()
    {
        _source.loop = true;
        _source.Play();
        _host.Seconds(3f);
        Assert.True(_source.isPlaying);
        _source.Stop();
        Assert.False(_source.isPlaying);
    }

    /// <summary>
    /// After the second Play the clock runs 0.4 seconds, 0.7 from the first one. Still playing
    /// therefore means the start time was reset, and another 0.1 reaches the end.
    /// </summary>
    [Fact]
    public void PlayRestartsFromTheStart()
    {
        _source.Play();
        _host.Seconds(0.3f);
        _source.Play();
        _host.Seconds(0.4f);
        Assert.True(_source.isPlaying);
        _host.Seconds(0.1f);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void NoClipOrInactiveObjectPlaysNothing()
    {
        _source.clip = null;
        _source.Play();
        Assert.False(_source.isPlaying);

        _source.clip = Clip(1f);
        _source.Play();
        // Deactivating the object ends the sound, and Play on an inactive object is ignored
        // without an exception.
        _source.gameObject.SetActive(false);
        Assert.False(_source.isPlaying);
        _source.Play();
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void OnADeviceMuteAndVolumeGoToTheVoiceWhichKeepsPlaying()
    {
        var device = new FakeAudioDevice(_host.Backend);
        _host.World.Backend = device;
        _source.volume = 0.8f;
        _source.loop = true;
        _source.Play();
        int voice = Assert.Single(device.Playing);
        Assert.Equal((0.8f, true), device.Started[voice]);

        _source.mute = true;
        Assert.Equal(0f, device.Volume[voice]);
        Assert.True(_source.isPlaying);
        // A volume set while muted is kept but not heard: the voice stays at 0 and gets 0.5 when
        // the mute is lifted.
        _source.volume = 0.5f;
        Assert.Equal(0f, device.Volume[voice]);
        _source.mute = false;
        Assert.Equal(0.5f, device.Volume[voice]);
        _source.mixGain = 0.5f; // on top of the volume, which stays as it was set
        Assert.Equal(0.25f, device.Volume[voice]);
        Assert.Equal(0.5f, _source.volume);
        _source.mixGain = 1f;

        _source.Play(); // a restart cuts the old voice
        Assert.DoesNotContain(voice, device.Playing);
        int second = Assert.Single(device.Playing);

        device.Playing.Remove(second); // the device finished it
        Assert.False(_source.isPlaying);

        _source.Play();
        _source.gameObject.SetActive(false);
        Assert.Empty(device.Playing);
        Assert.Throws<ArgumentOutOfRangeException>(() => _source.volume = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _source.mixGain = -0.1f);
    }

    /// <summary>The headless backend with a sound device that records what it is asked.</summary>
    private sealed class FakeAudioDevice(HeadlessBackend inner) : ForwardingBackend(inner)
    {
        /// <summary>
        /// Voice numbers count up and are never reused, so a restarted sound can be told from the
        /// one it replaced.
        /// </summary>
        private int _next;
        public readonly HashSet<int> Playing = new();
        /// <summary>
        /// Keeps the values given at the start, while Volume below is overwritten by later changes.
        /// </summary>
        public readonly Dictionary<int, (float Volume, bool Loop)> Started = new();
        public readonly Dictionary<int, float> Volume = new();

        public override bool Available => true;
        public override int Play(AudioClip clip, float volume, bool looping)
        {
            int v = _next++;
            Playing.Add(v);
            Started[v] = (volume, looping);
            Volume[v] = volume;
            return v;
        }
        public override void StopVoice(int voice) => Playing.Remove(voice);
        public override void SetVolume(int voice, float volume) => Volume[voice] = volume;
        public override bool IsPlaying(int voice) => Playing.Contains(voice);
    }
}
