namespace TidyHouse.Engine.Audio;

/// <summary>Sound output. Without a device <see cref="Available"/> is false and play calls do nothing.</summary>
public interface IAudioBackend
{
    /// <summary>False without a sound device; then <see cref="Play"/> returns -1 and the other calls do nothing.</summary>
    bool Available { get; }
    /// <summary>Starts the clip on a voice and returns it; -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool looping);
    /// <summary>Stops the voice (a mixing backend fades it out); stale or unknown voices are ignored.</summary>
    void StopVoice(int voice);
    /// <summary>Sets the voice's level, 0 to 1.</summary>
    void SetVolume(int voice, float volume);
    /// <summary>True until a one-shot voice has played to its end or was stopped.</summary>
    bool IsPlaying(int voice);
}
