namespace TidyHouse.Room;

public partial class RoomScene
{
    private bool _away;

    /// <summary>
    /// A window that loses the focus or is minimised is the game sent to the background: the room pauses
    /// as its pause button does, so the clock stands still and coming back shows the pause pop-up.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        _away = paused;
        PauseWhileAway();
    }

    // A room that could not pause when the window was left (a task effect under way) pauses once it can.
    protected override void Update() => PauseWhileAway();

    private void PauseWhileAway()
    {
        if (_away && !bPause) btnPauseClick();
    }
}
