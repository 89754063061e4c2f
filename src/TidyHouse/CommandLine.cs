using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;
using TidyHouse.Diagnostics;
using TidyHouse.Running;
using TidyHouse.State;

namespace TidyHouse;

/// <summary>
/// The game's command line: every option with its help line and its check. Values are read by hand-written
/// parsers (no reflection), so the parse stays cheap at start-up and safe to trim.
/// </summary>
internal static class CommandLine
{
    // Every option holds its text; the typed value is read from it once the whole line has passed its checks.
    // Text only, not one generic option type per value type, keeps the first parse cheap to compile.
    private static readonly Option<string?> Room = Value("--room", "N",
        $"open room N (1 to {GameData.Rooms}) straight away; without it the game starts at the intro",
        $"--room takes a room number from 1 to {GameData.Rooms}", RoomNumber);
    private static readonly Option<bool> Autoplay = Flag("--autoplay",
        "play by itself and print how it ended: the whole game from the intro, or with --room the one room");
    private static readonly Option<bool> AutoplayCarry = Flag("--autoplay-carry",
        "the same, moving things with taps only (pick up, put down)");
    private static readonly Option<bool> AutoplayKeys = Flag("--autoplay-keys",
        "the same, with key events only (arrows move the focus, Enter acts)");
    private static readonly Option<bool> AutoplaySwitch = Flag("--autoplay-switch",
        "the same, with one key only (the focus steps by itself, Space acts)");
    private static readonly Option<string?> BenchFrames = Value("--bench-frames", "N",
        "play N frames headless and print, per room (every room without --room), frame times, allocations, draw calls and texture switches",
        "--bench-frames takes a number of frames above 0", Count);
    private static readonly Option<string?> BenchReloads = Value("--bench-reloads", "N",
        "open a room (--room, else 1) N times and print the memory after 1, 10, 50 and N loads",
        "--bench-reloads takes a number of loads above 0", Count);
    private static readonly Option<string?> BenchIdle = Value("--bench-idle", "SECONDS",
        "once the game has settled (home, or with --room the room paused), print its CPU use and frames drawn over SECONDS, and exit",
        "--bench-idle takes a number of seconds above 0", Seconds);
    private static readonly Option<bool> Window = Flag("--window",
        "with --bench-frames or --bench-reloads: measure in the window instead of headless");
    private static readonly Option<string?> Msaa = Value("--msaa", "on|off",
        "4x multisampling on or off; without it: on for a graphics card, off for a software renderer",
        "--msaa takes on or off", OnOrOff);
    private static readonly Option<bool> Verbose = Flag("--verbose",
        "show the whole log on the console, not just warnings and errors");
    private static readonly Option<string?> Ads = Value("--ads", "MODE",
        "demo adverts: always (default), never, fail",
        "--ads takes always, never or fail", AdFill);
    private static readonly Option<string?> DataDir = Text("--data-dir", "DIR",
        "keep the save and the log in DIR", Folder("--data-dir"));
    private static readonly Option<string?> Font = Text("--font", "FILE",
        "draw text with this font file (TTF/OTF)",
        t => t is null ? "--font needs a font file" : File.Exists(t) ? null : $"--font: no such file '{t}'");
    private static readonly Option<bool> Headless = Flag("--headless", "run without a window");
    private static readonly Option<string?> ContactSheet = Text("--contact-sheet", "DIR",
        "write PNG sheets of a room's art to DIR and exit", Folder("--contact-sheet"));
    private static readonly Option<string?> Screenshots = Text("--screenshots", "DIR",
        "with --autoplay: save screenshots of the way through and of the rooms", Folder("--screenshots"));
    private static readonly Option<string?> QuitAfter = Value("--quit-after", "SECONDS",
        "end the run after that much game time, as closing the window does",
        "--quit-after takes a number of seconds above 0", Seconds);
    private static readonly Option<string?> Now = Value("--now", "DATETIME",
        "start the game's clock at this local time, e.g. 2027-03-01 or 2027-03-01T09:30",
        "--now takes a date and time such as 2027-03-01 or 2027-03-01T09:30", ClockStart);
    private static readonly Option<string?> StoreUrl = Text("--store-url", "URL",
        "the store page a good rating opens (http or https)",
        t => t is not null && Rewards.StorePage.IsWebAddress(t) ? null : "--store-url takes an http or https address");
    private static readonly Option<string?> RenderSounds = Text("--render-sounds", "DIR",
        "write every sound and music loop as a WAV file to DIR and exit", Folder("--render-sounds"));

    private static readonly RootCommand Root = Build();

    // No response files: a value starting with @ is a folder or file name like any other.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Parsing);

