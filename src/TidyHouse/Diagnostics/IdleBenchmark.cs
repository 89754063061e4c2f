using System.Diagnostics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Raylib;
using TidyHouse.Menus;
using TidyHouse.Room;

namespace TidyHouse.Diagnostics;

/// <summary>
/// --bench-idle SECONDS: once the game has settled where it started (home after the intro, or a room
/// with --room, which it pauses as the pause button does), the whole process's CPU time and the frames
/// the window drew over SECONDS, printed as one line; then the run ends. Whatever the window is meanwhile
/// (in front, covered, unfocused, minimised) is what is measured: scripts/measure-idle arranges it.
/// </summary>
internal sealed class IdleBenchmark(World world, RaylibBackend window, WindowLoop loop, float seconds)
{
    public const double SettleSeconds = 3;

    private double _settledFrom = -1, _from = -1;
    private TimeSpan _cpuFrom;
    private long _shownFrom;

    /// <summary>Called after every frame's drawing.</summary>
    public void AfterFrame()
    {
        double now = window.Now;
        string scene = world.Scenes.ActiveScene;
        if (scene is not (HomeSceneBuilder.SceneName or RoomSceneBuilder.SceneName)) return;
        bool room = scene == RoomSceneBuilder.SceneName;
        if (room && MenuManager.activeMenu != "PopUpPause")
        {
            // The room pauses once its start is over (the pause button does nothing before).
            if (_from < 0) world.Graphics.MainCamera?.gameObject.GetComponent<RoomScene>()?.btnPauseClick();
            if (MenuManager.activeMenu != "PopUpPause") return;
        }
        if (_settledFrom < 0) _settledFrom = now;
        if (_from < 0)
        {
            if (now - _settledFrom < SettleSeconds) return;
            _from = now;
            _cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
            _shownFrom = window.FramesShown;
            return;
        }
        if (now - _from < seconds) return;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuFrom).TotalSeconds;
        string state = scene + (MenuManager.activeMenu == "PopUpPause" ? ", paused" : "") + (loop.Paused ? ", window away" : "");
        Console.WriteLine($"idle ({state}): cpu {100 * cpu / (now - _from):0.0}% of one core, {window.FramesShown - _shownFrom} frames drawn in {now - _from:0.0} s");
        loop.Stop();
    }
}
