using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TidyHouse.Testing;

/// <summary>
/// A display for window tests: the one in DISPLAY, else a private Xvfb started for this test run
/// (stopped when the run ends). Outside Linux the desktop is assumed.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Started = new(Start);
    private static Process? s_xvfb;

    public static bool OnCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Whether a display is there or can be made (checked without starting anything).</summary>
    public static bool CanHave => !OperatingSystem.IsLinux() || HasDisplayVariable || XvfbPath() is not null;

    private static bool HasDisplayVariable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Makes sure a display is set for native code; the reason when none can be had.</summary>
    public static string? Ensure() => !OperatingSystem.IsLinux() || HasDisplayVariable ? null : Started.Value;

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? Start()
    {
        var xvfb = XvfbPath();
        if (xvfb is null) return "no DISPLAY and no Xvfb on PATH (apt-get install xvfb)";
        // Test projects run side by side; servers started at the same moment can race for one display.
        using var turn = TakeTurn();
        // -displayfd picks a free display number and prints it once the server takes connections.
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p is null) return "Xvfb did not start";
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            p.Kill();
            p.Dispose();
            return "Xvfb did not report a display";
        }
        s_xvfb = p;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        var display = $":{number}";
        // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not touch.
        if (SetEnv("DISPLAY", display, 1) != 0) return "cannot set DISPLAY";
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return null;
    }

    private static FileStream? TakeTurn()
    {
        var path = Path.Combine(Path.GetTempPath(), "tidyhouse-test-display.lock");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(50); }
            catch (IOException) { return null; }
        }
    }

    private static void Stop()
    {
        var p = s_xvfb;
        s_xvfb = null;
        if (p is null) return;
        try
        {
            // A polite stop lets Xvfb remove its socket; SIGKILL would leave it behind.
            if (!p.HasExited) _ = Kill(p.Id, 15); // a failed signal falls through to the kill below
            if (!p.WaitForExit(3000)) p.Kill();
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    [DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    internal static extern int SetEnv(string name, string value, int overwrite);
}

/// <summary>
/// A test that needs a real window. Skipped, saying why, where no display can be had; on CI (CI set)
/// it always runs, so a missing display fails it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.OnCi && !TestDisplay.CanHave)
            Skip = "No display for window tests: set DISPLAY or install Xvfb (apt-get install xvfb). CI=true makes this a failure.";
    }
}
