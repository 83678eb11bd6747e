using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

public enum GridStartAxis
{
    /// <summary>Fill a row, then the next row down.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next column to the right.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns (or, filling columns first, rows) as fit the inner size.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Children in a grid of equal cells of <see cref="CellSize"/>, <see cref="Spacing"/>
/// apart, from the top-left corner. The block of used cells is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>. The grid always sets its children's size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridStartAxis startAxis = GridStartAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            SetDirty();
        }
    }

    public GridStartAxis StartAxis
    {
        get => startAxis;
        set
        {
            startAxis = value;
            SetDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set
        {
            constraint = value;
            SetDirty();
        }
    }

    /// <summary>The number of columns or rows a fixed constraint asks for (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    /// <summary>Fixed columns give their width; otherwise the grid takes the width it has.</summary>
    public override float PreferredWidth
    {
        get
        {
            CollectChildren();
            Grid(LayoutChildren.Count, out int columns, out _);
            if (constraint == GridConstraint.Flexible) return RectTransform.Size.X;
            return PaddingLeft + PaddingRight + Span(columns, cellSize.X, spacing.X);
        }
    }

    /// <summary>The height of the rows the children need at the current width.</summary>
    public override float PreferredHeight
    {
        get
        {
            CollectChildren();
            Grid(LayoutChildren.Count, out _, out int rows);
            return PaddingTop + PaddingBottom + Span(rows, cellSize.Y, spacing.Y);
        }
    }

    protected override void ArrangeChildren()
    {
        int count = LayoutChildren.Count;
        if (count == 0) return;
        Grid(count, out int columns, out int rows);
        int usedColumns = startAxis == GridStartAxis.Horizontal ? Math.Min(columns, count) : columns;
        int usedRows = startAxis == GridStartAxis.Vertical ? Math.Min(rows, count) : rows;

        var rect = RectTransform.Rect;
        float innerWidth = rect.Width - PaddingLeft - PaddingRight;
        float innerHeight = rect.Height - PaddingTop - PaddingBottom;
        float left = PaddingLeft + (innerWidth - Span(usedColumns, cellSize.X, spacing.X)) * ChildAlignment.HorizontalFraction();
        float top = PaddingTop + (innerHeight - Span(usedRows, cellSize.Y, spacing.Y)) * ChildAlignment.DownwardFraction();

        for (int i = 0; i < count; i++)
        {
            int column = startAxis == GridStartAxis.Horizontal ? i % columns : i / rows;
            int row = startAxis == GridStartAxis.Horizontal ? i / columns : i % rows;
            Place(LayoutChildren[i], left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private void Grid(int count, out int columns, out int rows)
    {
        int n = Math.Max(1, count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = Ceiling(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = Ceiling(n, rows);
                break;
            default:
                var rect = RectTransform.Rect;
                if (startAxis == GridStartAxis.Horizontal)
                {
                    columns = Fit(rect.Width - PaddingLeft - PaddingRight, cellSize.X, spacing.X);
                    rows = Ceiling(n, columns);
                }
                else
                {
                    rows = Fit(rect.Height - PaddingTop - PaddingBottom, cellSize.Y, spacing.Y);
                    columns = Ceiling(n, rows);
                }
                break;
        }
        if (count == 0) rows = columns = 0;
    }

    private static int Fit(float inner, float cell, float gap) =>
        cell + gap <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((inner + gap + 0.001f) / (cell + gap)));

    private static int Ceiling(int a, int b) => (a + b - 1) / b;

    private static float Span(int cells, float cell, float gap) => cells <= 0 ? 0f : cells * cell + (cells - 1) * gap;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("cellSize", ref cellSize);
        visitor.Field("spacing", ref spacing);
        visitor.Enum("startAxis", ref startAxis);
        visitor.Enum("constraint", ref constraint);
        visitor.Field("constraintCount", ref constraintCount);
        if (visitor.Assigns)
        {
            constraintCount = Math.Max(1, constraintCount);
            SetDirty();
        }
    }
}
