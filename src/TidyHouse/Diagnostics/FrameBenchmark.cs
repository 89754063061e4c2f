using System.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Diagnostics;

/// <summary>Frame times and allocations of a room played by the autoplayer, headless at 60 frames a second.</summary>
public static class FrameBenchmark
{
    public readonly record struct Report(int Frames, double MedianMs, double P99Ms, double MaxMs, long MedianBytes, double MeanBytes, int ZeroAllocFrames, string? Outcome)
    {
        public override string ToString() =>
            $"frames: {Frames}\n" +
            $"cpu per frame: median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms\n" +
            $"allocated per frame: median {MedianBytes} B, mean {MeanBytes:0.0} B, {ZeroAllocFrames} of {Frames} frames allocated nothing\n" +
            $"room: {Outcome ?? "still playing"}";
    }

    /// <summary>Plays <paramref name="frames"/> frames after a short warm-up, timing each world step.</summary>
    public static Report Run(World world, HeadlessBackend backend, Autoplayer player, int frames, int warmUp = 60)
    {
        const float step = 1f / 60f;
        void Frame()
        {
            backend.AdvanceClock(step);
            world.Step(step);
            backend.EndFrame();
        }
        for (int i = 0; i < warmUp; i++) Frame();
        var ms = new double[frames];
        var bytes = new long[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Frame();
            sw.Stop();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        var sortedMs = (double[])ms.Clone();
        Array.Sort(sortedMs);
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        return new Report(frames, sortedMs[frames / 2], sortedMs[Math.Min(frames - 1, (int)(frames * 0.99))], sortedMs[^1],
            sortedBytes[frames / 2], bytes.Average(), bytes.Count(b => b == 0), player.Result);
    }
}
