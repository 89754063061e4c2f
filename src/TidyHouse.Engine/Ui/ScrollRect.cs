using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// Lets the player drag <see cref="content"/> around inside <see cref="viewport"/>; let go with
/// <see cref="inertia"/> on and it keeps going, slowing down by <see cref="decelerationRate"/>. On every
/// enabled axis the content is held inside the viewport: no empty space shows past its ends, and content
/// no larger than the viewport sits where its pivot puts it (0: left/bottom, 0.5: centred, 1: right/top).
/// A disabled axis is neither dragged nor held.
///
/// Traps:
/// - The content must be a child of the viewport (or of an object with the viewport's scale): drags
///   are turned into units with the viewport's size on screen. Neither may be rotated.
/// - Drags on the gaps between items only arrive if the viewport has a graphic that catches touches
///   (a clear image will do). Children without drag handlers, such as buttons, pass drags up to here,
///   and the touch router never turns a drag into a tap.
/// - Movement runs in LateUpdate on unscaled time, so a script that moves the content or sets
///   <see cref="velocity"/> in Update sees its change carried through the same frame.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Inertia stops below this speed, in units per second.
    private const float StopSpeed = 1f;
    // Sizes and moves smaller than this count as equal / as no move (float noise, not layout).
    private const float Tolerance = 0.001f;

    private RectTransform? _content;
    private RectTransform? _viewport;
    private float _decelerationRate = 0.135f;
    private Vector2 _velocity;
    private Vector2 _pointerStart, _contentStart;
    private Vector2 _prevPosition, _prevContentSize, _prevViewSize;
    private bool _hasPrev, _wasPointerDown;

