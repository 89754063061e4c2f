using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Rendering;

/// <summary>
/// The fixed list of sorting layers, back to front, defined once by the game. Renderers name their
/// layer, and the names are exact (ordinal, case counts). An unknown name is a content error reported
/// at once, naming the layer and the object: it throws where <see cref="ThrowOnUnknownName"/> is on
/// (the default, so tests and tools stop at the typo); otherwise it is logged once as an error and the
/// renderer keeps the layer it had, so a player's run plays on with the object still in sight.
/// </summary>
public sealed class SortingLayers
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string[] _names = ["Default"];

    /// <summary>The layers, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>On: an unknown layer name throws. Off: it is logged once per name and play goes on.</summary>
    public bool ThrowOnUnknownName { get; set; } = true;

    /// <summary>Replaces the list; renderers already on a layer that is gone are reported when next drawn.</summary>
    public void Define(params string[] backToFront)
    {
        if (backToFront.Length == 0) throw new ArgumentException("at least one sorting layer");
        _names = backToFront.ToArray();
        _index.Clear();
        for (int i = 0; i < _names.Length; i++) _index[_names[i]] = i;
    }

    /// <summary>Whether the exact name is a layer.</summary>
    public bool Exists(string name) => _index.ContainsKey(name);

    /// <summary>The place of a layer, back to front; an unknown one is reported for <paramref name="owner"/> and sorts first.</summary>
    internal int IndexOf(string name, Component owner)
    {
        if (_index.TryGetValue(name, out var i)) return i;
        Unknown(name, owner, "sorts behind everything");
        return 0;
    }

    /// <summary>
    /// The layer <paramref name="owner"/> is to have when asked for <paramref name="name"/>: that name when
    /// it exists; otherwise, once reported, the <paramref name="current"/> one.
    /// </summary>
    internal string Checked(string name, string current, Component owner)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_index.ContainsKey(name)) return name;
        Unknown(name, owner, $"keeps '{current}'");
        return current;
    }

    private void Unknown(string name, Component owner, string outcome)
    {
        if (!ThrowOnUnknownName && _reported.Contains(name)) return;
        var near = Array.Find(_names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        var hint = near is null ? $"the layers are {string.Join(", ", _names)}" : $"did you mean '{near}'?";
        var text = $"No sorting layer '{name}' for {owner.GetType().Name} on '{owner.gameObject.Path}' ({hint})";
        if (ThrowOnUnknownName) throw new ArgumentException(text);
        _reported.Add(name);
        owner.World.Log.Error($"{text}: it {outcome}");
    }
}
