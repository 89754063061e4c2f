namespace TidyHouse.Tests.App;

public class OptionsTests
{
    [Fact]
    public void KnownOptionsAreRead()
    {
        var (o, error) = Options.Parse(["--room", "3", "--autoplay", "--headless", "--ads", "never", "--bench-frames", "300", "--data-dir", "/tmp/x", "--quit-after", "2.5"]);
        Assert.Null(error);
        Assert.Equal(new Options { Room = 3, Autoplay = true, Headless = true, Ads = AdFillChoice.Never, BenchFrames = 300, DataDir = "/tmp/x", QuitAfter = 2.5f }, o);
        Assert.Null(Options.Parse([]).Options!.Room);
    }

    [Theory]
    [InlineData("--room", "9")]
    [InlineData("--room", "0")]
    [InlineData("--room", "two")]
    [InlineData("--room")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--bench-frames", "-5")]
    [InlineData("--data-dir")]
    [InlineData("--font", "/no/such/font.ttf")]
    [InlineData("--quit-after", "0")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--fly")]
    [InlineData("room")]
    public void BadOptionsAreErrorsThatNameTheProblem(params string[] args)
    {
        var (o, error) = Options.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
