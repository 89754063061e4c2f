/*
 * Checks where GridLayoutGroup puts its children and when it does so again. Fixture builds a
 * canvas with a 300x200 grid, the tests set the grid's properties and run a frame, and Cells turns
 * the resulting positions into a string that can be compared with a hand-worked layout. Layout
 * happens during the frame, so a change has to be followed by Host.Frame before Cells is read.
 */
using System.Globalization;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Engine.Tests.Ui;

public class GridLayoutTests
{
    // A 300x200 grid of 50x40 cells on a canvas; children are plain rectangles.
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GridLayoutGroup Grid;
        public readonly List<GameObject> Children = new();

        public Fixture(int count)
        {
            var canvas = Host.World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = Host.World.CreateObject("Grid", canvas.transform);
            Grid = go.AddComponent<GridLayoutGroup>();
            Grid.Rect.sizeDelta = new Vector2(300, 200);
            Grid.cellSize = new Vector2(50, 40);
            for (int i = 0; i < count; i++) Add();
        }

        public GameObject Add()
        {
            var child = Host.World.CreateObject($"c{Children.Count}", Grid.transform);
            var rt = child.AddComponent<RectTransform>();
            // The odd size and position are there to be overwritten: a child that the grid skipped
            // would stand out in the results.
            rt.sizeDelta = new Vector2(7, 7);
            rt.anchoredPosition = new Vector2(123, 45);
            Children.Add(child);
            return child;
        }

        // Each active child's top-left corner from the grid's top-left corner, y downwards.
        public string Cells()
        {
            var grid = Grid.Rect.rect;
            var parts = new List<string>();
            foreach (var c in Children)
            {
                // Inactive children take no cell, so they are left out here as well.
                if (!c.activeSelf) continue;
                var rt = c.GetComponent<RectTransform>()!;
                var p = c.transform.localPosition;
                // localPosition is the child's centre, given its centred pivot, measured from the
                // grid's pivot with y upwards. In a grid whose rect starts at X = -150, a 50-wide
                // child at -125 gives -125 - 25 + 150 = 0, the left edge. For y, the child's top
                // is subtracted from the grid's top to make the result grow downwards.
                float x = p.X - rt.rect.Width / 2 - grid.X;
                float y = grid.Y + grid.Height - (p.Y + rt.rect.Height / 2);
                // The invariant culture keeps the decimal point a dot, as the comma already
                // separates x from y. Two decimals absorb float noise.
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{x:0.##},{y:0.##}"));
            }
            return string.Join(";", parts);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(5, GridConstraint.FixedColumnCount, 2, 10f, 5f, 0f, 0f, TextAnchor.UpperLeft, GridAxis.Horizontal, GridCorner.UpperLeft, "0,0;60,0;0,45;60,45;0,90")]
    [InlineData(5, GridConstraint.FixedRowCount, 2, 10f, 5f, 0f, 0f, TextAnchor.UpperLeft, GridAxis.Horizontal, GridCorner.UpperLeft, "0,0;60,0;120,0;0,45;60,45")]
    [InlineData(5, GridConstraint.FixedColumnCount, 2, 10f, 5f, 0f, 0f, TextAnchor.UpperLeft, GridAxis.Vertical, GridCorner.UpperLeft, "0,0;0,45;0,90;60,0;60,45")]
    // flexible: 300 wide less 40 padding each side leaves room for three 50-unit cells 20 apart
    [InlineData(5, GridConstraint.Flexible, 2, 20f, 0f, 40f, 0f, TextAnchor.UpperLeft, GridAxis.Horizontal, GridCorner.UpperLeft, "40,0;110,0;180,0;40,40;110,40")]
    [InlineData(3, GridConstraint.FixedColumnCount, 2, 0f, 0f, 0f, 0f, TextAnchor.MiddleCenter, GridAxis.Horizontal, GridCorner.UpperLeft, "100,60;150,60;100,100")]
    [InlineData(3, GridConstraint.FixedColumnCount, 2, 0f, 0f, 20f, 30f, TextAnchor.LowerLeft, GridAxis.Horizontal, GridCorner.UpperLeft, "20,120;70,120;20,160")]
    [InlineData(1, GridConstraint.Flexible, 2, 0f, 0f, 0f, 0f, TextAnchor.UpperCenter, GridAxis.Horizontal, GridCorner.UpperLeft, "125,0")]
    [InlineData(3, GridConstraint.FixedColumnCount, 2, 0f, 0f, 0f, 0f, TextAnchor.UpperLeft, GridAxis.Horizontal, GridCorner.LowerRight, "50,40;0,40;50,0")]
    // one row filled column by column, as a paged list uses it
    [InlineData(3, GridConstraint.FixedRowCount, 1, 20f, 0f, 0f, 0f, TextAnchor.UpperLeft, GridAxis.Vertical, GridCorner.UpperLeft, "0,0;70,0;140,0")]
    public void ChildrenArePlacedInCells(int count, GridConstraint constraint, int constraintCount, float spacingX, float spacingY,
        float padSides, float padTop, TextAnchor alignment, GridAxis axis, GridCorner corner, string want)
    {
        using var f = new Fixture(count);
        f.Grid.constraint = constraint;
        // This counts for the two fixed modes. Flexible ignores it: the case with count 2 still
        // gets three columns.
        f.Grid.constraintCount = constraintCount;
        f.Grid.spacing = new Vector2(spacingX, spacingY);
        f.Grid.padding = new Padding(padSides, padSides, padTop, 0);
        // Alignment moves the block of used cells as a whole. Three cells in two columns make a
        // block of 100x80, so MiddleCenter starts at (300 - 100) / 2 = 100 and (200 - 80) / 2 =
        // 60, and LowerLeft starts at y = 200 - 80 = 120.
        f.Grid.childAlignment = alignment;
        f.Grid.startAxis = axis;
        // The corner decides where filling begins inside that block: from LowerRight the first
        // child lands at 50,40 and the third, in the next row up, at 50,0.
        f.Grid.startCorner = corner;
        f.Host.Frame();
        Assert.Equal(want, f.Cells());
        // The grid takes over the children's rectangles: the 7x7 size gives way to the cell size,
        // and the anchors go to the top left with a centred pivot.
        foreach (var c in f.Children)
        {
            var rt = c.GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(50, 40), rt.rect.Size);
            Assert.Equal(new Vector2(0, 1), rt.anchorMin);
            Assert.Equal(new Vector2(0, 1), rt.anchorMax);
            Assert.Equal(new Vector2(0.5f, 0.5f), rt.pivot);
        }
    }

