using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Ui;

/// <summary>How a grid decides how many cells a line holds.</summary>
public enum GridConstraint
{
    /// <summary>As many as fit along the fill axis.</summary>
    Flexible,
    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount,
    /// <summary>A fixed number of rows.</summary>
    FixedRowCount,
}

/// <summary>The corner of a grid its first cell sits in.</summary>
public enum GridCorner
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>Which way the cells fill first: along a row (horizontal) or down a column (vertical).</summary>
public enum GridAxis
{
    /// <summary>Along a row first.</summary>
    Horizontal,
    /// <summary>Down a column first.</summary>
    Vertical,
}

/// <summary>
/// Places the active child rectangles of its object in a grid of equal cells, in child order, starting
/// at <see cref="startCorner"/> and filling along <see cref="startAxis"/> first. The block of used cells
/// is placed inside the padded rectangle by <see cref="childAlignment"/>.
///
/// How many cells a line holds: <see cref="GridConstraint.FixedColumnCount"/> and
/// <see cref="GridConstraint.FixedRowCount"/> take <see cref="constraintCount"/>; flexible fits as many
/// as the padded rectangle has room for along the fill axis (at least one).
///
/// The grid drives every child it places: anchors become top-left, the pivot the centre, the size the
/// cell size and the anchored position the cell's centre; set by hand they are overwritten at the next
/// layout. Scale and rotation are left alone. Inactive children and children without a rectangle take
/// no cell. Layout runs in LateUpdate when a setting, the list of active children or the grid's own size
/// changed, or after <see cref="SetDirty"/>; <see cref="LayoutNow"/> does it at once. Resizing a child
/// by hand is not noticed (the grid would only overwrite it anyway).
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    private readonly List<RectTransform> _cells = new();
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Padding _padding;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private TextAnchor _childAlignment;
    private bool _contentSizeToFit;
    private Vector2 _laidOutSize;
    private bool _dirty = true;

#pragma warning disable IDE1006
    /// <summary>Size of every cell. Negative sizes throw.</summary>
    public Vector2 cellSize
    {
        get => _cellSize;
        set
        {
            if (!(value.X >= 0 && value.Y >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "cell size cannot be negative");
            Set(ref _cellSize, value);
        }
    }

    /// <summary>Gap between neighbouring cells, x between columns and y between rows.</summary>
    public Vector2 spacing { get => _spacing; set => Set(ref _spacing, value); }
    /// <summary>Space kept free inside the grid's edges.</summary>
    public Padding padding { get => _padding; set => Set(ref _padding, value); }
    /// <summary>How many cells a line holds (see the class notes).</summary>
    public GridConstraint constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int constraintCount
    {
        get => _constraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a grid needs at least one column or row");
            Set(ref _constraintCount, value);
        }
    }

    /// <summary>The corner of the first cell.</summary>
    public GridCorner startCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    /// <summary>Which way the cells fill first.</summary>
    public GridAxis startAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    /// <summary>Where the block of used cells sits inside the padded rectangle.</summary>
    public TextAnchor childAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }
#pragma warning restore IDE1006

    /// <summary>
    /// Resizes the grid's own rectangle (around its pivot) to the used cells plus padding. With the
    /// flexible constraint only the side across the fill axis is fitted: the other decides how many
    /// cells fit in a line.
    /// </summary>
    internal bool ContentSizeToFit { get => _contentSizeToFit; set => Set(ref _contentSizeToFit, value); }

    /// <summary>The rectangle the grid lays out in.</summary>
    public RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"grid '{gameObject.Path}' has no rectangle");

    /// <summary>Asks for a layout at the end of this frame's updates.</summary>
    public void SetDirty() => _dirty = true;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>Gives the object a rectangle if it has none.</summary>
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Lays out again after the grid was off.</summary>
    protected override void OnEnable() => _dirty = true;

    /// <summary>Lays out when something changed, after every behaviour's update.</summary>
    protected override void LateUpdate()
    {
        if (_dirty || Changed()) LayoutNow();
    }

    // Whether the active children or the grid's size differ from the last layout; allocates nothing.
    private bool Changed()
    {
        if (Rect.rect.Size != _laidOutSize) return true;
        var children = transform.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (TakesCell(children[i]) is not { } rt) continue;
            if (k >= _cells.Count || _cells[k] != rt) return true;
            k++;
        }
        return k != _cells.Count;
    }

    private static RectTransform? TakesCell(Transform t) =>
        t.gameObject is { activeSelf: true, IsDestroyed: false } ? t.Rect : null;

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        var own = Rect;
        _cells.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (TakesCell(children[i]) is { } rt) _cells.Add(rt);

        int n = _cells.Count;
        var size = own.rect.Size;
        int perLine = CellsPerLine(n, size);
        int used = Math.Min(perLine, n), lines = Ceil(n, perLine);
        bool fillRows = _startAxis == GridAxis.Horizontal;
        int columns = fillRows ? used : lines, rowCount = fillRows ? lines : used;
        var block = new Vector2(Span(columns, _cellSize.X, _spacing.X), Span(rowCount, _cellSize.Y, _spacing.Y));

        if (_contentSizeToFit)
        {
            bool flexible = _constraint == GridConstraint.Flexible;
            var fit = new Vector2(block.X + _padding.Horizontal, block.Y + _padding.Vertical);
            if (flexible && fillRows) fit.X = size.X;
            if (flexible && !fillRows) fit.Y = size.Y;
            if (fit != size) own.SetSize(fit.X, fit.Y);
            size = own.rect.Size;
        }

        var (ax, ay) = Alignment(_childAlignment);
        float startX = _padding.Left + (size.X - _padding.Horizontal - block.X) * ax;
        float startY = _padding.Top + (size.Y - _padding.Vertical - block.Y) * ay;
        bool fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var topLeft = new Vector2(0, 1);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < n; i++)
        {
            int along = i % perLine, across = i / perLine;
            int col = fillRows ? along : across, row = fillRows ? across : along;
            if (fromRight) col = columns - 1 - col;
            if (fromBottom) row = rowCount - 1 - row;
            float x = startX + col * (_cellSize.X + _spacing.X);
            float y = startY + row * (_cellSize.Y + _spacing.Y);
            var rt = _cells[i];
            rt.anchorMin = topLeft;
            rt.anchorMax = topLeft;
            rt.pivot = centre;
            rt.sizeDelta = _cellSize;
            rt.anchoredPosition = new Vector2(x + _cellSize.X / 2, -(y + _cellSize.Y / 2));
        }
        _laidOutSize = size;
        _dirty = false;
    }

    // Cells in one line along the fill axis.
    private int CellsPerLine(int n, Vector2 size)
    {
        bool fillRows = _startAxis == GridAxis.Horizontal;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return fillRows ? _constraintCount : Math.Max(1, Ceil(n, _constraintCount));
            case GridConstraint.FixedRowCount:
                return fillRows ? Math.Max(1, Ceil(n, _constraintCount)) : _constraintCount;
            default:
                return fillRows ? Fits(size.X - _padding.Horizontal, _cellSize.X, _spacing.X) : Fits(size.Y - _padding.Vertical, _cellSize.Y, _spacing.Y);
        }
    }

    private static int Ceil(int a, int b) => a <= 0 ? 0 : (a - 1) / b + 1;

    // How many cells of a size fit in a length with the gaps between them; at least one.
    private static int Fits(float length, float cell, float gap)
    {
        float step = cell + gap;
        if (step <= 0) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((length + gap + 0.001f) / step));
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;

    // Share of the free space left of and above the block: 0, 0.5 or 1.
    private static (float X, float Y) Alignment(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
