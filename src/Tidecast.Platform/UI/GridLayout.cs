using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>Which way the cells of a grid are filled first.</summary>
public enum GridFill { RowByRow, ColumnByColumn }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Lays out the active child rectangles of its object in cells of <see cref="CellSize"/>, from the
/// upper left corner, with <see cref="Spacing"/> between them. The children are anchored at the upper
/// left and keep their pivots. The event system and the UI drawing arrange every grid each frame; a
/// behaviour that needs the cells placed sooner calls <see cref="Arrange"/> itself.
/// </summary>
public sealed class GridLayout : Component
{
    private static readonly Vector2 UpperLeft = new(0f, 1f);
    private readonly List<LayoutRect> _cells = [];

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public GridFill Fill { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows, for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 1;

    public void Arrange()
    {
        _cells.Clear();
        foreach (var child in Object.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<LayoutRect>() is { } rect) _cells.Add(rect);
        if (_cells.Count == 0) return;

        var pitch = CellSize + Spacing;
        int n = _cells.Count, fixedCount = Math.Max(1, ConstraintCount);
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => fixedCount,
            GridConstraint.FixedRowCount => (n + fixedCount - 1) / fixedCount,
            _ => FlexibleColumns(pitch.X),
        };
        int rows = (n + columns - 1) / columns;
        if (Constraint == GridConstraint.FixedRowCount) rows = fixedCount;

        for (int i = 0; i < n; i++)
        {
            bool byRow = Fill == GridFill.RowByRow;
            int column = byRow ? i % columns : i / rows;
            int row = byRow ? i / columns : i % rows;
            var cell = _cells[i];
            cell.AnchorMin = UpperLeft;
            cell.AnchorMax = UpperLeft;
            cell.Size = CellSize;
            cell.AnchoredPosition = new Vector2(
                column * pitch.X + CellSize.X * cell.Pivot.X,
                -(row * pitch.Y + CellSize.Y * (1f - cell.Pivot.Y)));
        }
    }

    private int FlexibleColumns(float pitchX)
    {
        float width = Object.GetComponent<LayoutRect>()?.Width ?? 0f;
        return pitchX <= 0f ? 1 : Math.Max(1, (int)((width + Spacing.X) / pitchX));
    }
}
