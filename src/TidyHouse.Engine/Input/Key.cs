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
    /// <summary>Moves the key focus up.</summary>
    Up,
    /// <summary>Moves the key focus down.</summary>
    Down,
    /// <summary>Moves the key focus left.</summary>
    Left,
    /// <summary>Moves the key focus right.</summary>
    Right,
    /// <summary>Moves the key focus to the next target in reading order.</summary>
    Tab,
    /// <summary>A gamepad's back button: the back key, except in one-switch play, where every button acts.</summary>
    GamepadBack,
}
