namespace TidyHouse.Engine.Audio;

/// <summary>
/// A sound made of mono PCM samples in [-1, 1]. Clips are built in code; a backend mixes them from
/// these samples. <see cref="Length"/> is what players use to know when a clip has ended, with or without
/// an audio device.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of <paramref name="samples"/> (kept, not copied) at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, used in logs.</summary>
    public string Name { get; }
    /// <summary>The mono samples in [-1, 1]; the clip owns them and nobody changes them once it is built.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }
    /// <summary>The clip's duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
