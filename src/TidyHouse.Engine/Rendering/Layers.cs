namespace TidyHouse.Engine.Rendering;

/// <summary>Named physics layers (0 to 31) and masks made of them.</summary>
public sealed class Layers
{
    private readonly string?[] _names = new string?[32];

    /// <summary>Only layer 0, "Default", has a name at first.</summary>
    public Layers() => _names[0] = "Default";

    /// <summary>Gives layer <paramref name="index"/> a name.</summary>
    public void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        _names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of layer <paramref name="index"/>, or null.</summary>
    public string? LayerToName(int index) => index is >= 0 and <= 31 ? _names[index] : null;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
