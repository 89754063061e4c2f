using System.Text;

namespace SettingsKillProbe;

public static class Payload
{
    /// <summary>About 32 KB of text that only the counter <paramref name="n"/> makes.</summary>
    public static string Of(int n)
    {
        var unit = $"{n}:{n * 7919 % 10007};";
        var sb = new StringBuilder(33000);
        while (sb.Length < 32000) sb.Append(unit);
        return sb.ToString();
    }
}
