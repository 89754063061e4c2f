namespace TidyHouse.Rewards;

/// <summary>What the calendar does on a given day.</summary>
public enum CalendarStep
{
    /// <summary>Same day, or the clock went back: nothing is shown and nothing stored.</summary>
    None,
    /// <summary>The day after the last visit: the reward day moves on.</summary>
    NextDay,
    /// <summary>A day or more was missed: the calendar starts again at day 1.</summary>
    Reset,
}

/// <summary>The calendar's date rules, comparing today with the last time the game was put away.</summary>
public static class DailyRewardCalendar
{
    public static CalendarStep Decide(DateTime today, DateTime quit)
    {
        // A clock set back before the stored day shows nothing rather than hand out or reset a reward.
        if (today.Date < quit.Date) return CalendarStep.None;
        if (today.Year > quit.Year)
            return quit.Day == 31 && today.Day == 1 ? CalendarStep.NextDay : CalendarStep.Reset;
        if (today.Month == quit.Month)
        {
            int days = today.Day - quit.Day;
            return days == 1 ? CalendarStep.NextDay : days > 1 ? CalendarStep.Reset : CalendarStep.None;
        }
        if (today.Day != 1) return CalendarStep.Reset;
        return IsLastDayOfMonth(quit.Day, quit.Month) ? CalendarStep.NextDay : CalendarStep.Reset;
    }

    /// <summary>February counts as ended from the 28th on, in leap years too.</summary>
    private static bool IsLastDayOfMonth(int day, int month) => month switch
    {
        1 or 3 or 5 or 7 or 8 or 10 or 12 => day == 31,
        4 or 6 or 9 or 11 => day == 30,
        _ => day >= 28,
    };

    /// <summary>The reward day after <paramref name="step"/>: 1 to 6, then 1 again; a reset is day 1.</summary>
    public static int Advance(int levelReward, CalendarStep step) => step switch
    {
        CalendarStep.NextDay => levelReward > 5 ? 1 : levelReward + 1,
        CalendarStep.Reset => 1,
        _ => levelReward,
    };
}
