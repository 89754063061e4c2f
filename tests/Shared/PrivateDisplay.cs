using System.Diagnostics;

namespace TidyHouse.Testing;

/// <summary>
/// An Xvfb of the test's own, on a display number the server picks itself (-displayfd), so no other X
/// server on the machine can be reached by mistake; it can start without OpenGL or be pulled away under
/// the game.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _xvfb;

    private PrivateDisplay(Process xvfb, string name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, such as ":93".</summary>
    public string Name { get; }

    /// <summary>A running server with a screen of <paramref name="screen"/> (such as "1280x720x24"), or null when Xvfb is not installed.</summary>
    public static PrivateDisplay? Start(string screen = "1280x720x24", params string[] extra)
    {
        // Servers started at the same moment by tests running side by side could race for one number:
        // the starts take turns, and a server that reports no number is tried again.
        using var turn = TakeTurn();
        for (int attempt = 1; ; attempt++)
        {
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -displayfd picks a free display number and prints it once the server takes connections;
            // -noreset keeps the server as it is when its last client leaves (a window closing between
            // two tests), where a reset would turn away the next window opened during it.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }.Concat(extra)) psi.ArgumentList.Add(a);
            Process xvfb;
            try { xvfb = Process.Start(psi)!; }
            catch (System.ComponentModel.Win32Exception) { return null; }
            var errors = new System.Text.StringBuilder();
            xvfb.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            xvfb.BeginErrorReadLine();
            var line = xvfb.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(line.Result, out int number)) return new PrivateDisplay(xvfb, $":{number}");
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit();
            xvfb.Dispose();
            if (attempt == 3)
                lock (errors) throw new InvalidOperationException("Xvfb did not report a display:\n" + errors);
        }
    }

    private static FileStream? TakeTurn()
    {
        var path = Path.Combine(Path.GetTempPath(), "tidyhouse-test-display.lock");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(50); }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return null; } // another user's lock file: no turns to take with them
        }
    }

    /// <summary>Ends the server at once, as a crashed or closed X session would.</summary>
    public void PullAway()
    {
        if (_xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit();
    }

    /// <summary>Ends the server politely, so it removes its socket (a kill would leave it behind).</summary>
    public void Dispose()
    {
        try
        {
            if (!_xvfb.HasExited) _ = Kill(_xvfb.Id, 15); // a failed signal falls through to the kill below
            if (!_xvfb.WaitForExit(3000)) PullAway();
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
