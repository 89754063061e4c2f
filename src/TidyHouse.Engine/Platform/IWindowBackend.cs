namespace TidyHouse.Engine.Platform;

/// <summary>The window and the frame around drawing.</summary>
public interface IWindowBackend
{
    /// <summary>True once the player has asked to close the window.</summary>
    bool CloseRequested { get; }
    /// <summary>Whether the window has the keyboard focus.</summary>
    bool Focused { get; }
    /// <summary>Whether the window is minimised.</summary>
    bool Minimized { get; }
    /// <summary>Starts a frame: gathers the input that arrived and begins drawing. Called once per frame on the game thread.</summary>
    void BeginFrame();
    /// <summary>
    /// Ends the frame and shows what was drawn, unless it looks exactly like the picture on the screen
    /// (then nothing is drawn: <see cref="FrameShown"/> tells which).
    /// </summary>
    void EndFrame();
    /// <summary>Whether the last <see cref="EndFrame"/> put a new picture on the screen.</summary>
    bool FrameShown { get; }
    /// <summary>
    /// While true, frames are not shown (the window is away); a window the system asks to repaint shows
    /// the picture it already had.
    /// </summary>
    bool HoldPicture { get; set; }
    /// <summary>
    /// Between frames: waits until input or a change of the window (focus, size, a repaint) arrives, or
    /// <paramref name="seconds"/> pass. True when something arrived that the next frame must answer;
    /// what arrived is kept for the next frame.
    /// </summary>
    bool WaitForInput(double seconds);
    /// <summary>Switches between the window and fullscreen.</summary>
    void ToggleFullscreen();
    /// <summary>Seconds on a monotonic clock.</summary>
    double Now { get; }
}
