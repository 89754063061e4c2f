using System.Numerics;

namespace TidyHouse.Engine.Input;

/// <summary>
/// Where the key focus goes, as pure rules over screen points (y down): the nearest point in the
/// direction of an arrow, wrapping to the far side when there is none, and reading order (rows top to
/// bottom, each left to right) for stepping.
/// </summary>
public static class FocusRules
{
    /// <summary>How much a step off the arrow's line counts against a point, beside the distance along it.</summary>
    public const float SideWeight = 2f;

    /// <summary>
    /// The index of the point to move to from <paramref name="from"/> in <paramref name="direction"/> (a
    /// unit vector): the one ahead with the least distance along plus <see cref="SideWeight"/> times the
    /// distance aside; with nothing ahead, the farthest back on the nearest line (a wrap); -1 when there is
    /// no other point. <paramref name="skip"/> (the current one) is never chosen.
    /// </summary>
    public static int Nearest(ReadOnlySpan<Vector2> points, Vector2 from, Vector2 direction, int skip = -1)
    {
        int ahead = -1, wrap = -1;
        float bestAhead = float.MaxValue, bestWrap = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            if (i == skip) continue;
            var d = points[i] - from;
            float along = Vector2.Dot(d, direction);
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + SideWeight * aside;
            // Half a pixel ahead is still level with the focus: it is not a step that way.
            if (along > 0.5f)
            {
                if (score < bestAhead) { bestAhead = score; ahead = i; }
            }
            else if (score < bestWrap)
            {
                bestWrap = score;
                wrap = i;
            }
        }
        return ahead >= 0 ? ahead : wrap;
    }

    /// <summary>
    /// Reading order: rows of <paramref name="rowHeight"/> pixels from the top, each left to right.
    /// Negative when <paramref name="a"/> comes first.
    /// </summary>
    public static int CompareReading(Vector2 a, Vector2 b, float rowHeight)
    {
        int ra = Row(a, rowHeight), rb = Row(b, rowHeight);
        if (ra != rb) return ra.CompareTo(rb);
        return a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }

    private static int Row(Vector2 p, float rowHeight) => (int)MathF.Floor(p.Y / MathF.Max(1f, rowHeight));

    /// <summary>The unit vector of an arrow key on screen (y down), or zero for any other key.</summary>
    public static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Up => new Vector2(0, -1),
        Key.Down => new Vector2(0, 1),
        Key.Left => new Vector2(-1, 0),
        Key.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
