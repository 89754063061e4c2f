/*
 * Covers two small diagnostics: the string extensions that wrap log text in markup tags, and the
 * counter that shows the frame rate. The markup tests compare finished strings. The counter tests
 * run a headless host with a fixed time step, so the expected rate is exact and does not depend on
 * the speed of the machine.
 */
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Tests.Diagnostics;

public class LogTextAndFrameCounterTests
{
    /// <summary>
    /// Empty text still gets its tags, and a "&lt;" in the text is left unescaped. In a chain the
    /// last call ends up outermost, as the final row shows.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Room won".Colored(Colors.red), "<color=red>Room won</color>" },
        { "x".Colored(Colors.darkblue), "<color=darkblue>x</color>" },
        { "x".Colored(Colors.aqua), "<color=aqua>x</color>" },
        { "x".Colored(Colors.yellow), "<color=yellow>x</color>" },
        { "x".Colored("#FF8800"), "<color=#FF8800>x</color>" },
        { "Big".Sized(20), "<size=20>Big</size>" },
        { "a < b".Bold(), "<b>a < b</b>" },
        { "soft".Italics(), "<i>soft</i>" },
        { "".Colored(Colors.green), "<color=green></color>" },
        { "".Sized(12), "<size=12></size>" },
        { "".Bold(), "<b></b>" },
        { "".Italics(), "<i></i>" },
        { "Day 3".Colored(Colors.lime).Bold().Sized(30), "<size=30><b><color=lime>Day 3</color></b></size>" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void LogTextIsWrappedInItsTagsAndNothingElse(string made, string expected)
    {
        Assert.Equal(expected, made);
        Assert.Equal(Log.StripTags(expected).Length, Log.StripTags(made).Length);
    }

    /// <summary>
    /// Enum.GetNames lists names by value, so adding, renaming or reordering a colour fails here.
    /// </summary>
    [Fact]
    public void ColourNamesAreTheMarkupNamesInTheirOrder() =>
        Assert.Equal(
            "aqua black blue brown cyan darkblue fuchsia green grey lightblue lime magenta maroon navy olive purple red silver teal white yellow",
            string.Join(' ', Enum.GetNames<Colors>()));

    [Theory]
    [InlineData(60, "60.00 FPS", "green")]
    [InlineData(25, "25.00 FPS", "green")]
    [InlineData(20, "20.00 FPS", "yellow")]
    [InlineData(16, "16.00 FPS", "yellow")]
    [InlineData(10, "10.00 FPS", "red")]
    public void TheFrameCounterReadsTheRateEveryHalfSecondInItsColour(int fps, string reading, string colour)
    {
        using var host = new HeadlessHost(step: 1f / fps);
        var label = host.World.CreateObject("FPS").AddComponent<Text>();
        var counter = label.gameObject.AddComponent<FPS_Counter>();
        // Stops just short of half a second: 29 frames at 60 fps, or 11 at 25 fps, where the
        // division rounds down. The two frames that follow reach 31 and 13, safely past it.
        host.Frames(fps / 2 - 1);
        Assert.Equal("", counter.Reading);
        host.Frames(2);
        Assert.Equal(reading, label.text);
        var expected = colour switch { "green" => FPS_Counter.Green, "yellow" => FPS_Counter.Yellow, _ => FPS_Counter.Red };
        Assert.Equal(expected, label.color);
    }

    [Fact]
    public void AStoppedGameKeepsTheLastReading()
    {
        using var host = new HeadlessHost(step: 1f / 60);
        // No label sits on this object, so the reading is taken from the counter itself.
        var counter = host.World.CreateObject("FPS").AddComponent<FPS_Counter>();
        host.Seconds(0.6f);
        // Stops game time while the host keeps running frames; the reading must neither go blank
        // nor change.
        host.World.Time.timeScale = 0;
        host.Seconds(2);
        Assert.Equal("60.00 FPS", counter.Reading);
    }
}