    [Fact]
    public void ChangesToTheChildrenOrTheGridsSizeLayOutAgain()
    {
        using var f = new Fixture(4);
        f.Grid.constraint = GridConstraint.FixedColumnCount;
        f.Grid.spacing = new Vector2(10, 5);
        f.Grid.childAlignment = TextAnchor.UpperCenter;
        f.Host.Frame();
        // Two columns with a gap of 10 are 110 wide, so centring starts at (300 - 110) / 2 = 95.
        // The next column is 60 further right and the next row 45 further down.
        Assert.Equal("95,0;155,0;95,45;155,45", f.Cells());

        f.Children[1].SetActive(false);
        f.Host.Frame();
        // The children after the hidden one close the gap, so the free cell is the last and not
        // the second.
        Assert.Equal("95,0;155,0;95,45", f.Cells());

        f.Add();
        f.Host.Frame();
        Assert.Equal("95,0;155,0;95,45;155,45", f.Cells());

        f.Grid.Rect.sizeDelta = new Vector2(500, 200);
        f.Host.Frame();
        // The wider grid moves the block to (500 - 110) / 2 = 195.
        Assert.Equal("195,0;255,0;195,45;255,45", f.Cells());

        // A steady frame leaves the children alone; SetDirty lays them out again.
        f.Children[0].GetComponent<RectTransform>()!.anchoredPosition = new Vector2(1, -1);
        f.Host.Frame();
        // The centre now lies 1 right of and 1 below the grid's top-left corner. Taking off half
        // the cell gives 1 - 25 = -24 and 1 - 20 = -19.
        Assert.StartsWith("-24,-19;", f.Cells());
        f.Grid.SetDirty();
        f.Host.Frame();
        Assert.Equal("195,0;255,0;195,45;255,45", f.Cells());
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 130f, 150f)]
    [InlineData(GridConstraint.Flexible, 300f, 105f)] // four cells fit across 280; only the height is fitted
    public void ContentSizeToFitWrapsTheUsedCellsAndPadding(GridConstraint constraint, float wantW, float wantH)
    {
        // Five cells in two columns need three rows: 2 * 50 + 10 + 20 = 130 wide and 3 * 40 + 2 *
        // 5 + 20 = 150 high. Flexible keeps the width of 300 and needs two rows: 2 * 40 + 5 + 20 =
        // 105. The column count is not set here, so the first case rests on a default of two.
        using var f = new Fixture(5);
        f.Grid.constraint = constraint;
        f.Grid.spacing = new Vector2(10, 5);
        f.Grid.padding = Padding.All(10);
        f.Grid.ContentSizeToFit = true;
        f.Host.Frame();
        Assert.Equal(new Vector2(wantW, wantH), f.Grid.Rect.rect.Size);
        Assert.StartsWith("10,10;70,10;", f.Cells());
    }

    [Fact]
    public void MisuseThrows()
    {
        using var f = new Fixture(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Grid.constraintCount = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Grid.cellSize = new Vector2(-1, 10));
        // NaN needs its own case because a plain "less than zero" test is false for it and would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Grid.cellSize = new Vector2(float.NaN, 10));
    }
}
