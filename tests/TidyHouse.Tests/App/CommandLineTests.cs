/*
 * Runs the built program in a child process and checks what a user sees: exit code, standard
 * output, standard error and the files left in the data folder. Each test hands its arguments to
 * Run, which starts the program, drains both streams, waits for the end and returns the three
 * results together. Tests that save something give the program a fresh temporary folder through
 * --data-dir and delete it in a finally block, so a failed assertion leaves nothing behind. Exit
 * code 0 is expected for a normal end, 2 for bad options and 1 when no window can be opened.
 */
using System.Diagnostics;

namespace TidyHouse.Tests.App;

// The game as a user starts it: the real program in a child process.
public class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(IEnumerable<string> args, bool withoutDisplay = false)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The program's DLL is taken from the test output folder and run by the dotnet host, so it
        // has to be built next to the tests.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TidyHouse.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so removing the two
        // variables hides the display from the child alone.
        if (withoutDisplay) { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        using var p = Process.Start(psi)!;
        // Both streams are read before the wait begins. A child that fills a pipe nobody reads
        // would block on its next write and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not end");
        return (p.ExitCode, output.Result, errors.Result);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--room", "12", "-h")]
    public void HelpPrintsTheUsageWhateverElseIsGiven(params string[] args)
    {
        // Room 12 alone is an error with exit code 2, as a test below shows, so that row proves
        // that help is handled ahead of the bad value.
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
        // The pattern is anchored at both ends: one name, a three-part number and trailing white
        // space are all that may be printed.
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
        // The suggestion must follow the message, and the white space after --autoplay keeps a
        // longer name such as --autoplay-carry from matching first.
        Assert.Matches(@"'--autoply' was not matched\. Did you mean one of the following\?\s+--autoplay\s", errors);
        Assert.Matches(@"Usage:\s+TidyHouse \[options\]", errors);
    }

    [Fact]
    public void APlainRunPrintsNothingWhileTheLogFileKeepsEverythingAndVerboseShowsItToo()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-quiet-");
        try
        {
            // The first advert loads up to 1.5 s after start; its line is what is looked for.
            var (code, output, errors) = Run(["--headless", "--data-dir", data.FullName, "--quit-after", "2"]);
            Assert.Equal(0, code);
            Assert.Equal("", output);
            Assert.Equal("", errors);
            Assert.Contains($"data folder {data.FullName}", File.ReadAllText(Path.Combine(data.FullName, "tidyhouse.log")));

            (code, _, errors) = Run(["--headless", "--data-dir", data.FullName, "--quit-after", "2", "--verbose"]);
            Assert.Equal(0, code);
            Assert.Contains($"data folder {data.FullName}", errors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowCannotOpenAndTheGameSaysSo()
    {
        // On other systems the test returns at once and counts as passed.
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
            // Only the part up to the last comma is compared; whatever the program prints after it
            // may vary from run to run.
            Assert.StartsWith("room 1: won, 24/24 tasks, ", output.Trim());
            // Winning room 1 must move LastLevel to 2. The search is for literal text, so it also
            // depends on the single space after the colon.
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
            // The four starts share one folder, so each depends on the save left by the one
            // before. The first day stores 0, the next two days give 1 and 2, and the jump from 3
            // to 6 March goes back to 1, not 0.
            foreach (var (day, expected, shown) in new[] { ("2027-03-01", 0, ""), ("2027-03-02", 1, "day 1"), ("2027-03-03", 2, "day 2"), ("2027-03-06", 1, "day 1") })
            {
                var (code, output, errors) = Run(["--headless", "--verbose", "--quit-after", "4", "--now", day, "--data-dir", data.FullName]);
                Assert.True(code == 0, errors);
                using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data.FullName, "settings.json")));
                Assert.Equal(expected, save.RootElement.GetProperty("LevelReward").GetInt32());
                // VremeQuit must carry the day passed with --now rather than the machine's own
                // date.
                Assert.StartsWith(day + "T", save.RootElement.GetProperty("VremeQuit").GetString());
                if (shown.Length > 0) Assert.Contains($"Daily reward: {shown} shown", output + errors);
            }
        }
        finally { data.Delete(recursive: true); }
    }
}
