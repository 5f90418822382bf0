/*
 * Sizes and places a snap list once, on creation, and fills the cells and snap positions that the
 * per-frame code reads. Cell size and spacing are settled first, because a grid layout's own
 * non-zero values replace the list's. Pitch, content length and snap positions are then derived
 * from them, so the order of the steps matters.
 */
using System.Numerics;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>The list's layout when it is created: the viewport one cell large, the cells in one row or column, and the snap positions.</summary>
public sealed partial class ScrollRectSnapController
{
    protected override void OnCreated()
    {
        var grid = GetComponent<GridLayout>();
        if (grid is not null)
        {
            if (grid.CellSize == Vector2.Zero) grid.CellSize = new Vector2(_cellSizeX, _cellSizeY);
            else (_cellSizeX, _cellSizeY) = (grid.CellSize.X, grid.CellSize.Y);
        }
        var viewport = Object.Parent;
        if (viewport?.GetComponent<LayoutRect>() is { } viewportRect) viewportRect.Size = new Vector2(_cellSizeX, _cellSizeY);
        _scroll = viewport?.GetComponent<ScrollView>();
        if (_scroll is not null)
        {
            _scroll.Horizontal = _horizontalList;
            _scroll.Vertical = !_horizontalList;
        }
        // May replace _spacing, so it has to run before the pitch, length and snap positions below
        // are worked out.
        if (grid is not null) LayOutGrid(grid);

        FocusReach = Pitch / 2f;
        _snapPositions.Clear();
        foreach (var child in Object.Children) _cells.Add(child);

        int n = Count;
        float length = CellAlongAxis * n + _spacing * (n - 1);
        if (GetComponent<LayoutRect>() is { } content)
        {
            content.Size = _horizontalList ? new Vector2(length, _cellSizeY) : new Vector2(_cellSizeX, length);
            var at = content.AnchoredPosition;
            content.AnchoredPosition = _horizontalList ? at with { X = length - 2f * _spacing } : at with { Y = -(length - 2f * _spacing) };
        }
        // Positions fall by one pitch each, symmetric about zero: three cells of 100 with spacing
        // 20 give length 340 and positions 120, 0, -120. SnapOf reads them backwards for a column.
        for (int i = 0; i < n; i++) _snapPositions.Add(i == 0 ? length / 2f - CellAlongAxis / 2f : _snapPositions[i - 1] - Pitch);

        // Cell 0 is drawn focused because CurrentCell starts at 0. ScaleAroundFocus touches just
        // the focused cell and its neighbours, so cells further off rely on the scale set here
        // until a glide ends.
        for (int i = 0; i < n; i++)
        {
            float scale = i == 0 ? _focusedElementScale : _unfocusedElementsScale;
            _cells[i].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // One row filled column by column, or one column filled row by row, at the list's spacing.
    private void LayOutGrid(GridLayout grid)
    {
        if (_horizontalList)
        {
            if (grid.Spacing == Vector2.Zero) grid.Spacing = new Vector2(_spacing, 0f);
            else if (grid.Spacing.X != 0f) _spacing = grid.Spacing.X;
            grid.Fill = GridFill.ColumnByColumn;
            grid.Constraint = GridConstraint.FixedRowCount;
        }
        else
        {
            if (grid.Spacing == Vector2.Zero) grid.Spacing = new Vector2(0f, _spacing);
            else if (grid.Spacing.Y != 0f) _spacing = grid.Spacing.Y;
            grid.Fill = GridFill.RowByRow;
            grid.Constraint = GridConstraint.FixedColumnCount;
        }
        grid.ConstraintCount = 1;
    }
}
