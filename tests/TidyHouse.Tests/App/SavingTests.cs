/*
 * Runs the real game on a temporary data folder and checks what is on disk during and after the
 * run. xUnit creates a new instance for each test, so no two tests share a folder, and Dispose
 * deletes it once the test's own using variables have ended their games.
 */
using System.Text.Json;

namespace TidyHouse.Tests.App;

// Saving as the real program does it, with the real data folder, signals and second copies.
public sealed class SavingTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("tidyhouse-saving-");

    private string SettingsFile => Path.Combine(_data.FullName, "settings.json");

    private string[] Headless(params string[] more) => ["--headless", "--data-dir", _data.FullName, .. more];

    /// <summary>
    /// Searches the raw text for the quoted key and does not parse it, so it can be polled while
    /// the game is still writing.
    /// </summary>
    private bool Saved(string key) => File.Exists(SettingsFile) && File.ReadAllText(SettingsFile).Contains($"\"{key}\"");

    public void Dispose() => _data.Delete(recursive: true);

    [HangUpFact]
    public void ProgressIsOnDiskWhileTheGameRunsAndAHangUpEndsItLikeAShutdown()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = GameProcess.Start(Headless());
        // The sound switch is written when the sound manager starts, long before any quit.
        Assert.True(GameProcess.Eventually(() => Saved("SoundOn")), "nothing saved while running:\n" + game.Errors);

        // The signal goes out only after the save was seen, so that save cannot be the work of the
        // shutdown.
        game.Signal("HUP");

        game.AssertExits(0);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsTurnedAwayAndTheFirstPlaysOn()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var first = GameProcess.Start(Headless());
        // Without this wait the two starts could race and the wrong copy be turned away.
        Assert.True(GameProcess.Eventually(() => Saved("SoundOn")), first.Errors);
        var logBefore = File.ReadAllText(Path.Combine(_data.FullName, "tidyhouse.log"));

        using var second = GameProcess.Start(Headless("--autoplay"));
        second.AssertExits(1);
        Assert.Contains("already running on the data folder", second.Errors);
        Assert.Equal("", second.Output);
        // The first game may still be adding lines, so the old log must be a prefix, not an exact
        // match.
        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(_data.FullName, "tidyhouse.log")));
        Assert.False(first.HasExited);

        first.Signal("TERM");
        first.AssertExits(0);
    }

    [OrdinaryUserFact]
    public void ASaveTheGameMayNotReadIsMovedAsideNotWrittenOver()
    {
        if (!OperatingSystem.IsLinux()) return;
        var original = """{ "LastLevel": 6, "TUTORIAL": 1 }""";
        File.WriteAllText(SettingsFile, original);
        File.SetUnixFileMode(SettingsFile, UnixFileMode.None);
        // The ordinary user the game may run as must be able to use the folder itself.
        File.SetUnixFileMode(_data.FullName, (UnixFileMode)0b111_111_111);
        // These folders are redirected because the inherited ones may belong to a user whose files
        // "nobody" cannot write.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(_data.FullName, "cache"), ["DOTNET_CLI_HOME"] = _data.FullName };

        using var game = GameProcess.Start(Headless("--autoplay", "--room", "1"), env, asOrdinaryUser: true);

        game.AssertExits(0);
        Assert.Contains("cannot be read", game.Errors);
        var aside = Assert.Single(Directory.GetFiles(_data.FullName, "settings.json.corrupt-*"));
        // The file kept its mode of no permissions when moved, so the test must grant itself
        // reading first.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead);
        Assert.Equal(original, File.ReadAllText(aside));
        using var fresh = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        // Winning room 1 from a fresh save gives 2; a 6 would mean the unreadable save had been
        // carried over.
        Assert.Equal(2, fresh.RootElement.GetProperty("LastLevel").GetInt32());
    }
}
