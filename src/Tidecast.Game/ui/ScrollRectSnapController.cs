using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Makes a scroll view a one-cell-at-a-time carousel. It sits on the content rectangle, which carries a
/// grid layout; the content's parent carries the scroll view and is the viewport, made exactly one cell
/// large. The cells (the content's children) lie in one row, or one column, at a fixed pitch. A drag
/// that slows below 100 units a second glides to the nearest cell, the centred cell is drawn larger
/// than the others, blending while it scrolls, and the optional arrow buttons step one cell and grey
/// out at the ends.
/// <para>
/// The list axis is x for a row and y for a column; p is the content's local position along it. Cell i
/// of a row is centred at p = snapPositions[i]; a column takes the positions mirrored, cell i at
/// snapPositions[n − 1 − i].
/// </para>
/// </summary>
public sealed class ScrollRectSnapController : GameBehaviour
{
    /// <summary>Below this speed (units a second along the axis) a released list snaps.</summary>
    public const float SnapSpeed = 100f;

    /// <summary>Seconds an arrow step locks the arrows.</summary>
    public const float ButtonLock = 0.4f;

    private static readonly Colour Active = new(1f, 1f, 1f, 1f);
    private static readonly Colour Inactive = new(1f, 1f, 1f, 0.3f);

    public List<float> snapPositions = [];
    public float cellSizeX;
    public float cellSizeY;
    public float spacing;

    /// <summary>Half the pitch: how far from a snap position its cell stays the focused one.</summary>
    public float currentCharCheckTemp;

    public Vector3 newLerpPosition;
    public bool lerping;

    /// <summary>Share of the way left that a glide covers each frame.</summary>
    public float lerpingSpeed = 0.2f;

    public bool holdingRect;
    public float focusedElementScale = 1f;
    public float unfocusedElementsScale = 0.8f;
    public List<SceneObject> listOfCharacters = [];
    public bool horizontalList = true;
    public SceneObject? backwardButton;
    public SceneObject? forwardButton;
    public bool buttonPressed;
    public int currentCharacter;

    private ScrollView? _scroll;
    private int _landedOn = -1;

    private float Pitch => CellAlongAxis + spacing;

    private float CellAlongAxis => horizontalList ? cellSizeX : cellSizeY;

    private int Count => listOfCharacters.Count;

    private float P => horizontalList ? Object.LocalPosition.X : Object.LocalPosition.Y;

