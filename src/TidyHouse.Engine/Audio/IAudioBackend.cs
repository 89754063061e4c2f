namespace TidyHouse.Engine.Audio;

/// <summary>Sound output. Without a device <see cref="Available"/> is false and play calls do nothing.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    /// <summary>Starts the clip on a voice and returns it; -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}
