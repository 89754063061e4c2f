namespace TidyHouse.Engine.Input;

/// <summary>The few keys the game reads.</summary>
public enum Key
{
    /// <summary>The back key: closes the top pop-up or goes back a screen.</summary>
    Escape,
    /// <summary>Switches between the window and fullscreen.</summary>
    F11,
    /// <summary>Shows or hides the frame counter.</summary>
    F3,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The enter key.</summary>
    Enter,
}
