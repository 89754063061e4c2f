using System.Diagnostics;
using System.Text.Json;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;
using Xunit.Abstractions;

namespace TidyHouse.Engine.Tests.Storage;

/// <summary>
/// A child process saves in a tight loop and is killed at random moments; whatever moment it dies at,
/// the file on disk must be one whole save: it parses, its counter never goes back, and its payload is
/// the one that counter makes.
/// </summary>
public class SettingsKillTests(ITestOutputHelper output)
{
    private const int Kills = 40;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingASaveAtRandomMomentsAlwaysLeavesTheOldOrTheNewFile(bool background)
    {
        using var dir = new TempFolder();
        int seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        int last = 0;
        for (int round = 0; round < Kills; round++)
        {
            int delayMs = random.Next(0, 40);
            KillWhileSaving(dir.Path, delayMs, background);

            var path = Path.Combine(dir.Path, JsonSettingsStore.FileName);
            Assert.True(File.Exists(path), $"round {round}: no settings file after the first save");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            int n = doc.RootElement.GetProperty("n").GetInt32();
            Assert.True(n >= last, $"round {round} (kill after {delayMs} ms): counter went back from {last} to {n}");
            Assert.Equal(SettingsKillProbe.Payload.Of(n), doc.RootElement.GetProperty("payload").GetString());
            last = n;
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));

        using var log = new Log(TextWriter.Null);
        var store = new JsonSettingsStore(log, dir.Path);
        Assert.Equal(last, store.GetInt("n"));
        // Temp files of killed saves are cleared when the next store starts.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Empty(log.Recent);
        output.WriteLine($"{Kills} kills, {last} saves in all");
    }

    private static void KillWhileSaving(string folder, int delayMs, bool background)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "SettingsKillProbe.dll");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true, // the probe ends when this pipe closes, so it never outlives the test
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(folder);
        if (background) psi.ArgumentList.Add("background");
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("cannot start the probe");
        try
        {
            // Start-up takes far longer than a save; kill only once saving is under way.
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result != "saving")
                throw new InvalidOperationException($"the probe did not start saving: {child.StandardError.ReadToEnd()}");
            Thread.Sleep(delayMs);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
