using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Animation;

/// <summary>
/// For one animator, the objects each state's tracks write to. They are looked up when a state first
/// plays and again whenever the object tree has changed, without allocating once found.
/// </summary>
internal sealed class TrackTargets
{
    private object?[]?[] _targets = [];
    private long[] _built = [];

    public void Clear()
    {
        _targets = [];
        _built = [];
    }

    public void Resize(int states)
    {
        if (_targets.Length == states) return;
        Array.Resize(ref _targets, states);
        Array.Resize(ref _built, states);
    }

    public object?[] For(Animator animator, AnimatorState state)
    {
        var tracks = state.Clip.Tracks;
        var targets = _targets[state.Index];
        long version = animator.World.TreeVersion;
        if (targets is not null && targets.Length == tracks.Count && _built[state.Index] == version) return targets;
        if (targets is null || targets.Length != tracks.Count) _targets[state.Index] = targets = new object?[tracks.Count];
        _built[state.Index] = version;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var node = FindBelow(animator.transform, track.Path);
            targets[i] = node is null ? null : track.FindTarget(node);
            if (targets[i] is null)
                animator.World.Log.WarningOnce($"Animator on '{animator.gameObject.Path}', clip '{state.Clip.Name}': no {track.TargetKind} at '{track.Path}' for its {track.Property} track");
        }
        return targets;
    }

    /// <summary>A descendant by "/" path of child names ("" is the root itself); inactive ones count.</summary>
    internal static Transform? FindBelow(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var go = children[i].gameObject;
                if (!go.IsDestroyed && part.SequenceEqual(go.name)) { next = children[i]; break; }
            }
            if (next is null) return null;
            t = next;
            if (end == path.Length) return t;
            start = end + 1;
        }
    }
}
