/*
 * Starts the built game as a child process with chosen options and checks its exit code, standard
 * output and standard error. Runs that end by themselves go through Run, which waits for the exit.
 * Tests that must watch a running game call GameProcess.Start, poll for a log line, then send TERM
 * and expect exit code 0. Tests that save give the game a temporary data folder and delete it in a
 * finally block, by which time the process has been disposed.
 */
namespace TidyHouse.Tests.App;

// The game as a user starts it: the real program in a child process.
public class CommandLineTests
{
    /// <summary>
    /// A null value makes GameProcess.Start remove the variable, so the child does not inherit the
    /// display of the machine running the tests. With no dictionary the environment is passed on
    /// unchanged.
    /// </summary>
    private static (int Code, string Out, string Err) Run(IEnumerable<string> args, bool withoutDisplay = false) =>
        GameProcess.Run(args, withoutDisplay ? new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null } : null);

    /// <summary>
    /// Room 12 is outside 1 to 8 and would be an error alone, so the second case shows that help
    /// wins over a bad value.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--room", "12", "-h")]
    public void HelpPrintsTheUsageWhateverElseIsGiven(params string[] args)
    {
        var (code, output, _) = Run(args);
        Assert.Equal(0, code);
        Assert.Matches(@"Usage:\s+TidyHouse \[options\]", output);
        Assert.Contains("--autoplay", output);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version", "--headless")]
    [InlineData("--room", "12", "--version")]
    public void VersionPrintsTheNameAndVersionWhateverElseIsGiven(params string[] args)
    {
        var (code, output, _) = Run(args);
        Assert.Equal(0, code);
        // The pattern is anchored at both ends, so one extra line of output fails it; the closing
        // \s* admits the line ending GameProcess appends.
        Assert.Matches(@"^Tidy House \d+\.\d+\.\d+\s*$", output);
    }

    [Fact]
    public void ABadOptionPrintsWhatIsWrongAndTheUsageAndExitsWithTwo()
    {
        var (code, output, errors) = Run(["--room", "12"]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("--room takes a room number from 1 to 8", errors);
        Assert.Matches(@"Usage:\s+TidyHouse \[options\]", errors);
    }

    [Fact]
    public void AMistypedOptionIsAnErrorThatSuggestsTheOptionMeant()
    {
        var (code, output, errors) = Run(["--autoply", "--headless"]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The closing \s makes the suggestion end at --autoplay, so a longer name such as
        // --autoplay-carry does not match.
        Assert.Matches(@"'--autoply' was not matched\. Did you mean one of the following\?\s+--autoplay\s", errors);
        Assert.Matches(@"Usage:\s+TidyHouse \[options\]", errors);
    }

    [Fact]
    public void APlainRunPrintsNothingWhileTheLogFileKeepsEverythingAndVerboseShowsItToo()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-quiet-");
        var logFile = Path.Combine(data.FullName, "tidyhouse.log");
        try
        {
            // The run goes on until the first advert has loaded (its line is what is looked for), then is stopped.
            using (var game = GameProcess.Start(["--headless", "--data-dir", data.FullName]))
            {
                // The file is looked for before it is read because polling begins before the game
                // has created it, and reading a missing file would throw.
                Assert.True(GameProcess.Eventually(() => File.Exists(logFile) && File.ReadAllText(logFile).Contains("HandleAdLoaded")), "no advert loaded:\n" + game.Errors);
                game.Signal("TERM");
                game.AssertExits(0);
                // Output is read only after AssertExits, whose wait also lets the last redirected
                // lines arrive.
                Assert.Equal("", game.Output);
                Assert.Equal("", game.Errors);
            }
            Assert.Contains($"data folder {data.FullName}", File.ReadAllText(logFile));

            using (var game = GameProcess.Start(["--headless", "--data-dir", data.FullName, "--verbose"]))
            {
                // This wait looks at the error output, not the log file, which may still hold the
                // first run's advert line.
                Assert.True(GameProcess.Eventually(() => game.Errors.Contains("HandleAdLoaded")), "no advert loaded:\n" + game.Errors);
                game.Signal("TERM");
                game.AssertExits(0);
                Assert.Contains($"data folder {data.FullName}", game.Errors);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowCannotOpenAndTheGameSaysSo()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("tidyhouse-nodisplay-");
        try
        {
            var (code, _, errors) = Run(["--data-dir", data.FullName], withoutDisplay: true);
            Assert.Equal(1, code);
            Assert.Contains("Cannot open a window", errors);
            Assert.Contains("--headless", errors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void HeadlessAutoplayWinsTheChosenRoomAndSaysSo()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-autoplay-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, "settings.json"), """{ "TUTORIAL": 1 }""");
            var (code, output, _) = Run(["--room", "1", "--autoplay", "--headless", "--data-dir", data.FullName]);
            Assert.Equal(0, code);
            Assert.StartsWith("room 1: won, 24/24 tasks, ", output.Trim());
            // The match is on text, so it needs the saved file to keep one space after the colon.
            // Winning room 1 moves LastLevel to 2.
            Assert.Contains("\"LastLevel\": 2", File.ReadAllText(Path.Combine(data.FullName, "settings.json")));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void StartsOnFollowingDaysMoveTheDailyGiftOnAndAGapStartsItAgain()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-days-");
        try
        {
            // The four runs share one folder and must stay in date order, since each builds on the
            // previous save: 1 March stores 0, 2 March 1, 3 March 2, and 6 March, after two missed
            // days, goes back to 1 instead of 3.
            foreach (var (day, expected, logged) in new[] { ("2027-03-01", 0, "first visit"), ("2027-03-02", 1, "day 1 shown"), ("2027-03-03", 2, "day 2 shown"), ("2027-03-06", 1, "day 1 shown") })
            {
                // The home screen logs its decision once it is stored; the run is then stopped as closing the window would.
                using var game = GameProcess.Start(["--headless", "--verbose", "--now", day, "--data-dir", data.FullName]);
                // Errors holds this process's output only, so the "day 1 shown" of 2 March cannot
                // satisfy the wait on 6 March.
                Assert.True(GameProcess.Eventually(() => game.Errors.Contains("Daily reward: " + logged)), $"{day}: no \"Daily reward: {logged}\":\n{game.Errors}");
                game.Signal("TERM");
                game.AssertExits(0);
                using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data.FullName, "settings.json")));
                Assert.Equal(expected, save.RootElement.GetProperty("LevelReward").GetInt32());
                // Only the date is compared, because the time of day depends on how long the run
                // took.
                Assert.StartsWith(day + "T", save.RootElement.GetProperty("VremeQuit").GetString());
            }
        }
        finally { data.Delete(recursive: true); }
    }
}
