using TidyHouse.Testing;
using TidyHouse.Tests.App;

namespace TidyHouse.Tests.Window;

// The real game on a display of the test's own, which then fails it.
public sealed class DisplayFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no two tests share this directory.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("tidyhouse-display-");

    public void Dispose() => _data.Delete(recursive: true);

    // One rendering thread: the software renderer would otherwise take every core from the window tests running beside.
    private GameProcess StartGame(PrivateDisplay display, params string[] more) =>
        GameProcess.Start(["--data-dir", _data.FullName, .. more],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["LP_NUM_THREADS"] = "1" });

    [WindowFact]
    public void ADisplayWithoutOpenGLIsTheClearCannotOpenAWindowMessage()
    {
        using var display = PrivateDisplay.Start("1280x720x24", "-extension", "GLX");
        Assert.NotNull(display);
        using var game = StartGame(display, "--autoplay");

        game.AssertExits(1);
        Assert.Contains("Cannot open a window: the display", game.Errors);
        Assert.Contains("--headless", game.Errors);
    }

    [WindowFact]
    public void ALostDisplayEndsTheGameWithItsProgressSavedAndSaysSo()
    {
        using var display = PrivateDisplay.Start();
        Assert.NotNull(display);
        using var game = StartGame(display, "--verbose");
        Assert.True(GameProcess.Eventually(() => game.Errors.Contains("first frame drawn")), "no frame drawn:\n" + game.Errors);

        display.PullAway();

        game.AssertExits(1);
        Assert.Contains("The connection to the display was lost", game.Errors);
        Assert.Contains("\"SoundOn\": 1", File.ReadAllText(Path.Combine(_data.FullName, "settings.json")));
        Assert.Contains("The connection to the display was lost", File.ReadAllText(Path.Combine(_data.FullName, "tidyhouse.log")));
    }

    // xdotool windowclose destroys the game's window while its X connection lives on: every draw is then
    // an X error, which once ended the game on the spot with nothing saved.
    [XdotoolFact]
    public void AWindowDestroyedUnderTheGameEndsItWithItsProgressAndQuitTimeSaved()
    {
        using var display = PrivateDisplay.Start();
        Assert.NotNull(display);
        using var game = StartGame(display, "--verbose");
        // At home the calendar has looked at today, so a quit from then on records the quit time.
        Assert.True(GameProcess.Eventually(() => game.Errors.Contains("Daily reward: first visit"), 60), "never home:\n" + game.Errors);

        var close = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--sync", "--name", "^Tidy House$", "windowclose", "%1" }) close.ArgumentList.Add(a);
        close.Environment["DISPLAY"] = display.Name;
        using (var xdotool = System.Diagnostics.Process.Start(close)!)
        {
            var said = xdotool.StandardError.ReadToEndAsync();
            Assert.True(xdotool.WaitForExit(30_000), "xdotool did not end");
            Assert.True(xdotool.ExitCode == 0, "xdotool: " + said.Result);
        }

        Assert.Equal(1, game.WaitForExit(30));
        Assert.Contains("window was destroyed under it (Bad", game.Errors);
        var saved = File.ReadAllText(Path.Combine(_data.FullName, "settings.json"));
        Assert.Contains("\"VremeQuit\"", saved);
        Assert.Contains("window was destroyed under it", File.ReadAllText(Path.Combine(_data.FullName, "tidyhouse.log")));
    }
}

/// <summary>A window test that also needs xdotool; skipped without it, as window tests are without a display, outside CI.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (TestDisplay.OnCi) return;
        if (!TestDisplay.CanHave) Skip = "No display for window tests: set DISPLAY or install Xvfb (apt-get install xvfb). CI=true makes this a failure.";
        else if (!OnPath("xdotool")) Skip = "This window test needs xdotool (apt-get install xdotool). CI=true makes this a failure.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
