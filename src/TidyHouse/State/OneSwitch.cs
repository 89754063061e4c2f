using TidyHouse.Engine.Core;

namespace TidyHouse.State;

/// <summary>
/// Play with a single switch: the key focus steps by itself from one thing to the next, in reading
/// order, and one key (Space, or any gamepad button) acts where it stands. Off unless a grown-up
/// switches it on; the step is 1 to 4 seconds, 1.5 unless set, kept in tenths.
/// </summary>
public static class OneSwitch
{
    /// <summary>int: 1 = the focus steps by itself, 0 or absent = keys move it.</summary>
    public const string Key = "OneSwitch";
    /// <summary>int: tenths of a second between steps, 10 to 40.</summary>
    public const string StepKey = "OneSwitchTenths";
    public const int DefaultTenths = 15, MinTenths = 10, MaxTenths = 40, TenthsPerChange = 5;

    public static bool IsOn => Prefs.IsOn(Key);

    /// <summary>Seconds between steps; a stored value outside 1 to 4 s is held to the nearest end.</summary>
    public static float StepSeconds => Math.Clamp(Prefs.Store.GetInt(StepKey, DefaultTenths), MinTenths, MaxTenths) / 10f;

    /// <summary>Gives the world's focus the stored choice.</summary>
    public static void Apply(World world) => world.Focus.StepSeconds = IsOn ? StepSeconds : 0f;

    public static void Set(World world, bool on)
    {
        Prefs.SetSwitch(Key, on);
        Apply(world);
    }

    /// <summary>The next step time of the settings' cycle: 1.5, 2, … 4, then back to 1.</summary>
    public static void NextStep(World world)
    {
        int tenths = (int)MathF.Round(StepSeconds * 10) + TenthsPerChange;
        if (tenths > MaxTenths) tenths = MinTenths;
        Prefs.Store.SetInt(StepKey, tenths);
        Prefs.Store.Save();
        Apply(world);
    }
}
