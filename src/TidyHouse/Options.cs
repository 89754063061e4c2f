namespace TidyHouse;

public enum AdFillChoice { Always, Never, Fail }

/// <summary>The command line. <see cref="Parse"/> never exits; the caller prints usage on error.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public string? FontFile { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>The room to open straight away; none: the game starts at the intro.</summary>
    public int? Room { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Autoplay moving things by carrying them (taps only) instead of dragging.</summary>
    public bool AutoplayCarry { get; init; }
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
    public string? RenderSoundsDir { get; init; }

    public const string Usage = """
        Usage: TidyHouse [options]

          --room N             open room N (1 to 8) straight away; without it the game starts at the intro
          --autoplay           play by itself and print how it ended: the whole game from the intro,
                               or with --room the one room
          --autoplay-carry     the same, moving things with taps only (pick up, put down)
          --bench-frames N     play N frames headless and print, per room (all eight without --room),
                               frame times, allocations, draw calls and texture switches
          --bench-reloads N    open a room (--room, else 1) N times and print the memory after 1, 10, 50 and N loads
          --window             with --bench-frames or --bench-reloads: measure in the window instead of headless
          --msaa on|off        4x multisampling on or off; without it: on for a graphics card,
                               off for a software renderer
          --verbose            show the whole log on the console, not just warnings and errors
          --ads MODE           demo adverts: always (default), never, fail
          --data-dir DIR       keep the save and the log in DIR
          --font FILE          draw text with this font file (TTF/OTF)
          --headless           run without a window
          --contact-sheet DIR  write PNG sheets of a room's art to DIR and exit
          --screenshots DIR    with --autoplay: save screenshots of the way through and of the rooms
          --quit-after SECONDS end the run after that much game time, as closing the window does
          --now DATETIME       start the game's clock at this local time, e.g. 2027-03-01 or 2027-03-01T09:30
          --store-url URL      the store page a good rating opens (http or https)
          --version            show the version
          --render-sounds DIR  write every sound and music loop as a WAV file to DIR and exit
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
                case "--version": o = o with { Version = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--window": o = o with { BenchWindow = true }; break;
                case "--msaa":
                    bool? msaa = Value() switch { "on" => true, "off" => false, _ => null };
                    if (msaa is null) return (null, "--msaa takes on or off");
                    o = o with { Msaa = msaa };
                    break;
                case "--autoplay-carry": o = o with { Autoplay = true, AutoplayCarry = true }; break;
                case "--data-dir":
                    if (Value() is not { } dir || dir.Trim().Length == 0) return (null, "--data-dir needs a folder");
                    if (File.Exists(dir)) return (null, $"--data-dir: '{dir}' is a file, not a folder");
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
                case "--bench-reloads":
                    if (!int.TryParse(Value(), out int reloads) || reloads < 1) return (null, "--bench-reloads takes a number of loads above 0");
                    o = o with { BenchReloads = reloads };
                    break;
                case "--ads":
                    var mode = Value();
                    AdFillChoice? fill = mode switch { "always" => AdFillChoice.Always, "never" => AdFillChoice.Never, "fail" => AdFillChoice.Fail, _ => null };
                    if (fill is null) return (null, "--ads takes always, never or fail");
                    o = o with { Ads = fill.Value };
                    break;
                case "--contact-sheet":
                    if (Value() is not { } sheet || sheet.Trim().Length == 0) return (null, "--contact-sheet needs a folder");
                    if (File.Exists(sheet)) return (null, $"--contact-sheet: '{sheet}' is a file, not a folder");
                    o = o with { ContactSheetDir = sheet };
                    break;
                case "--quit-after":
                    if (!float.TryParse(Value(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float quit)
                        || !float.IsFinite(quit) || quit <= 0)
                        return (null, "--quit-after takes a number of seconds above 0");
                    o = o with { QuitAfter = quit };
                    break;
                case "--screenshots":
                    if (Value() is not { } shots || shots.Trim().Length == 0) return (null, "--screenshots needs a folder");
                    if (File.Exists(shots)) return (null, $"--screenshots: '{shots}' is a file, not a folder");
                    o = o with { ScreenshotDir = shots };
                    break;
                case "--now":
                    if (Value() is not { } now || !State.Clock.TryParseStart(now, out var start))
                        return (null, "--now takes a date and time such as 2027-03-01 or 2027-03-01T09:30");
                    o = o with { Now = start };
                    break;
                case "--store-url":
                    if (Value() is not { } url || !Rewards.StorePage.IsWebAddress(url)) return (null, "--store-url takes an http or https address");
                    o = o with { StoreUrl = url };
                    break;
                case "--render-sounds":
                    if (Value() is not { } sounds) return (null, "--render-sounds needs a folder");
                    o = o with { RenderSoundsDir = sounds };
                    break;
                default:
                    return (null, $"unknown option '{a}'");
            }
        }
        return (o, null);
    }
}
