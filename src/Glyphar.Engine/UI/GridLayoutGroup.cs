/*
 * Lays out a group's children as equal cells, in two steps that share the same column and row
 * arithmetic. FitOwnSize turns the available width into a row count and sets the group's height
 * from it; ArrangeChildren derives the grid again from the actual rectangle and places the
 * children. Both refresh the items list first, because Columns and Rows read its count.
 */
using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the top left; every child takes
/// the cell's size. The block of cells is placed by <see cref="LayoutGroup.ChildAlignment"/>; with
/// <see cref="LayoutGroup.FitToContent"/> the group's height follows its rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f);
    private Vector2 spacing;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => SetLayoutValue(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => SetLayoutValue(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => SetLayoutValue(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        set => SetLayoutValue(ref constraintCount, Math.Max(1, value));
    }

    internal override void FitOwnSize(RectTransform parent)
    {
        if (!FitToContent)
        {
            return;
        }
        CollectChildren();
        var width = RectTransform.SizeIn(parent.localRect.Size).X;
        var rows = Rows(Columns(width - Padding.Horizontal));
        // Without children the spacing term would be negative, so an empty group is just its
        // padding high.
        var height = rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
        SetOwnSize(parent, 1, height + Padding.Vertical);
    }

    internal override void ArrangeChildren()
    {
        CollectChildren();
        if (items.Count == 0)
        {
            return;
        }
        var inner = RectTransform.localRect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var columns = Columns(inner.X);
        var rows = Rows(columns);
        // A single short row is aligned by its real width: 2 cells of 100 with spacing 10 make
        // 210, even where 5 columns fit.
        var usedColumns = Math.Min(columns, items.Count);
        var block = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var origin = new Vector2(Padding.Left, Padding.Top) + (inner - block) * ChildAlignment.Fractions();
        for (var i = 0; i < items.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(items[i], origin + cell * (CellSize + Spacing), CellSize);
        }
    }

    /// <summary>
    /// The flexible case adds one spacing because the last cell has none after it: width 320, cells
    /// 100, spacing 10 give 330 / 110 = 3. The 1e-4 keeps rounding error from losing a column that
    /// fits exactly. The result is at least 1, so callers can divide by it.
    /// </summary>
    private int Columns(float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (items.Count + constraintCount - 1) / constraintCount),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f)),
    };

    private int Rows(int columns) => (items.Count + columns - 1) / columns;
}
