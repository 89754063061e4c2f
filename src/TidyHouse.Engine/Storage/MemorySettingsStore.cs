namespace TidyHouse.Engine.Storage;

/// <summary>A store that keeps its values in memory only; the base of the file store and handy in tests.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Values[key] = value;
    }

    public void DeleteKey(string key) => Values.Remove(key);

    public virtual void Save() { }
}
