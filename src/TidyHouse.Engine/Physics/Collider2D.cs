using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Physics;

/// <summary>
/// A 2D shape on its object, in the object's local space, used for touches and circle queries. A
/// disabled collider, or one on an inactive object, is neither touched nor found. The object's
/// physics layer decides which queries see it.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly Vector2[] _world = new Vector2[64];

#pragma warning disable IDE1006
    /// <summary>A disabled collider is neither touched nor found by queries.</summary>
    public bool enabled { get; set; } = true;
    /// <summary>Moves the shape from the object's origin, in local units.</summary>
    public Vector2 offset { get; set; }
#pragma warning restore IDE1006

    /// <summary>True when the collider is enabled, not destroyed and on an active object: only then is it touched or found.</summary>
    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void Attach() => World.Physics.Register(this);
    internal override void Detach() => World.Physics.Unregister(this);

    /// <summary>The shape as a convex polygon in local space (counter-clockwise or clockwise).</summary>
    protected abstract ReadOnlySpan<Vector2> LocalPolygon { get; }

    private ReadOnlySpan<Vector2> WorldPolygon()
    {
        var local = LocalPolygon;
        var m = transform.LocalToWorld;
        int n = Math.Min(local.Length, _world.Length);
        for (int i = 0; i < n; i++) _world[i] = Vector2.Transform(local[i] + offset, m);
        return _world.AsSpan(0, n);
    }

    /// <summary>Whether the world point <paramref name="point"/> lies inside the shape.</summary>
    public virtual bool OverlapPoint(Vector2 point) => Geometry.PolygonContains(WorldPolygon(), point);

    /// <summary>Whether the shape touches the world circle of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public virtual bool OverlapCircle(Vector2 center, float radius)
    {
        var poly = WorldPolygon();
        return Geometry.PolygonContains(poly, center) || Geometry.DistanceToEdges(poly, center) <= radius;
    }
}

/// <summary>An axis-aligned box in local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _size = Vector2.One;

#pragma warning disable IDE1006
    /// <summary>The box's width and height in local units, centred on the offset.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            var h = value / 2;
            _corners[0] = new(-h.X, -h.Y); _corners[1] = new(h.X, -h.Y); _corners[2] = new(h.X, h.Y); _corners[3] = new(-h.X, h.Y);
        }
    }
#pragma warning restore IDE1006

    /// <summary>A box of one unit by one.</summary>
    public BoxCollider2D() => size = Vector2.One;

    /// <inheritdoc/>
    protected override ReadOnlySpan<Vector2> LocalPolygon => _corners;
}

/// <summary>A convex polygon in local space (a concave outline is tested by its hull).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

#pragma warning disable IDE1006
    /// <summary>The polygon's corners in local units, 3 to 64, in order round the outline.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            if (value.Length is < 3 or > 64) throw new ArgumentException("a polygon collider takes 3 to 64 points");
            _points = value;
        }
    }
#pragma warning restore IDE1006

    /// <inheritdoc/>
    protected override ReadOnlySpan<Vector2> LocalPolygon => _points;
}

/// <summary>A circle in local space; its world radius follows the larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private readonly Vector2[] _probe = new Vector2[1];

#pragma warning disable IDE1006
    /// <summary>The radius in local units.</summary>
    public float radius { get; set; } = 0.5f;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    protected override ReadOnlySpan<Vector2> LocalPolygon => _probe;

    private (Vector2 Center, float Radius) WorldCircle()
    {
        var s = transform.lossyScale;
        return (transform.TransformPoint(offset), radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 point)
    {
        var (c, r) = WorldCircle();
        return Vector2.DistanceSquared(c, point) <= r * r;
    }

    /// <inheritdoc/>
    public override bool OverlapCircle(Vector2 center, float radius)
    {
        var (c, own) = WorldCircle();
        return Vector2.Distance(c, center) <= own + radius;
    }
}
