using System.Text.Json;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Storage;
using TidyHouse.State;
using TidyHouse.Tests.App;
using TidyHouse.Tests.Screens;

namespace TidyHouse.Tests.EndToEnd;

public class WholeGameTests
{
    private static int Stored(string dataDir, string key) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json"))).RootElement.GetProperty(key).GetInt32();

    // The settings file as the game last wrote it (it is replaced whole, so a read sees one version).
    private static bool Holds(string dataDir, string text)
    {
        var file = Path.Combine(dataDir, "settings.json");
        return File.Exists(file) && File.ReadAllText(file).Contains(text);
    }

    // From the intro through home, the help and the map, every room is won in turn; the next start counts as the second.
    [Fact]
    public void AutoplayWinsTheWholeGameFromAFreshSaveAndTheNextStartIsTheSecond()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-game-");
        try
        {
            var (code, output, errors) = GameProcess.Run(["--headless", "--autoplay", "--data-dir", data.FullName]);
            Assert.True(code == 0, $"exit code {code}:\n{output}\n{errors}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(9, lines.Length);
            for (int room = 1; room <= 8; room++) Assert.StartsWith($"room {room}: won, ", lines[room - 1]);
            Assert.Equal("game: 8/8 rooms won", lines[8]);
            Assert.Equal(1, Stored(data.FullName, "appStartedNumber"));
            Assert.Equal(8, Stored(data.FullName, "LastLevel"));

            // The next start counts itself as soon as it is up; it is then stopped as closing the window would.
            using var again = GameProcess.Start(["--headless", "--data-dir", data.FullName]);
            Assert.True(GameProcess.Eventually(() => Holds(data.FullName, "\"appStartedNumber\": 2")), "the second start was not counted:\n" + again.Errors);
            again.Signal("TERM");
            again.AssertExits(0);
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
