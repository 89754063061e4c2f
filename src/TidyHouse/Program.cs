/*
 * Starts the program and picks one of three jobs from the parsed options: writing a contact sheet,
 * writing the sound files, or running the game. The chosen job's result is returned through
 * CommandLine.Run as the exit code.
 */
using System.Diagnostics;
using System.Reflection;
using TidyHouse.Running;

namespace TidyHouse;

public static class Program
{
    public static int Main(string[] args)
    {
        // Started first, so the time handed to GameApp.Run includes attaching the console and
        // reading the options.
        var sinceStart = Stopwatch.StartNew();
        Engine.Platform.WindowsConsole.AttachToParent();
        // TIDYHOUSE_START_TRACE=1 prints where the start-up time goes (scripts/measure-start reads it).
        Engine.Hosting.StartTrace.Enabled = Environment.GetEnvironmentVariable("TIDYHOUSE_START_TRACE") == "1";
        Engine.Hosting.StartTrace.Mark("main");
        return CommandLine.Run(args, options =>
        {
            // Checked first, so it wins when both output folders are given.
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
