using System.Diagnostics;

namespace TidyHouse.Tests.Window;

/// <summary>An Xvfb of the test's own, which it may start without OpenGL or pull away under the game.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    // -displayfd picks a free display number and prints it once the server takes connections.
    private static readonly string[] ServerArguments = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"];

    private readonly Process _xvfb;

    private PrivateDisplay(Process xvfb, string name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, such as ":93".</summary>
    public string Name { get; }

    /// <summary>A running server, or null when Xvfb is not installed.</summary>
    public static PrivateDisplay? Start(params string[] extra)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in ServerArguments.Concat(extra)) psi.ArgumentList.Add(a);
        Process xvfb;
        try { xvfb = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            xvfb.Kill();
            xvfb.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new PrivateDisplay(xvfb, $":{number}");
    }

    /// <summary>Ends the server at once, as a crashed or closed X session would.</summary>
    public void PullAway()
    {
        if (_xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit();
    }

    public void Dispose()
    {
        PullAway();
        _xvfb.Dispose();
    }
}
