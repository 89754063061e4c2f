using TidyHouse.Engine.Storage;

namespace TidyHouse.Room;

/// <summary>
/// Carrying without holding: a tap picks an item or a tool up, it follows the pointer with no button
/// held, and the next tap puts it down, by the same rules as a drag. A grown-ups' setting can switch it
/// off (drags only); it is on unless the setting says 0.
/// </summary>
public static class Carrying
{
    /// <summary>The settings key: 1 (or absent) carries, 0 drags only.</summary>
    public const string SettingKey = "CarryOn";

    public static bool On = true;

    /// <summary>Reads the setting; the room does so when it starts.</summary>
    public static void Load(ISettingsStore store) => On = store.GetInt(SettingKey, 1) != 0;

    /// <summary>Switches carrying on or off and keeps the choice.</summary>
    public static void Set(ISettingsStore store, bool on)
    {
        On = on;
        store.SetInt(SettingKey, on ? 1 : 0);
    }

    internal static void ResetStatics() => On = true;
}