    protected override void OnCreated()
    {
        currentCharacter = 0;
        lerping = false;
        buttonPressed = false;

        var grid = GetComponent<GridLayout>();
        if (grid is not null)
        {
            if (grid.CellSize == Vector2.Zero) grid.CellSize = new Vector2(cellSizeX, cellSizeY);
            else (cellSizeX, cellSizeY) = (grid.CellSize.X, grid.CellSize.Y);
        }
        var viewport = Object.Parent;
        if (viewport?.GetComponent<LayoutRect>() is { } viewportRect) viewportRect.Size = new Vector2(cellSizeX, cellSizeY);
        _scroll = viewport?.GetComponent<ScrollView>();
        if (_scroll is not null)
        {
            _scroll.Horizontal = horizontalList;
            _scroll.Vertical = !horizontalList;
        }
        if (grid is not null) LayOutGrid(grid);

        currentCharCheckTemp = Pitch / 2f;
        snapPositions = [];
        foreach (var child in Object.Children) listOfCharacters.Add(child);

        int n = Count;
        float length = CellAlongAxis * n + spacing * (n - 1);
        if (GetComponent<LayoutRect>() is { } content)
        {
            content.Size = horizontalList ? new Vector2(length, cellSizeY) : new Vector2(cellSizeX, length);
            var at = content.AnchoredPosition;
            content.AnchoredPosition = horizontalList ? at with { X = length - 2f * spacing } : at with { Y = -(length - 2f * spacing) };
        }
        for (int i = 0; i < n; i++) snapPositions.Add(i == 0 ? length / 2f - CellAlongAxis / 2f : snapPositions[i - 1] - Pitch);

        for (int i = 0; i < n; i++)
        {
            float scale = i == 0 ? focusedElementScale : unfocusedElementsScale;
            listOfCharacters[i].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // One row filled column by column, or one column filled row by row, at the list's spacing.
    private void LayOutGrid(GridLayout grid)
    {
        if (horizontalList)
        {
            if (grid.Spacing == Vector2.Zero) grid.Spacing = new Vector2(spacing, 0f);
            else if (grid.Spacing.X != 0f) spacing = grid.Spacing.X;
            grid.Fill = GridFill.ColumnByColumn;
            grid.Constraint = GridConstraint.FixedRowCount;
        }
        else
        {
            if (grid.Spacing == Vector2.Zero) grid.Spacing = new Vector2(0f, spacing);
            else if (grid.Spacing.Y != 0f) spacing = grid.Spacing.Y;
            grid.Fill = GridFill.RowByRow;
            grid.Constraint = GridConstraint.FixedColumnCount;
        }
        grid.ConstraintCount = 1;
    }

    protected override void OnFrame()
    {
        if (Count == 0) return;
        var input = Engine.Input;
        if ((input.PointerDown || input.PointerHeld) && !buttonPressed)
        {
            holdingRect = true;
            SetCurrentCharacter();
            newLerpPosition = Object.LocalPosition;
        }
        if (input.PointerUp) holdingRect = false;

        if (!lerping && !holdingRect && Speed() is { } speed && Math.Abs(speed) < SnapSpeed) SetLerpPositionToClosestSnapPoint();
        else SetCurrentCharacter();

        ScaleAroundFocus();
        Glide();
        UpdateButtons();
    }

    // The scroll view's speed along the list axis; null when it is not a number (or there is no scroll view).
    private float? Speed()
    {
        if (_scroll is null) return 0f;
        float v = horizontalList ? _scroll.Velocity.X : _scroll.Velocity.Y;
        return float.IsNaN(v) ? null : v;
    }

    private float SnapOf(int cell) => horizontalList ? snapPositions[cell] : snapPositions[Count - 1 - cell];

    private void ScaleAroundFocus()
    {
        int k = currentCharacter;
        if (k < 0 || k >= Count) return;
        float focused = SnapOf(k), p = P;
        for (int j = Math.Max(0, k - 1); j <= Math.Min(Count - 1, k + 1); j++)
        {
            // A row's earlier cell is centred one pitch further along; a column's one pitch before.
            float snap = focused + (k - j) * Pitch * (horizontalList ? 1f : -1f);
            float d = MathF.Abs(p - snap);
            float scale = MathF.Max(unfocusedElementsScale, MathF.Abs(focusedElementScale - (focusedElementScale - unfocusedElementsScale) * d / Pitch));
            listOfCharacters[j].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Glide()
    {
        if (!lerping) return;
        var at = Vector3.Lerp(Object.LocalPosition, newLerpPosition, lerpingSpeed);
        Object.LocalPosition = at;
        if (Vector3.Distance(at, newLerpPosition) >= 1f) return;
        Object.LocalPosition = newLerpPosition;
        if (_scroll is not null) _scroll.Velocity = Vector2.Zero;
        lerping = false;
        for (int i = 0; i < Count; i++)
            if (i != currentCharacter) listOfCharacters[i].LocalScale = new Vector3(unfocusedElementsScale, unfocusedElementsScale, 1f);
        if (_landedOn == currentCharacter) return;
        _landedOn = currentCharacter;
        Engine.Log.Write($"{Object.Path}: cell {currentCharacter + 1} of {Count}");
    }

    private void UpdateButtons()
    {
        float p = P, half = spacing / 2f;
        bool beforeLast = p > snapPositions[Count - 1] + half, afterFirst = p < snapPositions[0] - half;
        SetButton(forwardButton, horizontalList ? beforeLast : afterFirst);
        SetButton(backwardButton, horizontalList ? afterFirst : beforeLast);
    }

    private void SetButton(SceneObject? button, bool active)
    {
        if (button is null) return;
        if (active) SetButtonActive(button);
        else SetButtonInactive(button);
    }

    public void SetButtonActive(SceneObject button) => Look(button, Active, true);

    public void SetButtonInactive(SceneObject button) => Look(button, Inactive, false);

    private static void Look(SceneObject button, Colour colour, bool interactable)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<UiImage>() is { } image) image.Colour = colour;
        if (button.GetComponent<UiButton>() is { } b) b.Interactable = interactable;
    }

    /// <summary>The index of the first snap window holding p, or -1.</summary>
    private int WindowOfP()
    {
        float p = P;
        for (int i = 0; i < snapPositions.Count; i++)
        {
            float s = snapPositions[i];
            if (s - currentCharCheckTemp - 1f < p && p <= s + currentCharCheckTemp) return i;
        }
        return -1;
    }

    public void SetCurrentCharacter()
    {
        int i = WindowOfP();
        if (i >= 0) currentCharacter = horizontalList ? i : Count - 1 - i;
    }

    public void SetLerpPositionToClosestSnapPoint()
    {
        int i = WindowOfP();
        if (i < 0) return;
        currentCharacter = horizontalList ? i : Count - 1 - i;
        float s = snapPositions[i];
        newLerpPosition = horizontalList ? new Vector3(s, 0f, 0f) : new Vector3(0f, s, 0f);
        lerping = true;
    }

    public void BackwardButtonPressed()
    {
        if (currentCharacter <= 0 || buttonPressed) return;
        StepTo(currentCharacter - 1);
    }

    public void ForwardButtonPressed()
    {
        if (currentCharacter >= Count - 1 || buttonPressed) return;
        StepTo(currentCharacter + 1);
    }

    private void StepTo(int cell)
    {
        buttonPressed = true;
        currentCharacter = cell;
        var at = Object.LocalPosition;
        newLerpPosition = horizontalList ? at with { X = SnapOf(cell) } : at with { Y = SnapOf(cell) };
        lerping = true;
        StartSequence(UnlockArrows());
    }

    private IEnumerator UnlockArrows()
    {
        yield return Wait.Seconds(ButtonLock);
        buttonPressed = false;
    }
}
