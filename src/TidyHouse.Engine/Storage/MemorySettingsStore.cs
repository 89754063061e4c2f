using System.Globalization;

namespace TidyHouse.Engine.Storage;

/// <summary>A store that keeps its values in memory only; the base of the file store and handy in tests.</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>The values by key: boxed ints and strings.</summary>
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
    private bool _changed;

    /// <inheritdoc/>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int i) ? i : defaultValue;

    /// <inheritdoc/>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!Values.TryGetValue(key, out var v)) return false;
        if (v is int i) { value = i; return true; }
        return v is string s && TryParseWhole(s, out value);
    }

    /// <summary>"5", " -3 ", "5.0" and "5e0" are whole numbers; "1.5", "yes" and "" are not.</summary>
    public static bool TryParseWhole(string text, out int value)
    {
        value = 0;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && TryWhole(d, out value);
    }

    /// <summary>5.0 is 5; 1.5, NaN and numbers beyond an int are not whole ints.</summary>
    public static bool TryWhole(double number, out int value)
    {
        bool whole = number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue;
        value = whole ? (int)number : 0;
        return whole;
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var old) && old is int i && i == value) return;
        Values[key] = value;
        _changed = true;
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Values.TryGetValue(key, out var old) && old is string s && s == value) return;
        Values[key] = value;
        _changed = true;
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) _changed = true;
    }

    /// <inheritdoc/>
    public virtual bool HasUnsavedChanges => _changed;

    /// <summary>Forgets that values changed; the file store calls it when it takes a snapshot to write.</summary>
    protected void MarkSaved() => _changed = false;

    /// <summary>Marks the values saved; memory is all this store has.</summary>
    public virtual void Save() => MarkSaved();
}
