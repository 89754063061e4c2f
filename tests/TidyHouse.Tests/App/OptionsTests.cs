/*
 * Calls Options.Parse directly, without starting the game, and checks the pair it returns: options
 * with a null error when the arguments are good, null options with a message when they are not.
 * Good results are mostly compared with a whole Options object, which relies on equality by value
 * and so also catches an option that changed without being asked for. Some tests create real
 * files, because the outcome can depend on what exists on disk.
 */
using TidyHouse.Diagnostics;

namespace TidyHouse.Tests.App;

public class OptionsTests
{
    [Fact]
    public void KnownOptionsAreRead()
    {
        var (o, error) = Options.Parse(["--room", "3", "--autoplay", "--headless", "--ads", "never", "--bench-frames", "300", "--data-dir", "/tmp/x", "--quit-after", "2.5", "--msaa", "off", "--verbose", "--window", "--bench-reloads", "50", "--bench-idle", "10"]);
        Assert.Null(error);
        Assert.Equal(new Options { Room = 3, Autoplay = true, Headless = true, Ads = AdFillChoice.Never, BenchFrames = 300, DataDir = "/tmp/x", QuitAfter = 2.5f, Msaa = false, Verbose = true, BenchWindow = true, BenchReloads = 50, BenchIdle = 10 }, o);
        // Msaa has three states: true for on, false for off, and null when the option is absent,
        // so a caller can tell "off" from "not given".
        Assert.True(Options.Parse(["--msaa", "on"]).Options!.Msaa);
        Assert.Null(Options.Parse([]).Options!.Msaa);
        Assert.Null(Options.Parse([]).Options!.Room);
        Assert.Equal(new Options(), Options.Parse([]).Options);
        // Each --autoplay- variant sets two properties: it turns Autoplay on and picks the hands,
        // so plain --autoplay is not needed beside it.
        Assert.Equal(new Options { Autoplay = true, AutoplayHands = AutoplayHands.Carry, ScreenshotDir = "shots", ContactSheetDir = "sheets" },
            Options.Parse(["--autoplay-carry", "--screenshots", "shots", "--contact-sheet", "sheets"]).Options);
        Assert.Equal(new Options { Autoplay = true, AutoplayHands = AutoplayHands.Keys }, Options.Parse(["--autoplay-keys"]).Options);
        Assert.Equal(new Options { Autoplay = true, AutoplayHands = AutoplayHands.Switch, Room = 1 }, Options.Parse(["--autoplay-switch", "--room", "1"]).Options);
    }

    /// <summary>
    /// A following option is not swallowed as the value: in "--room --headless" the room is
    /// missing, and the message is the same as for "--room" alone.
    /// </summary>
    [Theory]
    [InlineData("--room takes a room number from 1 to 8", "--room")]
    [InlineData("--room takes a room number from 1 to 8", "--room", "--headless")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--verbose")]
    [InlineData("--font needs a font file", "--font")]
    [InlineData("--now takes a date and time such as 2027-03-01 or 2027-03-01T09:30", "--now")]
    [InlineData("--msaa takes on or off", "--msaa", "--window")]
    public void AMissingValueIsNamedByTheOptionsOwnMessage(string message, params string[] args)
    {
        Assert.Equal(message, Options.Parse(args).Error);
    }

    [Fact]
    public void AValueStartingWithAnAtSignIsAFolderNameNotAFileToReadOptionsFrom()
    {
        var data = Directory.CreateTempSubdirectory("tidyhouse-at-");
        try
        {
            // The file exists and holds a valid option, so a parser that expanded "@" arguments
            // would read --room 3 from it and the comparison below would fail.
            string file = Path.Combine(data.FullName, "@more");
            File.WriteAllText(file, "--room 3");
            var (o, error) = Options.Parse(["--screenshots", "@" + file]);
            Assert.Null(error);
            Assert.Equal(new Options { ScreenshotDir = "@" + file }, o);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Several cases sit on an edge. Rooms 0 and 9 are just outside 1 to 8. NaN parses as a float
    /// yet is neither above nor below zero, so a plain "not positive" comparison would let it
    /// through. 2027-02-30 has the right shape but is no real day, while 9999-12-31T23:59:59 is a
    /// real time at the very end of what DateTime can hold. The --headless, --autoplay and
    /// --screenshots case is refused for the combination, as each option is valid by itself.
    /// </summary>
    [Theory]
    [InlineData("--room", "9")]
    [InlineData("--room", "0")]
    [InlineData("--room", "two")]
    [InlineData("--room")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--bench-frames", "-5")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshots", "")]
    [InlineData("--font", "/no/such/font.ttf")]
    [InlineData("--quit-after", "0")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--bench-reloads", "0")]
    [InlineData("--bench-idle", "0")]
    [InlineData("--msaa", "4")]
    [InlineData("--msaa")]
    [InlineData("--fly")]
    [InlineData("room")]
    [InlineData("--now", "tomorrow")]
    [InlineData("--now", "01/03/2027")]
    [InlineData("--now", "2027-02-30")]
    [InlineData("--now")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--render-sounds", "")]
    [InlineData("--render-sounds")]
    [InlineData("--headless", "--autoplay", "--screenshots", "shots")]
    [InlineData("--store-url", "file:///etc/passwd")]
    [InlineData("--store-url", "javascript:alert(1)")]
    [InlineData("--store-url", "example.org")]
    public void BadOptionsAreErrorsThatNameTheProblem(params string[] args)
    {
        var (o, error) = Options.Parse(args);
        // An error comes without options, so a caller cannot carry on with a half-read set.
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshots")]
    [InlineData("--contact-sheet")]
    public void AFolderOptionNamingAnExistingFileIsAnError(string option)
    {
        // GetTempFileName creates the file as well as naming it, so the path given to the parser
        // really exists.
        var file = Path.GetTempFileName();
        try
        {
            var (o, error) = Options.Parse([option, file]);
            Assert.Null(o);
            Assert.Contains("is a file, not a folder", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("2027-03-01", 2027, 3, 1, 0, 0)]
    [InlineData("2027-03-01T09:30", 2027, 3, 1, 9, 30)]
    [InlineData("2027-12-31 23:59:30", 2027, 12, 31, 23, 59)]
    public void TheClockCanStartOnAnyLocalDateAndTime(string text, int year, int month, int day, int hour, int minute)
    {
        var (o, error) = Options.Parse(["--now", text, "--store-url", "https://example.org/app"]);
        Assert.Null(error);
        var start = o!.Now!.Value;
        // The expected time borrows its seconds from the result, because the case data stops at
        // minutes.
        Assert.Equal(new DateTime(year, month, day, hour, minute, start.Second), start.DateTime);
        // The offset must be the one in force locally on the given date, which daylight saving can
        // make different from today's.
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(start.DateTime), start.Offset);
        Assert.Equal("https://example.org/app", o.StoreUrl);
    }
}
