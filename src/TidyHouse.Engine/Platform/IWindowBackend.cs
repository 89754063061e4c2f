namespace TidyHouse.Engine.Platform;

/// <summary>The window and the frame around drawing.</summary>
public interface IWindowBackend
{
    bool CloseRequested { get; }
    bool Focused { get; }
    bool Minimized { get; }
    void BeginFrame();
    void EndFrame();
    void ToggleFullscreen();
    /// <summary>Seconds on a monotonic clock.</summary>
    double Now { get; }
}
