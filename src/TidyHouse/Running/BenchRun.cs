/*
 * Picks the reload or the frame benchmark from the options, prints a heading and then the result
 * lines, and ends with the world's quit notice and exit code 0.
 */
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Raylib;
using TidyHouse.Engine.Rendering;
using TidyHouse.State;

namespace TidyHouse.Running;

/// <summary>--bench-frames and --bench-reloads: one line per room benchmarked, the room asked for or every room.</summary>
internal static class BenchRun
{
    public static int Run(World world, IBackend backend, Options o)
    {
        // A delegate, not a value, so each call reads the backend's counts afresh; an unknown
        // backend gives default counts.
        Func<DrawCounts> counts = backend switch
        {
            RaylibBackend window => () => window.Counts,
            HeadlessBackend headless => () => headless.Counts,
            _ => () => default,
        };
        int[] rooms = o.Room is { } r ? [r] : [.. Enumerable.Range(1, GameData.Rooms)];
        Console.WriteLine(backend is RaylibBackend w
            ? $"window {w.ScreenWidth}x{w.ScreenHeight}, renderer {w.Renderer}, multisampling {(w.Multisampled ? "on" : "off")}"
            : "headless");
        // Reloads win when both options are set, and use room 1 if none was asked for, not the
        // whole list.
        var lines = o.BenchReloads > 0
            ? FrameBenchmark.Reloads(world, backend, o.Room ?? 1, o.BenchReloads)
            : FrameBenchmark.Run(world, backend, counts, rooms, o.BenchFrames).Select(r => r.ToString());
        foreach (var line in lines) Console.WriteLine(line);
        world.NotifyApplicationQuit();
        return 0;
    }
}
