namespace TidyHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and strings. A key holds one type; reading it as the
/// other type gives the default. Nothing is written to disk until <see cref="Save"/> (or quit).
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Writes the values to disk now. Failures are logged, never thrown into the game.</summary>
    void Save();
}
