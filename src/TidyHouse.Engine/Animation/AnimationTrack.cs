using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Animation;

/// <summary>What a track of a clip animates on the object at its path.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    LocalPosition,
    /// <summary>The transform's local scale.</summary>
    LocalScale,
    /// <summary>The transform's local turn, degrees.</summary>
    LocalRotation,
    /// <summary>The colour of the object's graphic or sprite.</summary>
    Color,
    /// <summary>Only the alpha of the object's graphic or sprite, its colour kept.</summary>
    Alpha,
    /// <summary>The alpha of the object's interface group, which fades everything below it.</summary>
    GroupAlpha,
    /// <summary>The object's active switch (on above 0.5).</summary>
    Active,
    /// <summary>The anchored position of the object's rect transform, interface units.</summary>
    AnchoredPosition,
}

/// <summary>
/// One animated property of one object (found by a "/" path below the animator's object; "" is the
/// object itself), as keys sorted by time. The target is found by the animator, not stored here, so a
/// clip can be shared by any number of animators.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path, AnimatedProperty property, Ease ease)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Property = property;
        Ease = ease;
    }

    /// <summary>The "/" path of the target object below the animator's object; "" is that object itself.</summary>
    public string Path { get; }
    /// <summary>What the track writes on its target.</summary>
    public AnimatedProperty Property { get; }
    /// <summary>The easing applied between each pair of keys.</summary>
    public Ease Ease { get; }
    /// <summary>The time of the last key, seconds into the clip.</summary>
    public abstract float LastKeyTime { get; }

    /// <summary>The component (or object) the track writes to on <paramref name="node"/>, or null if it has none.</summary>
    internal abstract object? FindTarget(Transform node);

    /// <summary>Writes the value at <paramref name="time"/> to a target found by <see cref="FindTarget"/>.</summary>
    internal abstract void Apply(object target, float time);

    /// <summary>What the track needs, for the warning when the target is missing.</summary>
    internal abstract string TargetKind { get; }
}

/// <summary>A track of keys of one value type.</summary>
public abstract class AnimationTrack<T> : AnimationTrack where T : struct
{
    private readonly float[] _times;
    private readonly T[] _values;

    private protected AnimationTrack(string path, AnimatedProperty property, Ease ease, (float time, T value)[] keys)
        : base(path, property, ease)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"a {property} track needs at least one key", nameof(keys));
        _times = new float[keys.Length];
        _values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, v) = keys[i];
            if (!float.IsFinite(t) || t < 0) throw new ArgumentOutOfRangeException(nameof(keys), $"key time {t} of a {property} track must be 0 or more");
            if (i > 0 && t < _times[i - 1]) throw new ArgumentException($"keys of a {property} track must be in time order ({t} after {_times[i - 1]})", nameof(keys));
            _times[i] = t;
            _values[i] = v;
        }
    }

    /// <inheritdoc/>
    public override float LastKeyTime => _times[^1];

    /// <summary>The value at a clip time: held before the first key and after the last.</summary>
    public T Sample(float time)
    {
        var times = _times;
        int last = times.Length - 1;
        if (time <= times[0]) return _values[0];
        if (time >= times[last]) return _values[last];
        int i = 0;
        while (times[i + 1] <= time) i++;
        float u = (time - times[i]) / (times[i + 1] - times[i]);
        return Lerp(_values[i], _values[i + 1], EaseFunctions.Apply(Ease, u));
    }

    private protected abstract T Lerp(T a, T b, float u);

    internal override void Apply(object target, float time) => Write(target, Sample(time));

    private protected abstract void Write(object target, T value);
}

internal sealed class LocalPositionTrack(string path, Ease ease, (float, Vector3)[] keys)
    : AnimationTrack<Vector3>(path, AnimatedProperty.LocalPosition, ease, keys)
{
    internal override string TargetKind => "object";
    internal override object? FindTarget(Transform node) => node;
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float u) => a + (b - a) * u;
    private protected override void Write(object target, Vector3 value) => ((Transform)target).localPosition = value;
}

