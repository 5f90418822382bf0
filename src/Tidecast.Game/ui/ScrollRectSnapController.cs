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
/// of a row is centred at p = _snapPositions[i]; a column takes the positions mirrored, cell i at
/// _snapPositions[n − 1 − i].
/// </para>
/// </summary>
public sealed partial class ScrollRectSnapController : GameBehaviour
{
    /// <summary>Below this speed (units a second along the axis) a released list snaps.</summary>
    public const float SnapSpeed = 100f;

    /// <summary>Seconds an arrow step locks the arrows.</summary>
    public const float ButtonLock = 0.4f;

    private static readonly Colour Active = new(1f, 1f, 1f, 1f);
    private static readonly Colour Inactive = new(1f, 1f, 1f, 0.3f);

    private readonly List<float> _snapPositions = [];
    private readonly List<SceneObject> _cells = [];
    private float _cellSizeX;
    private float _cellSizeY;
    private float _spacing;
    private float _lerpingSpeed = 0.2f;
    private float _focusedElementScale = 1f;
    private float _unfocusedElementsScale = 0.8f;
    private bool _horizontalList = true;
    private SceneObject? _backwardButton;
    private SceneObject? _forwardButton;
    private Vector3 _newLerpPosition;
    private bool _arrowsLocked;

    /// <summary>The cells, the content's children, in order.</summary>
    public IReadOnlyList<SceneObject> Cells => _cells;

    /// <summary>Where each cell of a row is centred (a column takes them mirrored).</summary>
    public IReadOnlyList<float> SnapPositions => _snapPositions;

    /// <summary>Half the pitch: how far from a snap position its cell stays the focused one.</summary>
    public float FocusReach { get; private set; }

    /// <summary>A glide to a cell is under way.</summary>
    public bool IsGliding { get; private set; }

    /// <summary>The pointer holds the list.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The index of the focused cell.</summary>
    public int CurrentCell { get; private set; }

    /// <summary>The cells lie in a row (else in a column).</summary>
    public bool IsRow => _horizontalList;

    /// <summary>Takes the list's layout and arrows, once, from the builder, before the list is created.</summary>
    public void Init(SnapListLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        (_cellSizeX, _cellSizeY, _spacing) = (layout.CellSize.X, layout.CellSize.Y, layout.Spacing);
        (_focusedElementScale, _unfocusedElementsScale, _lerpingSpeed) = (layout.FocusedScale, layout.UnfocusedScale, layout.GlideShare);
        _horizontalList = layout.IsRow;
        (_backwardButton, _forwardButton) = (layout.BackwardButton, layout.ForwardButton);
    }

    private ScrollView? _scroll;
    private int _landedOn = -1;

    private float Pitch => CellAlongAxis + _spacing;

    private float CellAlongAxis => _horizontalList ? _cellSizeX : _cellSizeY;

    private int Count => _cells.Count;

    private float P => _horizontalList ? Object.LocalPosition.X : Object.LocalPosition.Y;

    protected override void OnFrame()
    {
        if (Count == 0) return;
        var input = Engine.Input;
        if ((input.PointerDown || input.PointerHeld) && !_arrowsLocked)
        {
            IsHeld = true;
            SetCurrentCharacter();
            _newLerpPosition = Object.LocalPosition;
        }
        if (input.PointerUp) IsHeld = false;

        if (!IsGliding && !IsHeld && Speed() is { } speed && Math.Abs(speed) < SnapSpeed) SetLerpPositionToClosestSnapPoint();
        else SetCurrentCharacter();

        ScaleAroundFocus();
        Glide();
        UpdateButtons();
    }

    // The scroll view's speed along the list axis; null when it is not a number (or there is no scroll view).
    private float? Speed()
    {
        if (_scroll is null) return 0f;
        float v = _horizontalList ? _scroll.Velocity.X : _scroll.Velocity.Y;
        return float.IsNaN(v) ? null : v;
    }

    private float SnapOf(int cell) => _horizontalList ? _snapPositions[cell] : _snapPositions[Count - 1 - cell];

    private void ScaleAroundFocus()
    {
        int k = CurrentCell;
        if (k < 0 || k >= Count) return;
        float focused = SnapOf(k), p = P;
        for (int j = Math.Max(0, k - 1); j <= Math.Min(Count - 1, k + 1); j++)
        {
            // A row's earlier cell is centred one pitch further along; a column's one pitch before.
            float snap = focused + (k - j) * Pitch * (_horizontalList ? 1f : -1f);
            float d = MathF.Abs(p - snap);
            float scale = MathF.Max(_unfocusedElementsScale, MathF.Abs(_focusedElementScale - (_focusedElementScale - _unfocusedElementsScale) * d / Pitch));
            _cells[j].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Glide()
    {
        if (!IsGliding) return;
        var at = Vector3.Lerp(Object.LocalPosition, _newLerpPosition, _lerpingSpeed);
        Object.LocalPosition = at;
        if (Vector3.Distance(at, _newLerpPosition) >= 1f) return;
        Object.LocalPosition = _newLerpPosition;
        if (_scroll is not null) _scroll.Velocity = Vector2.Zero;
        IsGliding = false;
        for (int i = 0; i < Count; i++)
            if (i != CurrentCell) _cells[i].LocalScale = new Vector3(_unfocusedElementsScale, _unfocusedElementsScale, 1f);
        if (_landedOn == CurrentCell) return;
        _landedOn = CurrentCell;
        Engine.Log.Write($"{Object.Path}: cell {CurrentCell + 1} of {Count}");
    }

    private void UpdateButtons()
    {
        float p = P, half = _spacing / 2f;
        bool beforeLast = p > _snapPositions[Count - 1] + half, afterFirst = p < _snapPositions[0] - half;
        SetButton(_forwardButton, _horizontalList ? beforeLast : afterFirst);
        SetButton(_backwardButton, _horizontalList ? afterFirst : beforeLast);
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
        for (int i = 0; i < _snapPositions.Count; i++)
        {
            float s = _snapPositions[i];
            if (s - FocusReach - 1f < p && p <= s + FocusReach) return i;
        }
        return -1;
    }

    public void SetCurrentCharacter()
    {
        int i = WindowOfP();
        if (i >= 0) CurrentCell = _horizontalList ? i : Count - 1 - i;
    }

    public void SetLerpPositionToClosestSnapPoint()
    {
        int i = WindowOfP();
        if (i < 0) return;
        CurrentCell = _horizontalList ? i : Count - 1 - i;
        float s = _snapPositions[i];
        _newLerpPosition = _horizontalList ? new Vector3(s, 0f, 0f) : new Vector3(0f, s, 0f);
        IsGliding = true;
    }

    public void BackwardButtonPressed()
    {
        if (CurrentCell <= 0 || _arrowsLocked) return;
        StepTo(CurrentCell - 1);
    }

    public void ForwardButtonPressed()
    {
        if (CurrentCell >= Count - 1 || _arrowsLocked) return;
        StepTo(CurrentCell + 1);
    }

    private void StepTo(int cell)
    {
        _arrowsLocked = true;
        CurrentCell = cell;
        var at = Object.LocalPosition;
        _newLerpPosition = _horizontalList ? at with { X = SnapOf(cell) } : at with { Y = SnapOf(cell) };
        IsGliding = true;
        StartSequence(UnlockArrows());
    }

    private IEnumerator UnlockArrows()
    {
        yield return Wait.Seconds(ButtonLock);
        _arrowsLocked = false;
    }
}
