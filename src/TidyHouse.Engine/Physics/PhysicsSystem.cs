using System.Numerics;

namespace TidyHouse.Engine.Physics;

/// <summary>Shape queries over the live colliders of a world.</summary>
public sealed class PhysicsSystem
{
    private readonly List<Collider2D> _colliders = new();

    internal void Register(Collider2D c) => _colliders.Add(c);
    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>
    /// Fills <paramref name="results"/> with the live colliders on the layers of <paramref name="layerMask"/>
    /// that overlap the circle, in the order they were created, and returns their count.
    /// </summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsLive || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.OverlapCircle(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The live colliders on the layers of <paramref name="layerMask"/> that touch the circle, in the order they were added; a new list each call.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        var list = new List<Collider2D>();
        OverlapCircleAll(center, radius, layerMask, list);
        return list;
    }
}
