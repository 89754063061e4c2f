namespace TidyHouse.Engine.Audio;

/// <summary>
/// Mixes the playing clips into one mono stream for a sound device, through a <see cref="Limiter"/>
/// so that no number of voices can push it past full scale. Voices are started, stopped and turned
/// up or down from the game's thread; <see cref="Render"/> runs on the device's thread. The two meet
/// only through per-voice fields written in a fixed order, without locks or allocation, so neither
/// waits for the other. Every change of level is a short ramp: a stopped voice fades out over
/// <see cref="FadeSeconds"/> and a restart is a new voice, so nothing is ever cut mid-wave.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How long a stop or a restart takes to fade a voice out, in seconds.</summary>
    public const double FadeSeconds = 0.008;

    private readonly Slot[] _slots;
    private readonly Voice[] _voices; // the device thread's own state, one per slot
    private readonly Limiter _limiter;
    private readonly float _rampStep;
    private int _nextId = 1;

    // What the game's thread hands to the device thread. The device thread reads the clip, the loop
    // flag and the volume only after it has seen a new PlayId, which is written last.
    private sealed class Slot
    {
        public int Id;            // the game thread's voice in this slot; 0 = never used
        public AudioClip? Clip;
        public bool Loop;
        public float Volume;
        public int PlayId;        // written by the game thread
        public int StopId;        // written by the game thread
        public int DoneId;        // written by the device thread once the voice is silent and free
    }

    private struct Voice
    {
        public int Id;
        public float[]? Samples;
        public bool Loop;
        public int Position;
        public float Gain;
        public bool Stopping;
    }

    /// <summary>A mixer with <paramref name="voices"/> voices (1 to 256) whose clips must all be at <paramref name="sampleRate"/>.</summary>
    public AudioMixer(int sampleRate = 44100, int voices = 32, float ceiling = Limiter.DefaultCeiling)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (voices is <= 0 or > 256) throw new ArgumentOutOfRangeException(nameof(voices));
        SampleRate = sampleRate;
        _slots = new Slot[voices];
        for (int i = 0; i < voices; i++) _slots[i] = new Slot();
        _voices = new Voice[voices];
        _limiter = new Limiter(sampleRate, ceiling);
        _rampStep = (float)(1.0 / (FadeSeconds * sampleRate));
    }

    /// <summary>Samples per second of the mix and of every clip played on it.</summary>
    public int SampleRate { get; }

    /// <summary>Samples the mix runs late behind <see cref="Render"/>'s caller (the limiter's look-ahead).</summary>
    internal int LatencySamples => _limiter.LookaheadSamples;

    /// <summary>Starts <paramref name="clip"/> on a free voice and returns it; -1 when every voice is busy.</summary>
    /// <exception cref="ArgumentException">The clip's sample rate is not the mixer's.</exception>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"clip '{clip.Name}' is at {clip.SampleRate} Hz, the mixer at {SampleRate} Hz", nameof(clip));
        if (clip.Samples.Length == 0) return -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Id != 0 && Volatile.Read(ref slot.DoneId) != slot.Id) continue;
            int id = (_nextId++ << 8) | i;
            if (_nextId > (int.MaxValue >> 8)) _nextId = 1;
            slot.Id = id;
            slot.Clip = clip;
            slot.Loop = loop;
            Volatile.Write(ref slot.Volume, Math.Clamp(volume, 0, 1));
            Volatile.Write(ref slot.PlayId, id);
            return id;
        }
        return -1;
    }

    /// <summary>Fades the voice out; it counts as stopped at once. Stale or unknown voices are ignored.</summary>
    public void Stop(int voice)
    {
        if (Find(voice) is { } slot) Volatile.Write(ref slot.StopId, voice);
    }

    /// <summary>Moves the voice's level to <paramref name="volume"/> along a short ramp.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } slot) Volatile.Write(ref slot.Volume, Math.Clamp(volume, 0, 1));
    }

    /// <summary>True until a one-shot has played to its end or the voice was stopped.</summary>
    public bool IsPlaying(int voice) =>
        Find(voice) is { } slot && Volatile.Read(ref slot.StopId) != voice && Volatile.Read(ref slot.DoneId) != voice;

    private Slot? Find(int voice)
    {
        if (voice <= 0) return null;
        int index = voice & 0xFF;
        return index < _slots.Length && _slots[index].Id == voice ? _slots[index] : null;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix. The device thread's side.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            ref var v = ref _voices[i];
            int playId = Volatile.Read(ref slot.PlayId);
            if (playId != v.Id && playId != Volatile.Read(ref slot.DoneId))
            {
                // A new voice in a free slot: the game thread wrote its clip before its id.
                v = new Voice { Id = playId, Samples = slot.Clip!.Samples, Loop = slot.Loop, Gain = Volatile.Read(ref slot.Volume) };
                if (Volatile.Read(ref slot.StopId) == playId)
                {
                    // Stopped before a sample of it was heard.
                    v.Samples = null;
                    Volatile.Write(ref slot.DoneId, playId);
                }
            }
            if (v.Samples is null) continue;
            if (!v.Stopping && Volatile.Read(ref slot.StopId) == v.Id) v.Stopping = true;
            float target = v.Stopping ? 0 : Volatile.Read(ref slot.Volume);
            if (Mix(ref v, output, target))
            {
                v.Samples = null;
                Volatile.Write(ref slot.DoneId, v.Id);
            }
        }
        _limiter.Process(output);
    }

    // Adds one voice to the block; true when it has ended (played out, or faded out after a stop).
    private bool Mix(ref Voice v, Span<float> output, float target)
    {
        float[] samples = v.Samples!;
        float gain = v.Gain;
        int position = v.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (gain != target)
                gain = gain < target ? Math.Min(target, gain + _rampStep) : Math.Max(target, gain - _rampStep);
            else if (v.Stopping) { v.Position = position; v.Gain = 0; return true; }
            output[i] += samples[position] * gain;
            if (++position >= samples.Length)
            {
                if (!v.Loop) return true;
                position = 0;
            }
        }
        v.Position = position;
        v.Gain = gain;
        return v.Stopping && gain == 0;
    }
}
