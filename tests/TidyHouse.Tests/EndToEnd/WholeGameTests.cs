/*
 * Plays the game from start to finish in two ways. One test starts the built program as a separate
 * process through Run, then judges it by its exit code, its printed lines and the numbers Stored
 * reads from the settings file. The other stays in this process with a settings store in memory,
 * so it can set the start count beforehand and listen to the autoplayer's moments.
 */
using System.Diagnostics;
using System.Text.Json;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Storage;
using TidyHouse.State;
using TidyHouse.Tests.Screens;

namespace TidyHouse.Tests.EndToEnd;

public class WholeGameTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TidyHouse.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill up and block the program, and the wait would run out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        bool ended = p.WaitForExit(TimeSpan.FromMinutes(3));
        // Killing the child processes too closes the output, so output.Result below can finish and
        // appear in the failure message.
        if (!ended) p.Kill(entireProcessTree: true);
        Assert.True(ended, "the game did not end:\n" + output.Result);
        return (p.ExitCode, output.Result, errors.Result);
    }

    private static int Stored(string dataDir, string key) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json"))).RootElement.GetProperty(key).GetInt32();

    // From the intro through home, the help and the map, every room is won in turn; the next start counts as the second.
    [Fact]
    public void AutoplayWinsTheWholeGameFromAFreshSaveAndTheNextStartIsTheSecond()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-game-");
        try
        {
            var (code, output, errors) = Run("--headless", "--autoplay", "--data-dir", data.FullName);
            Assert.True(code == 0, $"exit code {code}:\n{output}\n{errors}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Eight room lines and one summary, so any further line on standard output fails the
            // test. Room 1 is at index 0 and the summary at index 8.
            Assert.Equal(9, lines.Length);
            for (int room = 1; room <= 8; room++) Assert.StartsWith($"room {room}: won, ", lines[room - 1]);
            Assert.Equal("game: 8/8 rooms won", lines[8]);
            Assert.Equal(1, Stored(data.FullName, "appStartedNumber"));
            Assert.Equal(8, Stored(data.FullName, "LastLevel"));

            (code, _, errors) = Run("--headless", "--data-dir", data.FullName, "--quit-after", "4");
            Assert.True(code == 0, errors);
            Assert.Equal(2, Stored(data.FullName, "appStartedNumber"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // On the sixth start the rate prompt greets the player at home; the autoplayer answers it and goes on.
    [Fact]
    public void AutoplayGetsPastTheRatePromptToTheMap()
    {
        var store = new MemorySettingsStore();
        // Must be stored before the fixture starts the game, which then counts its own start as
        // the sixth.
        store.SetInt(GameData.Keys.appStartedNumber, 5);
        using var f = new MenuFixture(store: store);
        var player = Autoplayer.Attach(f.World, wholeGame: true);
        var moments = new List<string>();
        player.Moment += moments.Add;
        Assert.True(f.Host.RunUntil(() => f.Scene == "Map", maxSeconds: 20), string.Join(", ", moments));
        Assert.Equal(["intro", "splash", "home", "help"], moments);
        // Shows that the prompt was answered, and not just that the map was reached.
        Assert.Equal(1, store.GetInt(GameData.Keys.alreadyRated));
    }
}
