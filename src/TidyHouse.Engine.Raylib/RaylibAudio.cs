using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// Sound through raylib: one mono stream that raylib's device thread fills from an
/// <see cref="AudioMixer"/>, so every voice is mixed, faded and limited by our own code and sounds
/// with the latency of a single device buffer. Without a device nothing is opened and every call is a
/// no-op. One instance per process: raylib has one audio device.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    public const int Voices = 32;
    public const int SampleRate = 44100;

    // The device thread reaches the mixer through this: raylib's callback carries no context.
    private static AudioMixer? s_mixer;

    private readonly AudioMixer? _mixer;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudio(Log log, bool open = true)
    {
        if (open)
        {
            RL.InitAudioDevice();
            Available = RL.IsAudioDeviceReady();
            if (!Available) log.Warning("No audio device could be opened: the game plays silently");
        }
        if (!Available) return;
        _mixer = new AudioMixer(SampleRate, Voices);
        Volatile.Write(ref s_mixer, _mixer);
        _stream = RL.LoadAudioStream(SampleRate, 32, 1);
        RL.SetAudioStreamCallback(_stream, &Fill);
        RL.PlayAudioStream(_stream);
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _disposed || _mixer is null ? -1 : _mixer.Play(clip, volume, loop);
    }

    public void Stop(int voice)
    {
        if (!_disposed) _mixer?.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_disposed) _mixer?.SetVolume(voice, volume);
    }

    public bool IsPlaying(int voice) => !_disposed && _mixer is not null && _mixer.IsPlaying(voice);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (Volatile.Read(ref s_mixer) is { } mixer) mixer.Render(output);
        else output.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        Volatile.Write(ref s_mixer, null);
        RL.CloseAudioDevice();
    }
}
