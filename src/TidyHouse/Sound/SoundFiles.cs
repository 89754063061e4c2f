using System.Buffers.Binary;
using TidyHouse.Authoring;
using TidyHouse.Engine.Audio;
using TidyHouse.Sound.Synth;

namespace TidyHouse.Sound;

/// <summary>
/// Writes every sound of the game to 16-bit WAV files, at the level it is played, so the mix can be
/// listened to on any machine: each effect once, each music loop one full pass before it repeats.
/// </summary>
public static class SoundFiles
{
    /// <summary>The clips by the names of their files, with the players' volumes.</summary>
    public static IEnumerable<(AudioClip Clip, float Volume)> All()
    {
        foreach (var make in new Func<AudioClip>[]
                 { GameSounds.ButtonClick, GameSounds.ToolClick, GameSounds.TaskCompleted, GameSounds.Error, GameSounds.TimeCountdown, GameSounds.PopUp, GameSounds.RoomWon, GameSounds.HouseWin })
            yield return (make(), PersistentObjects.EffectVolume);
        yield return (GameSounds.MenuMusic(), PersistentObjects.MusicVolume);
        yield return (GameSounds.GameplayMusic(), PersistentObjects.MusicVolume);
    }

    /// <summary>Writes "ButtonClick.wav" … "GameplayMusic.wav" into <paramref name="folder"/>; 0 on success, 1 on failure.</summary>
    public static int Write(string folder, TextWriter report)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (clip, volume) in All())
            {
                string file = Path.Combine(folder, clip.Name + ".wav");
                using (var stream = File.Create(file)) WriteWav(stream, clip, volume);
                report.WriteLine($"{file}: {clip.Length:0.000} s");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.WriteLine($"tidyhouse: cannot write the sounds to '{folder}': {e.Message}");
            return 1;
        }
    }

    /// <summary>Mono 16-bit PCM at the clip's rate, scaled by <paramref name="volume"/>.</summary>
    public static void WriteWav(Stream stream, AudioClip clip, float volume)
    {
        int dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float x = Math.Clamp(clip.Samples[i] * volume, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2 * i), (short)Math.Round(x * short.MaxValue));
        }
        stream.Write(data);
    }
}
