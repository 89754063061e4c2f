using System.Diagnostics;
using System.Text;

namespace TidyHouse.Tests.App;

/// <summary>The real game in a child process, with its output collected as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    // Long enough for a machine busy with other work: a wait ends as soon as what it waits for is there.
    public const double LongWait = 600;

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

    /// <param name="asOrdinaryUser">
    /// Run as "nobody" when the tests run as root, so file permissions hold; the game then runs from a
    /// copy that user can reach (<see cref="OrdinaryUser"/>), wherever the clone lives.
    /// </param>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool asOrdinaryUser = false)
    {
        bool drop = asOrdinaryUser && OrdinaryUser.Needed;
        var psi = new ProcessStartInfo(drop ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (drop)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", OrdinaryUser.Dotnet }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(Path.Combine(drop ? OrdinaryUser.GameFolder : AppContext.BaseDirectory, "TidyHouse.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to its end: the exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var game = Start(args, environment);
        var code = game.WaitForExit();
        Assert.True(code is not null, $"the game did not end within {LongWait} s:\n{game.Errors}");
        return (code.Value, game.Output, game.Errors);
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public string Output { get { lock (_out) return _out.ToString(); } }
    public string Errors { get { lock (_err) return _err.ToString(); } }

    /// <summary>The exit code, or null when the game was still running after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(double seconds = LongWait)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds))) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits for the game to end with <paramref name="expected"/>; a failure shows the game's own error output.</summary>
    public void AssertExits(int expected)
    {
        var code = WaitForExit();
        Assert.True(code == expected,
            $"expected the game to exit with {expected}, but it {(code is null ? $"was still running after {LongWait} s" : $"exited with {code}")}; its error output:\n{Errors}");
    }

    public void Signal(string name)
    {
        // The name comes without its SIG prefix, so "HUP" becomes kill -HUP and the process id.
        using var kill = Process.Start("kill", ["-" + name, Id.ToString()])!;
        kill.WaitForExit();
    }

    /// <summary>Waits until <paramref name="condition"/> holds; false after <paramref name="seconds"/>.</summary>
    public static bool Eventually(Func<bool> condition, double seconds = LongWait)
    {
        var clock = Stopwatch.StartNew();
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
