namespace TidyHouse.Engine.Input;

/// <summary>The few keys the game reads.</summary>
public enum Key
{
    /// <summary>The back key (<see cref="TouchRouter.BackPressed"/>).</summary>
    Escape,
    /// <summary>Switches the window loop between the window and fullscreen.</summary>
    F11,
    /// <summary>A function key left to the game (its diagnostics).</summary>
    F3,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The enter key.</summary>
    Enter,
}
