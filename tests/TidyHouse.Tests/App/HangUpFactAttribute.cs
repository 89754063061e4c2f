namespace TidyHouse.Tests.App;

/// <summary>
/// A test that sends the game a hang-up. Skipped, saying why, when this process ignores hang-ups (the
/// tests were started under nohup): the game inherits that, and rightly keeps it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HangUpFactAttribute : FactAttribute
{
    public HangUpFactAttribute()
    {
        if (HangUpIgnored())
            Skip = "This process ignores hang-ups (started under nohup?), and so would the game it starts: run the tests without nohup to test them.";
    }

    // /proc/self/status lists the ignored signals as a hexadecimal mask; SIGHUP (1) is its lowest bit.
    private static bool HangUpIgnored()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out ulong mask)
            && (mask & 1) != 0;
    }
}
