using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// Sound through raylib: a fixed set of voices. A one-shot plays a raylib sound (an alias of the clip's
/// uploaded sound, so one clip can sound several times at once); a loop feeds a stream of its own from
/// the clip's samples, wrapping without a gap. Clips are uploaded on first play and the upload is kept
/// on the clip. Without a device nothing is opened and every call is a no-op.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    public const int Voices = 32;
    // Frames per stream buffer; raylib keeps two, so a loop runs about this far ahead of the speaker.
    private const int StreamFrames = 4096;

    private sealed class Upload
    {
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        public float* Samples;
        public int Length;
    }

    private struct Voice
    {
        public int Id;
        public Upload? Clip;
        public Sound Alias;
        public bool Looping;
        public AudioStream Stream;
        public int Position;
    }

    private readonly Voice[] _voices = new Voice[Voices];
    private readonly List<AudioClip> _uploaded = new();
    private readonly float* _chunk;
    private int _nextId = 1;
    private bool _disposed;

    public RaylibAudio(Log log, bool open = true)
    {
        if (open)
        {
            RL.InitAudioDevice();
            Available = RL.IsAudioDeviceReady();
            if (!Available) log.Warning("No audio device could be opened: the game plays silently");
        }
        if (Available)
        {
            RL.SetAudioStreamBufferSizeDefault(StreamFrames);
            _chunk = (float*)NativeMemory.Alloc(StreamFrames, sizeof(float));
        }
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Available || _disposed || clip.Samples.Length == 0) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        var up = UploadOf(clip);
        ref var v = ref _voices[slot];
        v = default;
        v.Clip = up;
        v.Id = (_nextId++ << 5) | slot;
        if (_nextId > (int.MaxValue >> 5)) _nextId = 1;
        v.Looping = loop;
        if (loop)
        {
            v.Stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Feed(ref v);
            RL.SetAudioStreamVolume(v.Stream, Math.Clamp(volume, 0, 1));
            RL.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = IdleAlias(up);
            RL.SetSoundVolume(v.Alias, Math.Clamp(volume, 0, 1));
            RL.PlaySound(v.Alias);
        }
        return v.Id;
    }

    public void Stop(int voice)
    {
        if (!TryVoice(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (v.Looping)
        {
            RL.StopAudioStream(v.Stream);
            RL.UnloadAudioStream(v.Stream);
        }
        else RL.StopSound(v.Alias);
        v = default;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryVoice(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        volume = Math.Clamp(volume, 0, 1);
        if (v.Looping) RL.SetAudioStreamVolume(v.Stream, volume);
        else RL.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryVoice(voice, out int slot)) return false;
        ref var v = ref _voices[slot];
        return v.Looping || RL.IsSoundPlaying(v.Alias);
    }

    /// <summary>Tops up the loops' streams; once a frame.</summary>
    public void Update()
    {
        if (!Available || _disposed) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id != 0 && v.Looping) Feed(ref v);
        }
    }

    private void Feed(ref Voice v)
    {
        var clip = v.Clip!;
        // A stream has two buffers; never refill more than that per call, whatever the device reports.
        for (int refills = 0; refills < 2 && RL.IsAudioStreamProcessed(v.Stream); refills++)
        {
            for (int n = 0; n < StreamFrames; n++)
            {
                _chunk[n] = clip.Samples[v.Position];
                if (++v.Position >= clip.Length) v.Position = 0;
            }
            RL.UpdateAudioStream(v.Stream, _chunk, StreamFrames);
        }
    }

    private bool TryVoice(int id, out int slot)
    {
        slot = id & (Voices - 1);
        return Available && !_disposed && id > 0 && _voices[slot].Id == id;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) return i;
            if (!v.Looping && !RL.IsSoundPlaying(v.Alias)) { v = default; return i; }
        }
        return -1;
    }

    private Upload UploadOf(AudioClip clip)
    {
        if (clip.BackendHandle is Upload known) return known;
        var up = new Upload { Length = clip.Samples.Length };
        up.Samples = (float*)NativeMemory.Alloc((nuint)up.Length, sizeof(float));
        clip.Samples.AsSpan().CopyTo(new Span<float>(up.Samples, up.Length));
        var wave = new Wave { SampleCount = (uint)up.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = up.Samples };
        up.Sound = RL.LoadSoundFromWave(wave);
        clip.BackendHandle = up;
        _uploaded.Add(clip);
        return up;
    }

    /// <summary>An alias of the clip's sound that is silent now, made when all are busy.</summary>
    private static Sound IdleAlias(Upload up)
    {
        foreach (var a in up.Aliases)
            if (!RL.IsSoundPlaying(a)) return a;
        var alias = RL.LoadSoundAlias(up.Sound);
        up.Aliases.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id != 0 && v.Looping) RL.UnloadAudioStream(v.Stream);
            v = default;
        }
        foreach (var clip in _uploaded)
        {
            if (clip.BackendHandle is not Upload up) continue;
            foreach (var a in up.Aliases) RL.UnloadSoundAlias(a);
            RL.UnloadSound(up.Sound);
            NativeMemory.Free(up.Samples);
            clip.BackendHandle = null;
        }
        _uploaded.Clear();
        NativeMemory.Free(_chunk);
        RL.CloseAudioDevice();
    }
}
