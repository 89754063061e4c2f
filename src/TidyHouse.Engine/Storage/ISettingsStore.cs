namespace TidyHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and strings. A key holds one type; reading it as the
/// other type gives the default, except that numeric text reads as the number it spells.
/// A change is kept in memory until <see cref="Save"/>; the world saves at the end of any frame that
/// left <see cref="HasUnsavedChanges"/>, and again on quit.
/// </summary>
public interface ISettingsStore
{
    /// <summary>Whether <paramref name="key"/> holds a value of either type.</summary>
    bool HasKey(string key);
    /// <summary>The key's value as an integer (see <see cref="TryGetInt"/>), or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);
    /// <summary>The key's value as an integer: an int, or text that spells a whole number.</summary>
    bool TryGetInt(string key, out int value);
    /// <summary>The key's text, or <paramref name="defaultValue"/> when it is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");
    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value.</summary>
    void SetInt(string key, int value);
    /// <summary>Stores text under <paramref name="key"/>, replacing any value.</summary>
    void SetString(string key, string value);
    /// <summary>Removes the key; a missing key is no change.</summary>
    void DeleteKey(string key);
    /// <summary>A set or delete changed a value since the last save.</summary>
    bool HasUnsavedChanges { get; }
    /// <summary>Writes the values to disk now. Failures are logged, never thrown into the game.</summary>
    void Save();
    /// <summary>Why progress is not reaching the disk (a full disk, a folder that cannot be written); null while saves work.</summary>
    string? SaveTrouble => null;
}