#pragma warning disable IDE1006
    /// <summary>The rectangle that moves. Null: the scroll view does nothing.</summary>
    public RectTransform? content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content = value;
            isDragging = false;
            _hasPrev = false;
        }
    }

    /// <summary>The window the content is seen through; its own rectangle unless set (null resets it).</summary>
    [AllowNull]
    public RectTransform viewport
    {
        get => _viewport ?? GetComponent<RectTransform>() ?? throw new InvalidOperationException($"scroll view '{gameObject.Path}' has no rectangle and no viewport");
        set { _viewport = value; _hasPrev = false; }
    }

    /// <summary>Whether a drag moves the content sideways.</summary>
    public bool horizontal { get; set; } = true;
    /// <summary>Whether a drag moves the content up and down.</summary>
    public bool vertical { get; set; } = true;
    /// <summary>Whether the content keeps moving after release. Off: it stops where it is let go.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting (0: stops at once, 1: never slows).</summary>
    public float decelerationRate
    {
        get => _decelerationRate;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "deceleration rate runs from 0 to 1");
            _decelerationRate = value;
        }
    }

    /// <summary>
    /// Speed of the content in canvas units per second. Measured while dragging; after release it drives
    /// the coast. Setting it while not dragging flings the content (with <see cref="inertia"/> on).
    /// </summary>
    public Vector2 velocity
    {
        get => _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "velocity must be finite");
            _velocity = value;
        }
    }

    /// <summary>A drag that began on this view (or on a child without drag handlers) is in progress.</summary>
    public bool isDragging { get; private set; }

    /// <summary>Called from LateUpdate, at most once a frame, with <see cref="normalizedPosition"/> after it changed.</summary>
    public List<Action<Vector2>> onValueChanged { get; } = new();

    /// <summary>
    /// Scroll position, 0 to 1 per axis: x 0 shows the left end, 1 the right end; y 0 shows the bottom,
    /// 1 the top. Reads 0 on an axis where the content is no larger than the viewport; setting such an
    /// axis does nothing. Values outside 0..1 throw.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>How far the content is scrolled sideways: 0 shows its left end, 1 its right end (0 when it fits). Setting it outside 0..1 throws.</summary>
    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    /// <summary>How far the content is scrolled up and down: 0 shows its bottom end, 1 its top end (0 when it fits). Setting it outside 0..1 throws.</summary>
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }
#pragma warning restore IDE1006

    /// <summary>Stops the coast: velocity becomes zero. A drag in progress goes on.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // Touches -----------------------------------------------------------------------------------

    /// <summary>A press stops the coast.</summary>
    public void OnPointerDown(PointerEvent e) => StopMovement();

    /// <summary>Starts following the pointer, measured from where it was pressed so the content stays under the finger.</summary>
    public void OnBeginDrag(PointerEvent e)
    {
        if (_content is null) return;
        isDragging = true;
        // Measured from the press, not from where the drag threshold was crossed, so the content
        // stays under the finger.
        _pointerStart = e.PressPosition;
        _contentStart = _content.anchoredPosition;
    }

    /// <summary>Moves the content with the pointer, held inside its ends.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (!isDragging || _content is not { } c) return;
        var moved = PixelsToUnits(e.Position - _pointerStart);
        var now = c.anchoredPosition;
        var target = new Vector2(horizontal ? _contentStart.X + moved.X : now.X, vertical ? _contentStart.Y + moved.Y : now.Y);
        c.anchoredPosition = target;
        var offset = ClampOffset(c);
        if (offset == Vector2.Zero) return;
        c.anchoredPosition = target + offset;
        // Shift the drag's origin too, so turning back moves the content at once instead of
        // first winding back the distance dragged past the end.
        _contentStart += offset;
    }

    /// <summary>Lets go; the content coasts on if <see cref="inertia"/> is on.</summary>
    public void OnEndDrag(PointerEvent e) => isDragging = false;

    // Frame -------------------------------------------------------------------------------------

    /// <summary>Forgets the drag and the coast.</summary>
    protected override void OnDisable()
    {
        isDragging = false;
        _velocity = Vector2.Zero;
        _hasPrev = false;
    }

    /// <summary>Stops the coast when a press lands anywhere on the list, a button in it included.</summary>
    protected override void Update()
    {
        // A press on a button in the list never reaches OnPointerDown.
        var touch = World.Touch;
        bool down = touch.PointerDown;
        if (down && !_wasPointerDown && _velocity != Vector2.Zero && World.Graphics.HitTest(touch.PointerPosition) is { } hit
            && (hit.transform.IsChildOf(transform) || hit.transform.IsChildOf(viewport.transform)))
            StopMovement();
        _wasPointerDown = down;
    }

    /// <summary>Coasts after a release or measures the speed of a drag, then reports a change of position.</summary>
    protected override void LateUpdate()
    {
        if (_content is not { } c) return;
        float dt = World.Time.unscaledDeltaTime;
        if (!isDragging) Coast(c, dt);
        else if (dt > 0 && _hasPrev)
        {
            // Smoothed so one uneven frame does not decide the fling.
            var measured = (c.anchoredPosition - _prevPosition) / dt;
            if (!horizontal) measured.X = 0;
            if (!vertical) measured.Y = 0;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        ReportChange(c);
    }

    private void Coast(RectTransform c, float dt)
    {
        var offset = ClampOffset(c);
        if (_velocity == Vector2.Zero && offset == Vector2.Zero) return;
        var v = _velocity;
        var pos = c.anchoredPosition;
        if (!inertia) v = Vector2.Zero;
        else
        {
            v *= MathF.Pow(_decelerationRate, dt);
            if (!horizontal || MathF.Abs(v.X) < StopSpeed) v.X = 0;
            if (!vertical || MathF.Abs(v.Y) < StopSpeed) v.Y = 0;
            pos += v * dt;
        }
        c.anchoredPosition = pos;
        var edge = ClampOffset(c);
        if (edge != Vector2.Zero)
        {
            c.anchoredPosition = pos + edge;
            // Ran into an end: stop there rather than keep pushing against it.
            if (edge.X != 0) v.X = 0;
            if (edge.Y != 0) v.Y = 0;
        }
        _velocity = v;
    }

    private void ReportChange(RectTransform c)
    {
        var pos = c.anchoredPosition;
        var contentSize = c.rect.Size;
        var viewSize = viewport.rect.Size;
        bool changed = _hasPrev && (pos != _prevPosition || contentSize != _prevContentSize || viewSize != _prevViewSize);
        _prevPosition = pos;
        _prevContentSize = contentSize;
        _prevViewSize = viewSize;
        _hasPrev = true;
        if (!changed || onValueChanged.Count == 0) return;
        var value = normalizedPosition;
        for (int i = 0; i < onValueChanged.Count; i++)
        {
            try { onValueChanged[i](value); }
            catch (Exception e) { World.Log.Exception(e, $"ScrollRect.onValueChanged on {gameObject.Path}"); }
        }
    }

    // Geometry ----------------------------------------------------------------------------------

    // Screen pixels to viewport units, from the viewport's size on screen; screen y runs down.
    private Vector2 PixelsToUnits(Vector2 pixels)
    {
        var view = viewport;
        var size = view.rect.Size;
        var quad = World.Graphics.QuadOf(view);
        float w = MathF.Abs(quad.Size.X), h = MathF.Abs(quad.Size.Y);
        return new Vector2(w > 0 ? pixels.X * size.X / w : 0, h > 0 ? -pixels.Y * size.Y / h : 0);
    }

    // The content's box and the viewport's rectangle, both in the viewport's local space.
    private bool GetBounds(RectTransform c, out Vector2 contentMin, out Vector2 contentMax, out Vector2 viewMin, out Vector2 viewMax)
    {
        var view = viewport;
        var r = view.rect;
        viewMin = r.Min;
        viewMax = r.Min + r.Size;
        contentMin = contentMax = default;
        var ct = c.transform;
        if (ct.parent == view.transform && ct.localRotation == 0)
        {
            // The usual set-up, worked out locally so clamped positions come out exact.
            var cr = c.rect;
            var scale = new Vector2(ct.localScale.X, ct.localScale.Y);
            var at = new Vector2(ct.localPosition.X, ct.localPosition.Y);
            var a = at + cr.Min * scale;
            var b = at + (cr.Min + cr.Size) * scale;
            contentMin = Vector2.Min(a, b);
            contentMax = Vector2.Max(a, b);
            return true;
        }
        if (!Matrix3x2.Invert(view.transform.LocalToWorld, out var toView)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetWorldCorners(corners);
        contentMin = new Vector2(float.MaxValue);
        contentMax = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            contentMin = Vector2.Min(contentMin, p);
            contentMax = Vector2.Max(contentMax, p);
        }
        return true;
    }

    // How far the content must move to sit inside the viewport on the enabled axes.
    private Vector2 ClampOffset(RectTransform c)
    {
        if (!GetBounds(c, out var cMin, out var cMax, out var vMin, out var vMax)) return Vector2.Zero;
        var pivot = c.pivot;
        return new Vector2(
            horizontal ? AxisOffset(cMin.X, cMax.X, vMin.X, vMax.X, pivot.X) : 0,
            vertical ? AxisOffset(cMin.Y, cMax.Y, vMin.Y, vMax.Y, pivot.Y) : 0);
    }

    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        float cSize = cMax - cMin, vSize = vMax - vMin;
        float offset;
        if (cSize <= vSize + Tolerance) offset = vMin + (vSize - cSize) * pivot - cMin;
        else if (cMin > vMin) offset = vMin - cMin;
        else if (cMax < vMax) offset = vMax - cMax;
        else return 0;
        return MathF.Abs(offset) < Tolerance ? 0 : offset;
    }

    private float GetNormalized(int axis)
    {
        if (_content is not { } c || !GetBounds(c, out var cMin, out var cMax, out var vMin, out var vMax)) return 0;
        float lo = axis == 0 ? cMin.X : cMin.Y;
        float range = axis == 0 ? (cMax.X - cMin.X) - (vMax.X - vMin.X) : (cMax.Y - cMin.Y) - (vMax.Y - vMin.Y);
        if (range <= Tolerance) return 0;
        float view = axis == 0 ? vMin.X : vMin.Y;
        return Math.Clamp((view - lo) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a normalized position runs from 0 to 1");
        if (_content is not { } c || !GetBounds(c, out var cMin, out var cMax, out var vMin, out var vMax)) return;
        float lo = axis == 0 ? cMin.X : cMin.Y;
        float range = axis == 0 ? (cMax.X - cMin.X) - (vMax.X - vMin.X) : (cMax.Y - cMin.Y) - (vMax.Y - vMin.Y);
        if (range <= Tolerance) return;
        float view = axis == 0 ? vMin.X : vMin.Y;
        float move = view - value * range - lo;
        if (MathF.Abs(move) < Tolerance * 0.1f) return;
        var shift = axis == 0 ? new Vector2(move, 0) : new Vector2(0, move);
        c.anchoredPosition += shift;
        // Keep a drag in progress from snapping back to where it would have been.
        if (isDragging) _contentStart += shift;
    }
}
