namespace TidyHouse.Tests.App;

public class OptionsTests
{
    [Fact]
    public void KnownOptionsAreRead()
    {
        var (o, error) = Options.Parse(["--room", "3", "--autoplay", "--headless", "--ads", "never", "--bench-frames", "300", "--data-dir", "/tmp/x"]);
        Assert.Null(error);
        Assert.Equal(new Options { Room = 3, Autoplay = true, Headless = true, Ads = AdFillChoice.Never, BenchFrames = 300, DataDir = "/tmp/x" }, o);
    }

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
    [InlineData("--fly")]
    [InlineData("room")]
    public void BadOptionsAreErrorsThatNameTheProblem(params string[] args)
    {
        var (o, error) = Options.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshots")]
    [InlineData("--contact-sheet")]
    public void AFolderOptionNamingAnExistingFileIsAnError(string option)
    {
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
}
