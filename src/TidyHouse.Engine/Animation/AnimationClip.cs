using System.Numerics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Animation;

/// <summary>A named method called on the animator's object when its clip passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Method, object? Argument);

/// <summary>
/// A clip authored in code: tracks of key frames over <see cref="Length"/> seconds, and events. The
/// builder methods add a track and return the clip, so a clip reads as one expression. Paths are "/"
/// paths of child names below the animated object; "" is the object itself. Keys must be in time order
/// and inside the clip; a non-looping clip holds its last pose once it has ended.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>An empty clip of <paramref name="length"/> seconds (0 or more) that repeats when <paramref name="loop"/>.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length of 0 or more");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>A new clip of length 0 with nothing in it, for states that only wait for a transition.</summary>
    public static AnimationClip Empty => new("Empty", 0f);

    /// <summary>The clip's name, used in logs and warnings.</summary>
    public string Name { get; }
    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; }
    /// <summary>Looping clips start over at their end (and never "end" for exit-time transitions until a full pass).</summary>
    public bool Loop { get; set; }
    /// <summary>The tracks in the order they were added, which is the order they are applied.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a local position track, linear between keys (times in seconds, in order).</summary>
    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Position(path, Ease.Linear, keys);
    /// <summary>Adds a local position track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip Position(string path, Ease ease, params (float time, Vector3 value)[] keys) => Add(new LocalPositionTrack(path, ease, keys));

    /// <summary>Adds a local scale track, linear between keys.</summary>
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Scale(path, Ease.Linear, keys);
    /// <summary>Adds a local scale track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip Scale(string path, Ease ease, params (float time, Vector3 value)[] keys) => Add(new LocalScaleTrack(path, ease, keys));

    /// <summary>Local turn in degrees, counter-clockwise positive.</summary>
    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys) => Rotation(path, Ease.Linear, keys);
    /// <summary>Adds a local turn track (degrees) eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip Rotation(string path, Ease ease, params (float time, float degrees)[] keys) => Add(new LocalRotationTrack(path, ease, keys));

    /// <summary>The colour of the sprite renderer (else the interface graphic) on the path's object.</summary>
    public AnimationClip Color(string path, params (float time, Color value)[] keys) => Color(path, Ease.Linear, keys);
    /// <summary>Adds a colour track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip Color(string path, Ease ease, params (float time, Color value)[] keys) => Add(new ColorTrack(path, ease, keys));

    /// <summary>Only the alpha of that colour.</summary>
    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) => Alpha(path, Ease.Linear, keys);
    /// <summary>Adds an alpha track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip Alpha(string path, Ease ease, params (float time, float alpha)[] keys) => Add(new AlphaTrack(path, ease, keys));

    /// <summary>The alpha of the interface group on the path's object.</summary>
    public AnimationClip GroupAlpha(string path, params (float time, float alpha)[] keys) => GroupAlpha(path, Ease.Linear, keys);
    /// <summary>Adds an interface group alpha track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip GroupAlpha(string path, Ease ease, params (float time, float alpha)[] keys) => Add(new GroupAlphaTrack(path, ease, keys));

    /// <summary>The active switch of the path's object; it steps at each key.</summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Add(new ActiveTrack(path, keys));

    /// <summary>The anchored position of the interface rectangle on the path's object.</summary>
    public AnimationClip AnchoredPosition(string path, params (float time, Vector2 value)[] keys) => AnchoredPosition(path, Ease.Linear, keys);
    /// <summary>Adds an anchored position track eased by <paramref name="ease"/> between keys.</summary>
    public AnimationClip AnchoredPosition(string path, Ease ease, params (float time, Vector2 value)[] keys) => Add(new AnchoredPositionTrack(path, ease, keys));

    /// <summary>
    /// Calls <paramref name="method"/> (with <paramref name="argument"/>, if given) on the behaviours of the
    /// animator's object when the clip reaches <paramref name="time"/>; an event at <see cref="Length"/>
    /// runs once when a non-looping clip ends.
    /// </summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (!float.IsFinite(time) || time < 0 || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"event '{method}' at {time} is outside clip '{Name}' (0 to {Length})");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, method, argument));
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        if (track.LastKeyTime > Length + 1e-5f)
            throw new ArgumentOutOfRangeException(nameof(track), $"a {track.Property} key at {track.LastKeyTime} is past the end of clip '{Name}' ({Length})");
        _tracks.Add(track);
        return this;
    }
}
