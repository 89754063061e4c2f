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
        Assert.Null(TestDisplay.Ensure());
        var root = Directory.CreateTempSubdirectory("tidyhouse-window-");
        try
        {
            string shots = Path.Combine(root.FullName, "shots");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TidyHouse.dll"), "--autoplay", "--data-dir", root.FullName, "--screenshots", shots })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            bool ended = game.WaitForExit(TimeSpan.FromMinutes(3));
            if (!ended) game.Kill(entireProcessTree: true);
            Assert.True(ended, "the game did not finish within 3 minutes:\n" + errors.Result);
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{errors.Result}");
            Assert.Contains("room 1: won, 24/24 tasks", output.Result);
            foreach (var name in new[] { "start", "midway", "end" })
                AssertLooksLikeAPicture(Path.Combine(shots, name + ".png"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void AssertLooksLikeAPicture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        using var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 16)
        for (int x = 0; x < bitmap.Width; x += 16)
            colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"{path} shows only {colours.Count} colours");
    }
}
