namespace TidyHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and strings. A key holds one type; reading it as the
/// other type gives the default, except that numeric text reads as the number it spells.
/// A change is kept in memory until <see cref="Save"/>; the world saves at the end of any frame that
/// left <see cref="HasUnsavedChanges"/>, and again on quit.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    /// <summary>The key's value as an integer: an int, or text that spells a whole number.</summary>
    bool TryGetInt(string key, out int value);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>A set or delete changed a value since the last save.</summary>
    bool HasUnsavedChanges { get; }
    /// <summary>Writes the values to disk now. Failures are logged, never thrown into the game.</summary>
    void Save();
}