    /// <summary>What the options of a parse without errors ask for.</summary>
    public static Options Read(ParseResult r)
    {
        var hands = r.GetValue(AutoplaySwitch) ? AutoplayHands.Switch
            : r.GetValue(AutoplayKeys) ? AutoplayHands.Keys
            : r.GetValue(AutoplayCarry) ? AutoplayHands.Carry : AutoplayHands.Drag;
        return new Options
        {
            Room = RoomNumber(r.GetValue(Room)),
            Autoplay = hands != AutoplayHands.Drag || r.GetValue(Autoplay),
            AutoplayHands = hands,
            BenchFrames = Count(r.GetValue(BenchFrames)) ?? 0,
            BenchReloads = Count(r.GetValue(BenchReloads)) ?? 0,
            BenchWindow = r.GetValue(Window),
            BenchIdle = Seconds(r.GetValue(BenchIdle)),
            Msaa = OnOrOff(r.GetValue(Msaa)),
            Verbose = r.GetValue(Verbose),
            Ads = AdFill(r.GetValue(Ads)) ?? AdFillChoice.Always,
            DataDir = r.GetValue(DataDir),
            FontFile = r.GetValue(Font),
            Headless = r.GetValue(Headless),
            ContactSheetDir = r.GetValue(ContactSheet),
            ScreenshotDir = r.GetValue(Screenshots),
            QuitAfter = Seconds(r.GetValue(QuitAfter)),
            Now = ClockStart(r.GetValue(Now)),
            StoreUrl = r.GetValue(StoreUrl),
            RenderSoundsDir = r.GetValue(RenderSounds),
        };
    }

    /// <summary>Runs what <paramref name="args"/> ask for, as <see cref="Invoke"/> does.</summary>
    public static int Run(string[] args, Func<Options, int> run) =>
        // A plain start has nothing to parse, so none of the parser runs or is compiled on the way to the window.
        args.Length == 0 ? run(new Options()) : Invoke(Parse(args), run);

    /// <summary>
    /// Runs what the command line asks for: the help, the version, or <paramref name="run"/> with the options.
    /// A bad command line prints what is wrong, close matches for a mistyped option and the help, all to
    /// standard error, and gives 2.
    /// </summary>
    private static int Invoke(ParseResult r, Func<Options, int> run)
    {
        if (r.Errors.Count > 0)
        {
            r.Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error, EnableDefaultExceptionHandler = false });
            return 2;
        }
        if (r.Action is null) return run(Read(r));
        // The game's own stop signals and crash handling stay in charge, not the library's.
        return r.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }

    private static RootCommand Build()
    {
        var root = new RootCommand($"{GameApp.Title}: tidy and clean the eight rooms of a house before the time runs out.");
        // The library's help and version options go last, after the game's own.
        var help = root.Options.OfType<System.CommandLine.Help.HelpOption>().Single();
        var version = root.Options.OfType<VersionOption>().Single();
        root.Options.Clear();
        foreach (var o in new Option[]
                 {
                     Room, Autoplay, AutoplayCarry, AutoplayKeys, AutoplaySwitch, BenchFrames, BenchReloads, BenchIdle, Window, Msaa, Verbose, Ads, DataDir, Font,
                     Headless, ContactSheet, Screenshots, QuitAfter, Now, StoreUrl, RenderSounds,
                 })
            root.Options.Add(o);
        // A run without a window draws no pictures to save.
        root.Validators.Add(r =>
        {
            if (r.GetValue(Headless) && r.GetValue(Screenshots) is not null)
                r.AddError("--screenshots needs the window; it cannot be used with --headless");
        });
        version.Description = "show the version";
        version.Action = new ShowVersion();
        // Shown whatever else is given, as the help is, so the library's "cannot be combined" check goes.
        version.Validators.Clear();
        help.Description = "show this help";
        root.Options.Add(version);
        root.Options.Add(help);
        return root;
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>An option with one value that <paramref name="read"/> can read; a missing or unreadable value gives <paramref name="error"/>.</summary>
    private static Option<string?> Value<T>(string name, string valueName, string description, string error, Func<string?, T?> read)
        where T : struct =>
        Text(name, valueName, description, t => read(t) is null ? error : null);

    /// <summary>An option with one text value; <paramref name="check"/> gets the text (null when missing) and names what is wrong with it.</summary>
    private static Option<string?> Text(string name, string valueName, string description, Func<string?, string?> check) =>
        new(name)
        {
            HelpName = valueName, Description = description, Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r =>
            {
                string? text = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
                if (check(text) is not { } error) return text;
                r.AddError(error);
                return null;
            },
        };

    private static Func<string?, string?> Folder(string name) => t =>
        t is null || t.Trim().Length == 0 ? $"{name} needs a folder"
        : File.Exists(t) ? $"{name}: '{t}' is a file, not a folder"
        : null;

    // The values, read from an option's text; null when the text is missing or not such a value.
    private static int? RoomNumber(string? t) => int.TryParse(t, out int n) && n is >= 1 and <= GameData.Rooms ? n : null;
    private static int? Count(string? t) => int.TryParse(t, out int n) && n > 0 ? n : null;
    private static bool? OnOrOff(string? t) => t switch { "on" => true, "off" => false, _ => null };
    private static AdFillChoice? AdFill(string? t) =>
        t switch { "always" => AdFillChoice.Always, "never" => AdFillChoice.Never, "fail" => AdFillChoice.Fail, _ => null };
    private static float? Seconds(string? t) =>
        float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s > 0 ? s : null;
    private static DateTimeOffset? ClockStart(string? t) => t is not null && State.Clock.TryParseStart(t, out var start) ? start : null;

    /// <summary>Prints the game's name and version; like the help, it wins over anything else on the command line.</summary>
    private sealed class ShowVersion : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine($"{GameApp.Title} {Program.VersionText}");
            return 0;
        }
    }
}
