/*
 * Pins the date rules behind the daily reward as plain function calls, with no scene or store. One
 * table feeds pairs of dates to the step decision, a second feeds day numbers and steps to the
 * advance, and the last test round-trips the quit time text that such a decision depends on. The
 * tests share no state, so their order does not matter.
 */
using System.Globalization;
using TidyHouse.Rewards;

namespace TidyHouse.Tests.Rewards;

public class DailyRewardCalendarTests
{
    public static TheoryData<string, string, CalendarStep> Dates => new()
    {
        // last quit, today, what the calendar does
        { "2027-03-01", "2027-03-02", CalendarStep.NextDay },
        { "2027-03-01", "2027-03-03", CalendarStep.Reset },
        { "2027-03-05", "2027-03-05", CalendarStep.None },
        { "2027-03-05", "2027-03-04", CalendarStep.None },
        { "2026-12-31", "2027-01-01", CalendarStep.NextDay },
        { "2026-03-31", "2027-05-01", CalendarStep.NextDay }, // across a year only the days count
        { "2026-12-30", "2027-01-01", CalendarStep.Reset },
        { "2026-12-31", "2027-01-02", CalendarStep.Reset },
        { "2027-04-30", "2027-05-01", CalendarStep.NextDay },
        { "2027-04-29", "2027-05-01", CalendarStep.Reset },
        { "2027-01-31", "2027-02-01", CalendarStep.NextDay },
        { "2027-02-28", "2027-03-01", CalendarStep.NextDay },
        { "2028-02-28", "2028-03-01", CalendarStep.NextDay }, // February counts as over from the 28th, leap years too
        { "2028-02-28", "2028-02-29", CalendarStep.NextDay },
        { "2028-02-29", "2028-03-01", CalendarStep.NextDay },
        { "2027-02-27", "2027-03-01", CalendarStep.Reset },
        { "2027-05-31", "2027-06-02", CalendarStep.Reset },
        { "2027-05-31", "2027-07-01", CalendarStep.NextDay }, // today's month is not compared
        { "2027-06-02", "2027-05-01", CalendarStep.None },    // the clock went back a month
        { "2027-03-05", "2026-03-06", CalendarStep.None },    // the clock went back a year
    };

    /// <summary>
    /// The rows list the quit date first, while Decide takes today first, so the arguments are
    /// swapped here. Swapping them back would turn a next-day row such as 1 to 2 March into a clock
    /// that went back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dates))]
    public void TheCalendarMovesOnTheNextDayStartsAgainAfterAGapAndWaitsOnTheSameDay(string quit, string today, CalendarStep step) =>
        Assert.Equal(step, DailyRewardCalendar.Decide(Day(today), Day(quit)));

    /// <summary>
    /// Day 6 wraps to 1, not 0, and a reset also lands on 1, because a reset still hands out a
    /// reward. Day 0 occurs only as a starting value.
    /// </summary>
    [Theory]
    [InlineData(0, CalendarStep.NextDay, 1)]
    [InlineData(1, CalendarStep.NextDay, 2)]
    [InlineData(5, CalendarStep.NextDay, 6)]
    [InlineData(6, CalendarStep.NextDay, 1)]
    [InlineData(4, CalendarStep.Reset, 1)]
    [InlineData(3, CalendarStep.None, 3)]
    public void RewardDaysRunOneToSixAndRoundAgain(int day, CalendarStep step, int next) =>
        Assert.Equal(next, DailyRewardCalendar.Advance(day, step));

    [Fact]
    public void TheQuitTimeReadsBackAsThePlayerWroteItAndOlderGeneralTextsStillRead()
    {
        // 23:30 at five hours behind UTC is already 04:30 on 2 March in UTC, so any conversion
        // while reading would shift the calendar day and fail this test.
        var written = new DateTimeOffset(2027, 3, 1, 23, 30, 5, TimeSpan.FromHours(-5));
        string text = QuitTime.Format(written);
        Assert.Equal("2027-03-01T23:30:05.0000000-05:00", text);
        Assert.True(QuitTime.TryRead(text, out var back));
        Assert.Equal(new DateTime(2027, 3, 1, 23, 30, 5), back); // the player's own wall clock, not moved to this zone

        // Written and read under the same current culture, so the check holds whatever the
        // machine's regional settings are.
        string older = new DateTime(2027, 3, 1, 23, 30, 5).ToString("G", CultureInfo.CurrentCulture);
        Assert.True(QuitTime.TryRead(older, out var olderBack));
        Assert.Equal(new DateTime(2027, 3, 1, 23, 30, 5), olderBack);
        Assert.False(QuitTime.TryRead("yesterday-ish", out _));
    }

    private static DateTime Day(string iso) => DateTime.ParseExact(iso, "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
