namespace TidyHouse;

public enum AdFillChoice { Always, Never, Fail }

/// <summary>The command line. <see cref="Parse"/> never exits; the caller prints usage on error.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public string? FontFile { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public int Room { get; init; } = 1;
    public bool Autoplay { get; init; }
    /// <summary>Autoplay moving things by carrying them (taps only) instead of dragging.</summary>
    public bool AutoplayCarry { get; init; }
    public int BenchFrames { get; init; }
    public AdFillChoice Ads { get; init; } = AdFillChoice.Always;
    public string? ContactSheetDir { get; init; }
    public string? ScreenshotDir { get; init; }

    public const string Usage = """
        Usage: TidyHouse [options]

          --room N             open room N (1 to 8); default 1
          --autoplay           play the room by itself and print how it ended
          --autoplay-carry     the same, moving things with taps only (pick up, put down)
          --bench-frames N     play N frames headless and print frame times and allocations
          --ads MODE           demo adverts: always (default), never, fail
          --data-dir DIR       keep the save and the log in DIR
          --font FILE          draw text with this font file (TTF/OTF)
          --headless           run without a window
          --contact-sheet DIR  write PNG sheets of a room's art to DIR and exit
          --screenshots DIR    with --autoplay: save screenshots at the start, mid-way and at the end
          --help               show this help
        """;

    /// <summary>The options, or an error message naming what was wrong.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h" or "-?": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--autoplay-carry": o = o with { Autoplay = true, AutoplayCarry = true }; break;
                case "--data-dir":
                    if (Value() is not { } dir) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--font":
                    if (Value() is not { } font) return (null, "--font needs a font file");
                    if (!File.Exists(font)) return (null, $"--font: no such file '{font}'");
                    o = o with { FontFile = font };
                    break;
                case "--room":
                    if (!int.TryParse(Value(), out int room) || room is < 1 or > 8) return (null, "--room takes a room number from 1 to 8");
                    o = o with { Room = room };
                    break;
                case "--bench-frames":
                    if (!int.TryParse(Value(), out int frames) || frames < 1) return (null, "--bench-frames takes a number of frames above 0");
                    o = o with { BenchFrames = frames };
                    break;
                case "--ads":
                    var mode = Value();
                    AdFillChoice? fill = mode switch { "always" => AdFillChoice.Always, "never" => AdFillChoice.Never, "fail" => AdFillChoice.Fail, _ => null };
                    if (fill is null) return (null, "--ads takes always, never or fail");
                    o = o with { Ads = fill.Value };
                    break;
                case "--contact-sheet":
                    if (Value() is not { } sheet) return (null, "--contact-sheet needs a folder");
                    o = o with { ContactSheetDir = sheet };
                    break;
                case "--screenshots":
                    if (Value() is not { } shots) return (null, "--screenshots needs a folder");
                    o = o with { ScreenshotDir = shots };
                    break;
                default:
                    return (null, $"unknown option '{a}'");
            }
        }
        return (o, null);
    }
}
