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
    /// <summary>Ends the frame and shows what was drawn.</summary>
    void EndFrame();
    /// <summary>Switches between the window and fullscreen.</summary>
    void ToggleFullscreen();
    /// <summary>Seconds on a monotonic clock.</summary>
    double Now { get; }
}
