using System.Diagnostics;

namespace TidyHouse.Engine.Hosting;

/// <summary>
/// Marks on the way to the first frame, for finding where start-up time goes: off unless the host
/// turns it on, then one line per mark on standard error, "start-trace: at &lt;unix µs&gt; +&lt;ms since
/// Main&gt; &lt;what&gt; [thread]". The wall-clock stamp lets a script that launched the process time it
/// from launch.
/// </summary>
public static class StartTrace
{
    private static readonly long s_start = Stopwatch.GetTimestamp();

    /// <summary>Whether marks are written.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Writes one mark, with the time and thread, when <see cref="Enabled"/>.</summary>
    public static void Mark(string what)
    {
        if (!Enabled) return;
        long unixMicros = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        var thread = Environment.CurrentManagedThreadId;
        Console.Error.WriteLine($"start-trace: at {unixMicros} +{Stopwatch.GetElapsedTime(s_start).TotalMilliseconds:0.0} {what} [{thread}]");
    }
}
