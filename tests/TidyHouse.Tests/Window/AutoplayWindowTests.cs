/*
 * Runs the built game as a separate process in a window and judges it from outside, by exit code,
 * printed text and the screenshots it leaves. Each test creates a screenshot directory, passes it
 * to RunGame, checks the pictures once the process has ended, and deletes the directory even on
 * failure. RunGame keeps the game's data in a temporary directory of its own.
 */
using System.Diagnostics;
using SkiaSharp;
using TidyHouse.Testing;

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
            var (exit, output, errors) = RunGame(shots, TimeSpan.FromMinutes(3), "--room", "1", "--autoplay");
            Assert.True(exit == 0, $"exit code {exit}:\n{errors}");
            Assert.Contains("room 1: won, 24/24 tasks", output);
            foreach (var name in new[] { "start", "midway", "end" })
                AssertLooksLikeAPicture(Path.Combine(shots, name + ".png"));
        }
        finally { Directory.Delete(shots, recursive: true); }
    }

    // From the intro through the splash, the home screen and its help to the room map, then the run
    // ends by itself as if the window were closed.
    [WindowFact]
    public void TheWayIntoTheGameIsDrawnInTheWindow()
    {
        var shots = Directory.CreateTempSubdirectory("tidyhouse-shots-").FullName;
        try
        {
            // Exit code and output are dropped, as only the pictures count here; the error text is
            // kept to explain a missing one.
            var (_, _, errors) = RunGame(shots, TimeSpan.FromMinutes(2), "--autoplay", "--quit-after", "25");
            foreach (var name in new[] { "intro", "splash", "home", "help", "map" })
                AssertLooksLikeAPicture(Path.Combine(shots, name + ".png"), errors);
        }
        finally { Directory.Delete(shots, recursive: true); }
    }

    private static (int Exit, string Output, string Errors) RunGame(string shots, TimeSpan limit, params string[] args)
    {
        // Ensure gives null when a display is ready; anything else fails the test here and is
        // shown in the failure.
        Assert.Null(TestDisplay.Ensure());
        var root = Directory.CreateTempSubdirectory("tidyhouse-window-");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TidyHouse.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            // A new data directory for each run means no earlier save can change what the game
            // does.
            foreach (var a in new[] { "--data-dir", root.FullName, "--screenshots", shots }) psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            // Both streams are read while the game runs. If they were left until after the wait, a
            // full pipe could block the game and it would never exit.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            bool ended = game.WaitForExit(limit);
            // The kill must come before the assert: its message reads errors.Result even when the
            // run went well, and that completes only when the stream closes.
            if (!ended) game.Kill(entireProcessTree: true);
            Assert.True(ended, $"the game did not finish within {limit}:\n" + errors.Result);
            return (game.ExitCode, output.Result, errors.Result);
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
