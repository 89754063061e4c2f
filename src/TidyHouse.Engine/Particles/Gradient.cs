using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Particles;

/// <summary>Colours at fractions 0..1 of a particle's life, blended linearly between keys and held past the ends.</summary>
public sealed class Gradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>A gradient through <paramref name="keys"/>: at least one, times in 0..1 and in order.</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, c) = keys[i];
            if (t is < 0 or > 1 || float.IsNaN(t)) throw new ArgumentOutOfRangeException(nameof(keys), $"gradient key at {t} is outside 0..1");
            if (i > 0 && t < _times[i - 1]) throw new ArgumentException("gradient keys must be in order", nameof(keys));
            _times[i] = t;
            _colors[i] = c;
        }
    }

    /// <summary>Fades from opaque white to transparent white.</summary>
    public static Gradient FadeOut() => new((0, Color.White), (1, Color.Clear));

    /// <summary>The colour at life fraction <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        int last = _times.Length - 1;
        if (t <= _times[0]) return _colors[0];
        if (t >= _times[last]) return _colors[last];
        int i = 0;
        while (_times[i + 1] <= t) i++;
        return Color.Lerp(_colors[i], _colors[i + 1], (t - _times[i]) / (_times[i + 1] - _times[i]));
    }
}

/// <summary>A number over fractions 0..1 of a particle's life (e.g. a size multiplier), linear between keys.</summary>
public sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>A curve through <paramref name="keys"/>: at least one, times in 0..1 and in order.</summary>
    public Curve(params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, v) = keys[i];
            if (t is < 0 or > 1 || float.IsNaN(t)) throw new ArgumentOutOfRangeException(nameof(keys), $"curve key at {t} is outside 0..1");
            if (i > 0 && t < _times[i - 1]) throw new ArgumentException("curve keys must be in order", nameof(keys));
            _times[i] = t;
            _values[i] = v;
        }
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static Curve Linear(float start, float end) => new((0, start), (1, end));

    /// <summary>The value at life fraction <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        int last = _times.Length - 1;
        if (t <= _times[0]) return _values[0];
        if (t >= _times[last]) return _values[last];
        int i = 0;
        while (_times[i + 1] <= t) i++;
        float u = (t - _times[i]) / (_times[i + 1] - _times[i]);
        return _values[i] + (_values[i + 1] - _values[i]) * u;
    }
}
