/*
 * Checks the export of the game's sounds to WAV files: names, header fields, samples, the result
 * and report when the folder cannot be made, and the command-line option that names the folder.
 * The expected samples come from GameSoundsTests.Clip. xUnit makes a new instance for each test,
 * so each has its own temporary folder, which Dispose removes.
 */
using System.Buffers.Binary;
using TidyHouse.Sound;

namespace TidyHouse.Tests.Sound;

public sealed class SoundFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyhouse-sounds-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The field holds only a path, and a test that writes nothing never creates the folder, hence
    /// the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EverySoundIsWrittenAsA16BitWavNamedAfterItsClipAtItsPlayedLevel()
    {
        var report = new StringWriter();

        // Neither "out" nor its parent exists yet, so Write has to create both.
        Assert.Equal(0, SoundFiles.Write(Path.Combine(_folder, "out"), report));

        string[] names = ["ButtonClick", "ToolClick", "TaskCompleted", "Error", "TimeCountdown", "PopUp", "RoomWon", "HouseWin", "MenuMusic", "GameplayMusic"];
        Assert.Equal(names.Order(), Directory.GetFiles(Path.Combine(_folder, "out")).Select(Path.GetFileNameWithoutExtension).Order());
        foreach (var name in names)
        {
            byte[] wav = File.ReadAllBytes(Path.Combine(_folder, "out", name + ".wav"));
            var clip = GameSoundsTests.Clip(name);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
            // The header takes 44 bytes and each sample 2, so 4410 samples would make 8864 bytes.
            // Below, each 997th sample is compared; one 16-bit step is about 0.00003, so the
            // tolerance of 0.0001 covers rounding.
            Assert.Equal(44 + clip.Samples.Length * 2, wav.Length);
            // A loop is written as exactly one pass, sample for sample.
            for (int i = 0; i < clip.Samples.Length; i += 997)
                Assert.Equal(clip.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)) / 32767f, 0.0001);
            Assert.Contains(name + ".wav", report.ToString());
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedNotThrown()
    {
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "file");
        // A plain file stands where a parent folder is needed, so creating "sounds" beneath it
        // must fail.
        File.WriteAllText(blocked, "");
        var report = new StringWriter();

        Assert.Equal(1, SoundFiles.Write(Path.Combine(blocked, "sounds"), report));
        Assert.Contains("cannot write the sounds", report.ToString());
    }

    [Fact]
    public void TheOptionNeedsAFolder()
    {
        Assert.Equal("--render-sounds needs a folder", Options.Parse(["--render-sounds"]).Error);
        Assert.Equal("out", Options.Parse(["--render-sounds", "out"]).Options!.RenderSoundsDir);
    }
}
