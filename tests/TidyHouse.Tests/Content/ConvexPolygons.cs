using System.Numerics;

namespace TidyHouse.Tests.Content;

/// <summary>Measures of convex outlines in reference pixels (y up), for the room content tests.</summary>
internal static class ConvexPolygons
{
    /// <summary>The smallest width across the polygon, measured over half-degree steps.</summary>
    public static float NarrowestWidth(Vector2[] poly)
    {
        float best = float.MaxValue;
        for (int step = 0; step < 360; step++)
        {
            float angle = step * MathF.PI / 360f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float min = poly.Min(p => Vector2.Dot(p, dir)), max = poly.Max(p => Vector2.Dot(p, dir));
            best = MathF.Min(best, max - min);
        }
        return best;
    }

    public static float SignedArea(Vector2[] poly)
    {
        float sum = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var (a, b) = (poly[i], poly[(i + 1) % poly.Length]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    public static float Area(Vector2[] poly) => MathF.Abs(SignedArea(poly));

    /// <summary>The points moved by <paramref name="place"/>, wound counter-clockwise.</summary>
    public static Vector2[] Transformed(IEnumerable<Vector2> points, Matrix3x2 place)
    {
        var outline = points.Select(p => Vector2.Transform(p, place)).ToArray();
        return SignedArea(outline) < 0 ? [.. outline.Reverse()] : outline;
    }

    /// <summary>Area shared by two counter-clockwise convex polygons: one clipped by every edge of the other.</summary>
    public static float OverlapArea(Vector2[] subject, Vector2[] clip)
    {
        var result = subject.ToList();
        for (int i = 0; i < clip.Length && result.Count > 0; i++)
        {
            var (a, b) = (clip[i], clip[(i + 1) % clip.Length]);
            var input = result;
            result = [];
            for (int k = 0; k < input.Count; k++)
            {
                var (p, q) = (input[k], input[(k + 1) % input.Count]);
                float sp = Side(a, b, p), sq = Side(a, b, q);
                if (sp >= 0) result.Add(p);
                if ((sp >= 0) != (sq >= 0)) result.Add(p + (q - p) * (sp / (sp - sq)));
            }
        }
        return result.Count < 3 ? 0 : Area([.. result]);
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