internal sealed class LocalScaleTrack(string path, Ease ease, (float, Vector3)[] keys)
    : AnimationTrack<Vector3>(path, AnimatedProperty.LocalScale, ease, keys)
{
    internal override string TargetKind => "object";
    internal override object? FindTarget(Transform node) => node;
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float u) => a + (b - a) * u;
    private protected override void Write(object target, Vector3 value) => ((Transform)target).localScale = value;
}

internal sealed class LocalRotationTrack(string path, Ease ease, (float, float)[] keys)
    : AnimationTrack<float>(path, AnimatedProperty.LocalRotation, ease, keys)
{
    internal override string TargetKind => "object";
    internal override object? FindTarget(Transform node) => node;
    private protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
    private protected override void Write(object target, float value) => ((Transform)target).localRotation = value;
}

internal sealed class AnchoredPositionTrack(string path, Ease ease, (float, Vector2)[] keys)
    : AnimationTrack<Vector2>(path, AnimatedProperty.AnchoredPosition, ease, keys)
{
    internal override string TargetKind => "RectTransform";
    internal override object? FindTarget(Transform node) => node.gameObject.GetComponent<RectTransform>();
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float u) => a + (b - a) * u;
    private protected override void Write(object target, Vector2 value) => ((RectTransform)target).anchoredPosition = value;
}

/// <summary>Colour of a sprite renderer, else of an interface graphic, on the path's object.</summary>
internal sealed class ColorTrack(string path, Ease ease, (float, Color)[] keys)
    : AnimationTrack<Color>(path, AnimatedProperty.Color, ease, keys)
{
    internal override string TargetKind => "SpriteRenderer or Graphic";
    internal override object? FindTarget(Transform node) => ColorTarget(node);
    private protected override Color Lerp(Color a, Color b, float u) =>
        new(a.r + (b.r - a.r) * u, a.g + (b.g - a.g) * u, a.b + (b.b - a.b) * u, a.a + (b.a - a.a) * u);
    private protected override void Write(object target, Color value)
    {
        if (target is SpriteRenderer r) r.color = value; else ((Graphic)target).color = value;
    }

    internal static object? ColorTarget(Transform node) =>
        (object?)node.gameObject.GetComponent<SpriteRenderer>() ?? node.gameObject.GetComponent<Graphic>();
}

/// <summary>Only the alpha of the colour a <see cref="ColorTrack"/> would animate; red, green and blue stay.</summary>
internal sealed class AlphaTrack(string path, Ease ease, (float, float)[] keys)
    : AnimationTrack<float>(path, AnimatedProperty.Alpha, ease, keys)
{
    internal override string TargetKind => "SpriteRenderer or Graphic";
    internal override object? FindTarget(Transform node) => ColorTrack.ColorTarget(node);
    private protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
    private protected override void Write(object target, float value)
    {
        if (target is SpriteRenderer r) r.color = r.color.WithAlpha(value);
        else { var g = (Graphic)target; g.color = g.color.WithAlpha(value); }
    }
}

internal sealed class GroupAlphaTrack(string path, Ease ease, (float, float)[] keys)
    : AnimationTrack<float>(path, AnimatedProperty.GroupAlpha, ease, keys)
{
    internal override string TargetKind => "CanvasGroup";
    internal override object? FindTarget(Transform node) => node.gameObject.GetComponent<CanvasGroup>();
    private protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
    private protected override void Write(object target, float value) => ((CanvasGroup)target).alpha = value;
}

/// <summary>The active switch; always steps (the value of the last key reached).</summary>
internal sealed class ActiveTrack(string path, (float, bool)[] keys)
    : AnimationTrack<bool>(path, AnimatedProperty.Active, Ease.Hold, keys)
{
    internal override string TargetKind => "object";
    internal override object? FindTarget(Transform node) => node.gameObject;
    private protected override bool Lerp(bool a, bool b, float u) => u >= 1 ? b : a;
    private protected override void Write(object target, bool value)
    {
        var go = (GameObject)target;
        if (go.activeSelf != value) go.SetActive(value);
    }
}
