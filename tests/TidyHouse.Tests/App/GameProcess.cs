/*
 * Keeps a running game under a test's control, for tests that must look at it, signal it or start
 * a second copy before it ends. Start builds the command line and environment and wraps the new
 * process; the constructor then begins collecting both streams in the background. Tests poll with
 * Eventually, end the game with Signal and read the exit code from WaitForExit. Dispose kills
 * whatever is still running, so a failed test leaves no game behind.
 */
using System.Diagnostics;
using System.Text;

namespace TidyHouse.Tests.App;

/// <summary>The real game in a child process, with its output collected as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new(), _err = new();

    private GameProcess(Process process)
    {
        _process = process;
        // The handlers run on other threads than the test, so appending and reading share a lock
        // on the builder. A null Data marks the end of the stream and is not a line.
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <param name="asOrdinaryUser">Run as "nobody" when the tests run as root, so file permissions hold.</param>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool asOrdinaryUser = false)
    {
        bool drop = asOrdinaryUser && OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;
        var psi = new ProcessStartInfo(drop ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // These arguments go first because setpriv changes the user and then runs the rest as a
        // command, beginning with dotnet.
        if (drop)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TidyHouse.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes an inherited variable, while an empty string would set it to
            // empty.
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return new GameProcess(Process.Start(psi)!);
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public string Output { get { lock (_out) return _out.ToString(); } }
    public string Errors { get { lock (_err) return _err.ToString(); } }

    /// <summary>The exit code, or null when the game was still running after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(double seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds))) return null;
        // The wait with a time limit can return before the last output lines have been handled;
        // this one without a limit waits until both streams have ended.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Signal(string name)
    {
        // The name comes without its SIG prefix, so "HUP" becomes kill -HUP and the process id.
        using var kill = Process.Start("kill", ["-" + name, Id.ToString()])!;
        kill.WaitForExit();
    }

    /// <summary>Waits until <paramref name="condition"/> holds; false after <paramref name="seconds"/>.</summary>
    public static bool Eventually(Func<bool> condition, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the clock, so it is tried at least once whatever the time
        // limit.
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only asks for the end. Waiting here means the game is gone before a test goes on to
        // delete its folder.
        _process.WaitForExit();
        _process.Dispose();
    }
}
