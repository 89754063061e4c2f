using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Audio;

/// <summary>
/// Plays one clip at a time on the world's audio backend. <see cref="isPlaying"/> asks the backend
/// while a voice plays; without an audio device it follows the clip's length on the unscaled clock
/// (a looping clip plays until stopped), so the game behaves the same with or without sound.
/// Muting keeps the voice playing at volume 0; <see cref="mixGain"/> scales it on top of its volume.
/// Switching the object off or destroying it stops it.
/// <see cref="loop"/> and <see cref="clip"/> take effect at the next <see cref="Play"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend? _backend;
    private int _voice = -1;
    private bool _playing;
    private bool _playingLoop;
    private float _playingLength;
    private double _startedAt;
    private float _volume = 1f;
    private float _mixGain = 1f;
    private bool _mute;

#pragma warning disable IDE1006
    /// <summary>The clip the next <see cref="Play"/> starts; null plays nothing.</summary>
    public AudioClip? clip { get; set; }
    /// <summary>Whether the next <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop { get; set; }

    /// <summary>0 (silent) to 1 (as recorded); applies at once to a playing voice.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), $"volume {value} is outside 0..1");
            _volume = value;
            ApplyVolume();
        }
    }

    /// <summary>
    /// 0 to 1, multiplied with <see cref="volume"/>: the mix's own level for this player (music stepped
    /// back under a jingle), kept apart so that whoever sets the volume is not overruled; applies at once.
    /// </summary>
    public float mixGain
    {
        get => _mixGain;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), $"mix gain {value} is outside 0..1");
            _mixGain = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays at volume 0 while set, so a muted voice stays in step; applies at once.</summary>
    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>True while the clip plays: until a one-shot ends or <see cref="Stop"/> is called.</summary>
    public bool isPlaying
    {
        get
        {
            if (!_playing) return false;
            if (_voice >= 0 && _backend is { Available: true } b)
            {
                if (b.IsPlaying(_voice)) return true;
                Finished();
                return false;
            }
            if (_playingLoop || Elapsed() < _playingLength - GameTime.Epsilon) return true;
            Finished();
            return false;
        }
    }

    /// <summary>Seconds into the playing clip (within the current pass when looping); 0 when not playing.</summary>
    public float time
    {
        get
        {
            if (!isPlaying) return 0;
            double t = Elapsed();
            return (float)(_playingLoop && _playingLength > 0 ? t % _playingLength : Math.Min(t, _playingLength));
        }
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Plays the clip from its start on a new voice; what this source was playing is stopped (a backend
    /// that mixes fades it out over a few milliseconds rather than cutting it). No clip: nothing happens.
    /// </summary>
    public void Play()
    {
        if (clip is null) return;
        if (!gameObject.activeInHierarchy)
        {
            World.Log.WarningOnce($"AudioSource on '{gameObject.Path}' cannot play while its object is inactive");
            return;
        }
        StopVoice();
        IAudioBackend backend = World.Backend;
        _backend = backend;
        _voice = backend.Available ? backend.Play(clip, EffectiveVolume, loop) : -1;
        _playing = true;
        _playingLoop = loop;
        _playingLength = clip.Length;
        _startedAt = World.Time.RealtimeExact;
    }

    /// <summary>Stops the voice at once (faded out over a few milliseconds by a mixing backend).</summary>
    public void Stop()
    {
        StopVoice();
        _playing = false;
    }

    private float EffectiveVolume => _mute ? 0f : _volume * _mixGain;

    private double Elapsed() => World.Time.RealtimeExact - _startedAt;

    private void ApplyVolume()
    {
        if (_playing && _voice >= 0 && _backend is { Available: true } b) b.SetVolume(_voice, EffectiveVolume);
    }

    private void StopVoice()
    {
        if (_voice >= 0 && _backend is { Available: true } b) b.StopVoice(_voice);
        _voice = -1;
    }

    private void Finished()
    {
        _playing = false;
        _voice = -1;
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void Detach() => Stop();
}
