using System.Diagnostics;

namespace TidyHouse;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var (options, error) = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"tidyhouse: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.ContactSheetDir is { } dir)
            return Diagnostics.ContactSheet.Write(Authoring.GameAssets.Root, dir, Console.Error);
        if (options.RenderSoundsDir is { } soundDir)
            return Sound.SoundFiles.Write(soundDir, Console.Out);
        return GameApp.Run(options, sinceStart);
    }
}
