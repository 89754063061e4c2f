using TidyHouse.Testing;
using TidyHouse.Tests.App;

namespace TidyHouse.Tests.Window;

// The real game on a display of the test's own, which then fails it.
public sealed class DisplayFaultTests : IDisposable
{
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
}
