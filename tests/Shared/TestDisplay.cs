using System.Runtime.InteropServices;

namespace TidyHouse.Testing;

/// <summary>
/// The display for window tests in this test process: on Linux an Xvfb of its own (started on first use,
/// stopped when the run ends), so another X server on the machine, or one that went away, cannot break
/// a test; the one in DISPLAY only where Xvfb is not installed. Outside Linux the desktop is assumed.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Started = new(Start);

    public static bool OnCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Whether a display is there or can be made (checked without starting anything).</summary>
    public static bool CanHave => !OperatingSystem.IsLinux() || HasDisplayVariable || HasXvfb;

    private static bool HasDisplayVariable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Whether Xvfb is on PATH.</summary>
    public static bool HasXvfb =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));

    /// <summary>Makes sure a display is set for native code; the reason when none can be had.</summary>
    public static string? Ensure() => OperatingSystem.IsLinux() ? Started.Value : null;

    private static string? Start()
    {
        if (!HasXvfb) return HasDisplayVariable ? null : "no DISPLAY and no Xvfb on PATH (apt-get install xvfb)";
        var display = PrivateDisplay.Start("1920x1080x24");
        if (display is null) return "Xvfb did not start";
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not touch.
        if (SetEnv("DISPLAY", display.Name, 1) != 0) return "cannot set DISPLAY";
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        if (UnsetEnv("WAYLAND_DISPLAY") != 0) return "cannot unset WAYLAND_DISPLAY";
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        return null;
    }

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    internal static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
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
