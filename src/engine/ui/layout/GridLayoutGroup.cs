using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Cells of <see cref="CellSize"/> in rows filled left to right, top row first, with <see cref="Spacing"/> between
/// them; every child is sized to the cell. The block of cells is placed in the padded rectangle by
/// <see cref="LayoutGroup.ChildAlignment"/>. The number of columns follows <see cref="Constraint"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 m_CellSize = new(100, 100);
    int m_ConstraintCount = 2;

    /// <summary>Size of every cell in canvas units (positive).</summary>
    public Vector2 CellSize
    {
        get => m_CellSize;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A grid cell needs a positive width and height");
            m_CellSize = value;
            LayoutChanges.Mark(SceneObject);
        }
    }

    Vector2 m_Spacing;

    /// <summary>Canvas units between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => m_Spacing;
        set { m_Spacing = value; LayoutChanges.Mark(SceneObject); }
    }

    GridConstraint m_Constraint;

    /// <summary>How the number of columns is chosen (as many as fit, by default).</summary>
    public GridConstraint Constraint
    {
        get => m_Constraint;
        set { m_Constraint = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => m_ConstraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A grid needs at least one column or row");
            m_ConstraintCount = value;
            LayoutChanges.Mark(SceneObject);
        }
    }

    /// <summary>Columns for <paramref name="count"/> children in a padded width of <paramref name="innerWidth"/> canvas units.</summary>
    public int ColumnsFor(int count, float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => m_ConstraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (count + m_ConstraintCount - 1) / m_ConstraintCount),
        // The small allowance keeps a width made for exactly k cells from losing one to rounding.
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (m_CellSize.X + Spacing.X) + 1e-4f)),
    };

    /// <summary>Height for the rows its children need; width for its columns, or the current width for a flexible grid.</summary>
    public override Vector2 GetPreferredSize(Vector2 currentSize)
    {
        int n = LaidOutCount();
        int columns = ColumnsFor(n, currentSize.X - Padding.Horizontal);
        int rows = (n + columns - 1) / columns;
        float height = Padding.Vertical + Extent(rows, m_CellSize.Y, Spacing.Y);
        float width = Constraint == GridConstraint.Flexible
            ? currentSize.X
            : Padding.Horizontal + Extent(Math.Min(columns, Math.Max(n, 1)), m_CellSize.X, Spacing.X);
        return new Vector2(width, height);
    }

    internal override void Arrange(UiRect own)
    {
        int n = LaidOutCount();
        if (n == 0) return;
        var inner = new Vector2(own.Width - Padding.Horizontal, own.Height - Padding.Vertical);
        int columns = ColumnsFor(n, inner.X);
        int rows = (n + columns - 1) / columns;
        var block = new Vector2(Extent(Math.Min(columns, n), m_CellSize.X, Spacing.X), Extent(rows, m_CellSize.Y, Spacing.Y));
        var origin = new Vector2(Padding.Left + (inner.X - block.X) * AlignmentX, Padding.Top + (inner.Y - block.Y) * AlignmentY);

        int index = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child) continue;
            int column = index % columns, row = index / columns;
            Place(child, origin + new Vector2(column * (m_CellSize.X + Spacing.X), row * (m_CellSize.Y + Spacing.Y)), m_CellSize);
            index++;
        }
    }

    static float Extent(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;
}
