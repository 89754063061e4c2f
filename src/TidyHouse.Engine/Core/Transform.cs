using System.Numerics;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Position, turn and scale of an object relative to its parent, and its place among the parent's
/// children. 2D with depth: rotation is about the screen axis, in degrees, counter-clockwise positive;
/// world z is the parent's z plus the local z. World values are cached and recomputed when dirty.
/// </summary>
public sealed class Transform
{
    // Room for one child from the start, so the first child an object gets in play (an item landing
    // on its anchor) does not grow the list.
    private readonly List<Transform> _children = new(1);
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Matrix3x2 _world;
    private float _worldZ;
    private float _worldRotation;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
        Children = new ChildList(_children);
    }

#pragma warning disable IDE1006
    /// <summary>The object this transform places.</summary>
    public GameObject gameObject { get; }
    /// <summary>The parent, or null for a root object.</summary>
    public Transform? parent { get; private set; }
    /// <summary>The object's name.</summary>
    public string name => gameObject.name;
    /// <summary>How many children hang below this transform, destroyed ones included until removed.</summary>
    public int childCount => _children.Count;
#pragma warning restore IDE1006
    /// <summary>The children in their sibling order, which is also their drawing order.</summary>
    public ChildList Children { get; }

    /// <summary>Makes room for this many children in all, so that adding them later allocates nothing.</summary>
    public void MakeRoomForChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Set by a <see cref="Ui.RectTransform"/> on the same object: it then owns x and y.</summary>
    internal Ui.RectTransform? Rect { get; set; }

#pragma warning disable IDE1006
    /// <summary>Position relative to the parent, in world units; on an interface object x and y are its rectangle's.</summary>
    public Vector3 localPosition
    {
        get => Rect is null ? _localPosition : new Vector3(Rect.LocalPositionXY(), _localPosition.Z);
        set
        {
            if (Rect is not null) Rect.SetLocalPositionXY(new Vector2(value.X, value.Y));
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local turn about the screen axis, degrees.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Scale relative to the parent; 1 is the object's own size.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Position in world units; setting it moves the object so it lands there whatever its parent.</summary>
    public Vector3 position
    {
        get { Refresh(); return new Vector3(_world.Translation, _worldZ); }
        set
        {
            if (parent is null) { localPosition = value; return; }
            parent.Refresh();
            Matrix3x2.Invert(parent._world, out var inv);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(xy, value.Z - parent._worldZ);
        }
    }

    /// <summary>World turn about the screen axis, degrees.</summary>
    public float rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = parent is null ? value : value - parent.rotation;
    }

    /// <summary>World scale, ignoring skew: the product of the scales up the chain.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;
#pragma warning restore IDE1006

    /// <summary>The matrix from this object's local space to world space (x, y).</summary>
    public Matrix3x2 LocalToWorld { get { Refresh(); return _world; } }

    /// <summary>The world position (x, y) of the point <paramref name="local"/> of this object's space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>The point of this object's space that lies at <paramref name="world"/>.</summary>
    internal Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about its own screen axis.</summary>
    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a "/" path of child names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Part by part, without splitting the path, so a find in play allocates nothing.
        var t = this;
        for (int start = 0; ; )
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.gameObject.name) && !c.gameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (end == path.Length) return t;
            start = end + 1;
        }
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> its world position, turn and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException($"cannot parent '{gameObject.Path}' under its own descendant");
        Vector3 pos = default, scale = default;
        float rot = 0;
        if (worldPositionStays) { pos = position; rot = rotation; scale = lossyScale; }
        var world = gameObject.World;
        if (parent is null) world.Roots.Remove(gameObject); else parent._children.Remove(this);
        if (newParent is null) { parent = null; world.Roots.Add(gameObject); }
        else AttachTo(newParent);
        world.TreeVersion++;
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            MarkDirty();
            rotation = rot;
            position = pos;
        }
        else MarkDirty();
        gameObject.RefreshActive();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void AttachTo(Transform newParent)
    {
        parent = newParent;
        newParent._children.Add(this);
        Rect?.ParentChanged();
    }

    internal void Detach()
    {
        if (parent is not null) parent._children.Remove(this);
        else gameObject.World.Roots.Remove(gameObject);
        parent = null;
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Forces a recompute of this subtree, e.g. after the parent rectangle changed size.</summary>
    internal void MarkDirtyForced()
    {
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyForced();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var lp = localPosition;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        if (parent is null)
        {
            _world = local;
            _worldZ = lp.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            parent.Refresh();
            _world = local * parent._world;
            _worldZ = parent._worldZ + lp.Z;
            _worldRotation = parent._worldRotation + _localRotation;
        }
        _dirty = false;
    }
}
