using System.Diagnostics;
using System.Runtime;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Diagnostics;

/// <summary>
/// Whole frames of rooms played by the autoplayer at a fixed 60 steps a second, headless or in the
/// window. Each room is first played until the code has settled (at least a second, and until the
/// JIT has compiled nothing new for a quarter of a second, so the optimised code is what is timed),
/// then opened afresh and measured from its second second on: CPU (the whole process, so a software
/// renderer's threads count) and wall time per frame, bytes allocated by the game and by the
/// backend apart (the autoplayer's own counted apart again), and what the frame asked of the GPU.
/// </summary>
public static class FrameBenchmark
{
    private const float Step = 1f / 60f;
    private const int SettleFrames = 60;

    public readonly record struct Spread(double Median, double P99, double Max)
    {
        public static Spread Of(double[] values)
        {
            var sorted = (double[])values.Clone();
            Array.Sort(sorted);
            return new Spread(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted[^1]);
        }
    }

    public readonly record struct RoomReport(
        int Room, int Frames, double WarmUpSeconds, Spread CpuMs, Spread WallMs,
        Spread GameBytes, int GameFramesAllocating, Spread DriverBytes, long AutoplayerBytes,
        Spread Draws, Spread DrawCalls, Spread TextureSwitches, int Collections, string? Outcome)
    {
        public override string ToString() =>
            $"room {Room}: {Frames} frames after {WarmUpSeconds:0.0} s warm-up | " +
            $"cpu median {CpuMs.Median:0.000} ms, p99 {CpuMs.P99:0.000} ms | wall median {WallMs.Median:0.000} ms, p99 {WallMs.P99:0.000} ms | " +
            $"game {GameBytes.Median:0} B/frame median, max {GameBytes.Max:0} B, {GameFramesAllocating} frames allocating | " +
            $"driver {DriverBytes.Median:0} B/frame median, max {DriverBytes.Max:0} B | autoplayer {AutoplayerBytes} B in all | " +
            $"{Draws.Median:0} draws, {DrawCalls.Median:0} draw calls, {TextureSwitches.Median:0} texture switches per frame (median) | " +
            $"{Collections} collections | {Outcome ?? "still playing"}";
    }

    /// <summary>Benchmarks each room in turn; <paramref name="counts"/> reads the backend's counts of the last frame.</summary>
    public static IEnumerable<RoomReport> Run(World world, IBackend backend, Func<DrawCounts> counts, IReadOnlyList<int> rooms, int frames, float warmUpSeconds = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PersistentObjects.Build(world);
        var frame = new HostFrame(world, backend);
        Autoplayer? player = null;
        foreach (int room in rooms)
        {
            player = Open(world, frame, player, room);
            double warmUp = WarmUp(frame, warmUpSeconds);
            player = Open(world, frame, player, room);
            for (int i = 0; i < SettleFrames; i++) frame.Run(Step);
            yield return Measure(world, frame, counts, player, room, frames, warmUp);
        }
    }

    /// <summary>
    /// Opens the room <paramref name="count"/> times, each time playing two seconds of it, and reports the
    /// process's resident memory and the managed heap after the 1st, 10th, 50th and last load.
    /// </summary>
    public static IEnumerable<string> Reloads(World world, IBackend backend, int room, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        PersistentObjects.Build(world);
        var frame = new HostFrame(world, backend);
        Autoplayer? player = null;
        for (int i = 1; i <= count; i++)
        {
            player = Open(world, frame, player, room);
            for (int f = 0; f < 120; f++) frame.Run(Step);
            if (i is 1 or 10 or 50 || i == count)
                yield return $"room {room} after {i} loads: resident {Environment.WorkingSet / 1048576.0:0.0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, {GC.CollectionCount(2)} full collections";
        }
    }

    private static Autoplayer Open(World world, HostFrame frame, Autoplayer? previous, int room)
    {
        if (previous is not null)
        {
            world.Destroy(previous.gameObject);
            frame.Run(Step);
        }
        RoomScene.selectedRoom = room;
        if (!world.Scenes.LoadNow(RoomSceneBuilder.SceneName)) throw new InvalidOperationException($"room {room} cannot be built");
        return Autoplayer.Attach(world);
    }

    // Plays until at least the given time has passed and the JIT has been quiet for a quarter second (at most 20 s).
    private static double WarmUp(HostFrame frame, float seconds)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        double quietSince = 0;
        while (clock.Elapsed.TotalSeconds < 20)
        {
            frame.Run(Step);
            double now = clock.Elapsed.TotalSeconds;
            long c = JitInfo.GetCompiledMethodCount();
            if (c != compiled) { compiled = c; quietSince = now; }
            if (now >= seconds && now - quietSince >= 0.25) break;
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static RoomReport Measure(World world, HostFrame frame, Func<DrawCounts> counts, Autoplayer player, int room, int frames, double warmUp)
    {
        var cpu = new double[frames];
        var wall = new double[frames];
        var game = new double[frames];
        var driver = new double[frames];
        var draws = new double[frames];
        var calls = new double[frames];
        var switches = new double[frames];
        long playerBefore = player.AllocatedBytes;
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            var cpu0 = Environment.CpuUsage.TotalTime;
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            frame.Begin(Step);
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            long p1 = player.AllocatedBytes;
            world.Step(Step);
            long p2 = player.AllocatedBytes;
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            var drawn = counts();
            frame.End();
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            wall[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            cpu[i] = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
            game[i] = b2 - b1 - (p2 - p1);
            driver[i] = b1 - b0 + (b3 - b2);
            draws[i] = drawn.Draws;
            calls[i] = drawn.DrawCalls;
            switches[i] = drawn.TextureSwitches;
        }
        return new RoomReport(room, frames, warmUp, Spread.Of(cpu), Spread.Of(wall),
            Spread.Of(game), game.Count(b => b > 0), Spread.Of(driver), player.AllocatedBytes - playerBefore,
            Spread.Of(draws), Spread.Of(calls), Spread.Of(switches), GC.CollectionCount(0) - collections, player.Result);
    }
}
