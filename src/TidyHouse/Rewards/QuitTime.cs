using System.Globalization;
using TidyHouse.State;

namespace TidyHouse.Rewards;

/// <summary>
/// The "VremeQuit" text: the moment the game last went to the background, closed or paid a daily
/// reward. Written as ISO 8601 with its offset, so it reads back the same whatever the regional
/// settings; texts written by older versions in the computer's general date format still read.
/// </summary>
public static class QuitTime
{
    public static string Format(DateTimeOffset moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The local date and time written in <paramref name="text"/>, as the player's clock showed it then.</summary>
    public static bool TryRead(string text, out DateTime local)
    {
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var written))
        {
            local = written.DateTime;
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local);
    }

    /// <summary>Stores now under "VremeQuit" and saves.</summary>
    public static void Store()
    {
        Prefs.Store.SetString(GameData.Keys.VremeQuit, Format(Clock.Now));
        Prefs.Store.Save();
    }
}
