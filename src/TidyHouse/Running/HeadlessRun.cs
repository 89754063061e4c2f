using System.Diagnostics;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Running;

/// <summary>The game without a window (--headless): played by the autoplayer, or just running until it is stopped.</summary>
internal static class HeadlessRun
{
    /// <summary>Fixed steps of a sixtieth of a second as fast as they go, until the autoplayer is done; 0 when it won.</summary>
    public static int Play(World world, IBackend backend, Autoplayer player, QuitAfter quit)
    {
        const float step = 1f / 60f;
        var frames = new HostFrame(world, backend);
        player.Finished += Console.WriteLine;
        // Each room with its extra minute and every pop-up on the way takes well under six minutes.
        for (int frame = 0; frame < 60 * 60 * 6 * 9 && player.Result is null && !quit.Due; frame++) frames.Run(step);
        world.NotifyApplicationQuit();
        if (player.Result is null) Console.WriteLine(player.UnfinishedLine());
        return player.Won ? 0 : 1;
    }

    /// <summary>Real time, about sixty frames a second, until a stop signal or --quit-after.</summary>
    public static int Run(World world, IBackend backend, QuitAfter quit)
    {
        using var stop = new ManualResetEventSlim();
        using var signals = new StopSignals(stop.Set);
        var frames = new HostFrame(world, backend);
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!stop.IsSet && !quit.Due)
        {
            double now = clock.Elapsed.TotalSeconds;
            frames.Run((float)(now - last));
            last = now;
            stop.Wait(TimeSpan.FromMilliseconds(16));
        }
        world.NotifyApplicationQuit();
        return 0;
    }
}
