using System.Diagnostics;
using System.Reflection;

namespace TidyHouse;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        return CommandLine.Run(args, options =>
        {
            if (options.ContactSheetDir is { } dir)
                return Diagnostics.ContactSheet.Write(Authoring.GameAssets.Root, dir, Console.Error);
            if (options.RenderSoundsDir is { } soundDir)
                return Sound.SoundFiles.Write(soundDir, Console.Out);
            return GameApp.Run(options, sinceStart);
        });
    }

    /// <summary>The version the build was stamped with, without the source revision suffix.</summary>
    public static string VersionText =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";
}
