namespace TidyHouse;

public enum AdFillChoice { Always, Never, Fail }

/// <summary>What the command line asks the run to do. <see cref="Parse"/> never exits or prints.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public string? FontFile { get; init; }
    public bool Headless { get; init; }
    /// <summary>The room to open straight away; none: the game starts at the intro.</summary>
    public int? Room { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>How the autoplayer moves things: drags, taps only (carrying), keys only, or one switch.</summary>
    public Diagnostics.AutoplayHands AutoplayHands { get; init; }
    public int BenchFrames { get; init; }
    public AdFillChoice Ads { get; init; } = AdFillChoice.Always;
    public string? ContactSheetDir { get; init; }
    public string? ScreenshotDir { get; init; }
    /// <summary>Where the game's clock starts (it runs on from there); none: the computer's clock.</summary>
    public DateTimeOffset? Now { get; init; }
    public string? StoreUrl { get; init; }
    /// <summary>Seconds of the game's own clock after which the run ends as if its window were closed.</summary>
    public float? QuitAfter { get; init; }
    /// <summary>4× multisampling asked for (on or off); none: chosen by the renderer.</summary>
    public bool? Msaa { get; init; }
    /// <summary>The whole log on the console, not just warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>With --bench-frames: measure in the window rather than headless.</summary>
    public bool BenchWindow { get; init; }
    /// <summary>Open the room (--room, else 1) this many times and print the memory after 1, 10 and 50 loads.</summary>
    public int BenchReloads { get; init; }
    /// <summary>Seconds to measure the game's CPU and drawing over once it has settled, then end the run.</summary>
    public float? BenchIdle { get; init; }
    public string? RenderSoundsDir { get; init; }

    /// <summary>The options, or a message naming what was wrong with the first bad one.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var parsed = CommandLine.Parse(args);
        return parsed.Errors.Count > 0 ? (null, parsed.Errors[0].Message) : (CommandLine.Read(parsed), null);
    }
}
