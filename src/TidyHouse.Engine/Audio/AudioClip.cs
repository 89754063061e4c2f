namespace TidyHouse.Engine.Audio;

/// <summary>
/// A sound made of mono PCM samples in [-1, 1]. Clips are built in code; a backend mixes them from
/// these samples. <see cref="Length"/> is what players use to know when a clip has ended, with or without
/// an audio device.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
