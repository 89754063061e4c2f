/*
 * Checks what Log sends to its console and to its file: the console level filters the console
 * alone, and colour tags are stripped from both.
 */
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void AQuietConsoleShowsWarningsAndErrorsWhileTheFileKeepsEveryLine()
    {
        using var dir = new TempFolder();
        var console = new StringWriter();
        // The inner block disposes the log before the file is read, so its lines are written out
        // and the file is closed.
        using (var log = new Log(console, dir.File("game.log")) { ConsoleLevel = LogLevel.Warning })
        {
            log.Info("first frame drawn");
            log.Warning("No audio device could be opened");
            log.Error("<color=red>Room 9</color> cannot be built");
        }
        Assert.Equal(["[warning] No audio device could be opened", "[error] Room 9 cannot be built"], console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var file = File.ReadAllText(dir.File("game.log"));
        Assert.Contains("first frame drawn", file);
        // The file is plain text too.
        Assert.Contains("[error] Room 9 cannot be built", file);
        Assert.DoesNotContain("<color", file);
    }

    [Fact]
    public void AVerboseConsoleShowsEverything()
    {
        var console = new StringWriter();
        // Neither a level nor a file is given, so this covers the default, which lets Info
        // through.
        var log = new Log(console);
        log.Info("first frame drawn");
        Assert.Equal("first frame drawn", console.ToString().Trim());
    }
}
