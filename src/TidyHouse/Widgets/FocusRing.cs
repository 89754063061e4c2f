using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Widgets;

/// <summary>
/// The ring round whatever the key focus stands on (or round what is carried): a thick, softly pulsing
/// sunny-yellow frame with round corners and a dark edge, drawn over everything but the debug view. It
/// shows only while the focus is in use, so pointer players never see it.
/// </summary>
public sealed class FocusRing : Behaviour, IDrawable
{
    public const string ObjectName = "FocusRing";

    private const int CornerSteps = 6;
    private static readonly Color Edge = new(0.28f, 0.16f, 0.08f, 0.75f);
    private static readonly Color Sun = new(1f, 0.82f, 0.18f);
    private static readonly Color Shine = new(1f, 0.97f, 0.75f, 0.9f);
    private readonly Vector2[] _path = new Vector2[4 * (CornerSteps + 1)];

    /// <summary>The run's ring: made on first call as a root object that survives scene loads.</summary>
    public static FocusRing Attach(World world)
    {
        var existing = world.FindObjectOfType<FocusRing>();
        if (existing is not null) return existing;
        var go = world.CreateObject(ObjectName);
        go.DontDestroyOnLoad();
        return go.AddComponent<FocusRing>();
    }

    string IDrawable.SortingLayer => SortingLayer.Overlay;
    int IDrawable.SortingOrder => short.MaxValue - 1;
    bool IDrawable.Visible => World.Focus.Shown && isActiveAndEnabled;
    GameObject? IDrawable.HitTest(GraphicsSystem g, Vector2 screen) => null;

    void IDrawable.Draw(Painter painter)
    {
        if (World.Focus.Bounds is not { } quad) return;
        float unit = painter.Screen.ScreenHeight / 1080f;
        // A slow breath, so the eye finds it without it flickering.
        float pulse = 0.5f + 0.5f * MathF.Sin(World.Time.unscaledTime * MathF.Tau * 0.8f);
        float line = (10f + 4f * pulse) * unit;
        var (min, max) = Box(quad);
        var margin = new Vector2((10f + 4f * pulse) * unit);
        min -= margin;
        max += margin;
        float radius = MathF.Min(28f * unit, MathF.Min(max.X - min.X, max.Y - min.Y) / 2.5f);
        int n = RoundedBox(min, max, radius);
        Outline(painter, n, line + 6f * unit, Edge);
        Outline(painter, n, line, Sun);
        Outline(painter, n, MathF.Max(1f, line * 0.3f), Shine);
    }

    // The upright box round a turned quad.
    private static (Vector2 Min, Vector2 Max) Box(in ScreenQuad q)
    {
        float rad = q.Rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(rad)), s = MathF.Abs(MathF.Sin(rad));
        var half = new Vector2(MathF.Abs(q.Size.X) * c + MathF.Abs(q.Size.Y) * s, MathF.Abs(q.Size.X) * s + MathF.Abs(q.Size.Y) * c) / 2;
        return (q.Center - half, q.Center + half);
    }

    private int RoundedBox(Vector2 min, Vector2 max, float r)
    {
        Span<Vector2> centres = [new(max.X - r, min.Y + r), new(max.X - r, max.Y - r), new(min.X + r, max.Y - r), new(min.X + r, min.Y + r)];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float from = (corner - 1) * MathF.PI / 2; // top right starts pointing up (y down)
            for (int i = 0; i <= CornerSteps; i++)
            {
                float a = from + i * (MathF.PI / 2) / CornerSteps;
                _path[n++] = centres[corner] + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return n;
    }

    private void Outline(Painter painter, int count, float width, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            var a = _path[i];
            var b = _path[(i + 1) % count];
            var d = b - a;
            float length = d.Length();
            float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // A little longer than the side, so the joints close.
            if (length > 0.01f) painter.FillQuad(new ScreenQuad((a + b) / 2, new Vector2(length + width * 0.5f, width), degrees), color);
        }
    }
}
