using TidyHouse.Engine.Storage;

namespace TidyHouse.State;

/// <summary>The run's settings store. The host sets it at start-up; tests give each test a fresh one.</summary>
public static class Prefs
{
    public static ISettingsStore Store { get; set; } = new MemorySettingsStore();
}
