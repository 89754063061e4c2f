namespace TidyHouse.Engine.Input;

/// <summary>The few keys the game reads.</summary>
public enum Key { Escape, F11, F3, Space, Enter }
