namespace TidyHouse.Engine.Rendering;

/// <summary>
/// The fixed list of sorting layers, back to front, defined once by the game. Renderers name their
/// layer; an unknown name is a content error and sorts as the first layer.
/// </summary>
public sealed class SortingLayers
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private string[] _names = ["Default"];

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layers with <paramref name="backToFront"/>.</summary>
    public void Define(params string[] backToFront)
    {
        if (backToFront.Length == 0) throw new ArgumentException("at least one sorting layer");
        _names = backToFront.ToArray();
        _index.Clear();
        for (int i = 0; i < _names.Length; i++) _index[_names[i]] = i;
    }

    /// <summary>Whether a layer of that name is defined.</summary>
    public bool Exists(string name) => _index.ContainsKey(name);

    /// <summary>The place of a layer from the back.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out var i) ? i : 0;
}
