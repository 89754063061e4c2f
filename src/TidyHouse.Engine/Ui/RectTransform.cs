using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Ui;

/// <summary>A rectangle in its object's local space (x, y = lower-left corner; y up).</summary>
public readonly record struct LocalRect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// The rectangle of an interface element, placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of its own size) and an anchored position (offset of the pivot from the
/// anchors' reference point). The local position and size are a pure function of the parent rectangle.
/// Adding one to an object makes it own the object's local x and y.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

#pragma warning disable IDE1006
    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    /// <summary>The upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    /// <summary>The point the rectangle is placed and turned about, as fractions of its own size.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(); } }
    /// <summary>The pivot's offset from the anchors' reference point, canvas units.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; transform.MarkDirty(); } }
    /// <summary>Size minus the size of the anchor box (the plain size when both anchors are equal).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>The element's rectangle in its own local space, around the pivot.</summary>
    public LocalRect rect
    {
        get
        {
            var size = Size();
            return new LocalRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left edge offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = this.offsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right edge offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = this.offsetMin;
            SetOffsets(offsetMin, value);
        }
    }
#pragma warning restore IDE1006

    /// <summary>Sets the plain size, keeping the anchors.</summary>
    public void SetSize(float width, float height) => sizeDelta = new Vector2(width, height) - AnchorBoxSize();

    /// <summary>Fills the parent completely (stretch anchors, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Changed();
    }

    internal override void Attach()
    {
        if (transform.Rect is not null && transform.Rect != this) throw new InvalidOperationException($"'{gameObject.Path}' already has a rectangle");
        var keep = transform.localPosition;
        transform.Rect = this;
        SetLocalPositionXY(new Vector2(keep.X, keep.Y));
        Changed();
    }

    internal override void Detach()
    {
        if (transform.Rect == this) transform.Rect = null;
    }

    internal void ParentChanged() => transform.MarkDirtyForced();

    private void Changed() => transform.MarkDirtyForced();

    private LocalRect ParentRect() => transform.parent?.Rect?.rect ?? default;

    private Vector2 AnchorBoxSize() => ParentRect().Size * (_anchorMax - _anchorMin);

    private Vector2 Size() => AnchorBoxSize() + _sizeDelta;

    private Vector2 ReferencePoint()
    {
        var pr = ParentRect();
        var lo = pr.Min + pr.Size * _anchorMin;
        var hi = pr.Min + pr.Size * _anchorMax;
        return lo + (hi - lo) * _pivot;
    }

    internal Vector2 LocalPositionXY() => ReferencePoint() + _anchoredPosition;

    internal void SetLocalPositionXY(Vector2 xy) => _anchoredPosition = xy - ReferencePoint();

    /// <summary>The four corners in world space, lower-left first, counter-clockwise.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }
}
