using SkiaSharp;
using TidyHouse.Testing;
using TidyHouse.Tests.App;

namespace TidyHouse.Tests.Window;

public class AutoplayWindowTests
{
    // The real game in a real window: autoplay wins room 1 and leaves screenshots of the start, the
    // middle and the level-completed pop-up.
    [WindowFact]
    public void AutoplayWinsRoomOneInTheWindowAndTakesItsScreenshots()
    {
        var shots = Directory.CreateTempSubdirectory("tidyhouse-shots-").FullName;
        try
        {
            var (exit, output, errors) = RunGame(shots, ["--room", "1", "--autoplay"]);
            Assert.True(exit == 0, $"exit code {exit}:\n{errors}");
            Assert.Contains("room 1: won, 24/24 tasks", output);
            foreach (var name in new[] { "start", "midway", "end" })
                AssertLooksLikeAPicture(Path.Combine(shots, name + ".png"));
        }
        finally { Directory.Delete(shots, recursive: true); }
    }

    // From the intro through the splash, the home screen and its help to the room map, then the run
    // is stopped as closing the window would.
    [WindowFact]
    public void TheWayIntoTheGameIsDrawnInTheWindow()
    {
        var shots = Directory.CreateTempSubdirectory("tidyhouse-shots-").FullName;
        try
        {
            var (_, _, errors) = RunGame(shots, ["--autoplay"], until: "map");
            foreach (var name in new[] { "intro", "splash", "home", "help", "map" })
                AssertLooksLikeAPicture(Path.Combine(shots, name + ".png"), errors);
        }
        finally { Directory.Delete(shots, recursive: true); }
    }

    // Long enough for a machine busy with other work; a run that goes well takes a fraction of it.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>The game in a window on a display of its own, until it ends or (with <paramref name="until"/>) that screenshot is taken.</summary>
    private static (int Exit, string Output, string Errors) RunGame(string shots, string[] args, string? until = null)
    {
        using var display = PrivateDisplay.Start("1920x1080x24");
        Assert.NotNull(display);
        var root = Directory.CreateTempSubdirectory("tidyhouse-window-");
        try
        {
            using var game = GameProcess.Start([.. args, "--data-dir", root.FullName, "--screenshots", shots],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });
            if (until is not null && GameProcess.Eventually(() => game.HasExited || File.Exists(Path.Combine(shots, until + ".png")), Limit.TotalSeconds))
                game.Signal("TERM");
            var exit = game.WaitForExit(Limit.TotalSeconds);
            Assert.True(exit is not null, $"the game did not finish within {Limit}:\n" + game.Errors);
            return (exit.Value, game.Output, game.Errors);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void AssertLooksLikeAPicture(string path, string? log = null)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}\n{log}");
        using var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        var colours = new HashSet<uint>();
        // Every 16th pixel each way is enough to tell a drawn scene from a blank one: a 1280×720
        // picture gives 80 × 45 = 3600 samples, and a plain fill only one colour.
        for (int y = 0; y < bitmap.Height; y += 16)
        for (int x = 0; x < bitmap.Width; x += 16)
            colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"{path} shows only {colours.Count} colours");
    }
}
