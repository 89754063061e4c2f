using System.Diagnostics;
using System.Globalization;

namespace TidyHouse.State;

/// <summary>Where the game reads the date and time of day.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

/// <summary>The computer's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>A clock that starts at a chosen moment and then runs on in real time (tomorrow, today).</summary>
public sealed class RunningClock(DateTimeOffset start) : IClock
{
    private readonly Stopwatch _since = Stopwatch.StartNew();

    public DateTimeOffset Now => start + _since.Elapsed;
}

/// <summary>
/// The one clock of the game: every date it reads comes from <see cref="Current"/>, so a run or a
/// test can start on any day.
/// </summary>
public static class Clock
{
    // Plain local forms, with or without seconds or an offset; nothing that depends on regional settings.
    private static readonly string[] Formats =
    [
        "yyyy-MM-dd", "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-ddTHH:mmzzz", "yyyy-MM-ddTHH:mm:sszzz",
    ];

    public static IClock Current { get; set; } = new SystemClock();

    public static DateTimeOffset Now => Current.Now;

    /// <summary>
    /// Reads a command-line date: "2027-03-01", "2027-03-01T09:30", "2027-03-01 09:30:15" or with an
    /// offset ("2027-03-01T09:30+01:00"). Without an offset it is local time. A date so late that the
    /// running clock (and the calendar's next day) could pass the end of the calendar is refused.
    /// </summary>
    public static bool TryParseStart(string text, out DateTimeOffset start) =>
        DateTimeOffset.TryParseExact(text.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out start)
        && start.UtcDateTime < LatestStart;

    private static readonly DateTime LatestStart = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    internal static void ResetStatics() => Current = new SystemClock();
}
