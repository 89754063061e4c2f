using TidyHouse.Engine.Core;

namespace TidyHouse.Rewards;

/// <summary>
/// Writes "VremeQuit" whenever the game goes to the background (minimised or unfocused) and when it
/// closes, in whatever scene that happens, so tomorrow's calendar knows the player was here today.
/// Before the calendar has looked at today's date nothing is written: a window that starts unfocused
/// must not use up today's gift.
/// </summary>
public sealed class QuitTimeRecorder : Behaviour
{
    public const string ObjectName = "QuitTimeRecorder";

    /// <summary>The run's recorder: made on first call as a root object that survives scene loads.</summary>
    public static QuitTimeRecorder Attach(World world)
    {
        var existing = world.FindObjectOfType<QuitTimeRecorder>();
        if (existing is not null) return existing;
        var go = world.CreateObject(ObjectName);
        go.DontDestroyOnLoad();
        return go.AddComponent<QuitTimeRecorder>();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && DailyRewards.DecidedThisRun) QuitTime.Store();
    }

    protected override void OnApplicationQuit()
    {
        if (DailyRewards.DecidedThisRun) QuitTime.Store();
    }
}
