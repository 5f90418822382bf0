using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>Dragging, coasting after the release, the change of entry and the glide to rest.</summary>
public sealed partial class ItemsSlider
{
    public void OnDragBegin(PointerEvent e)
    {
        if (Run.Menus.ActiveMenu != "" || !IsDragEnabled || !HasContent()) return;
        _dragging = true;
        ShowSideCards(true);
        var pointer = Engine.ScreenToWorld(e.Position);
        _pointerOffset = Centre.Position - new Vector3(pointer, 0f);
        _pointerOffset.Z = 0f;
        _prevX = Centre.Position.X;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (Run.Menus.ActiveMenu != "" || !IsDragEnabled || !_dragging) return;
        _prevX = Centre.Position.X;
        FollowPointer(e);
        int n = EntryCount;
        float centreX = Centre.Position.X;
        // At the two ends of the list the row lets go as soon as the threshold is passed.
        if ((ActiveItemNo == 1 && centreX > 1f) || (ActiveItemNo == n && centreX < -1f))
        {
            _dragging = false;
            _coasting = true;
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (!IsDragEnabled || !_dragging) return;
        FollowPointer(e);
        SpeedX = Math.Clamp(Centre.Position.X - _prevX, -SpeedLimit, SpeedLimit);
        _dragging = false;
        _coasting = true;
    }

    private void FollowPointer(PointerEvent e)
    {
        float pointerX = Engine.ScreenToWorld(e.Position).X;
        Centre.Position = new Vector3(pointerX + _pointerOffset.X, _restPosition.Y, _restPosition.Z);
        LayOutSidePanels();
    }

    protected override void OnFixedStep()
    {
        if (!_coasting) return;
        SpeedX *= 0.8f;
        if (SpeedX > -0.05f && SpeedX < 0.05f)
        {
            SpeedX = 0f;
            _coasting = false;
        }
        Centre.Position += new Vector3(SpeedX, 0f, 0f);
        LayOutSidePanels();
        float centreX = Centre.Position.X;
        if (centreX < -NextItemThreshold || centreX > NextItemThreshold)
        {
            _coasting = false;
            if (centreX < -NextItemThreshold) NextItem(); else PreviousItem();
            CorrectWrap();
        }
        else if (!_coasting)
        {
            StartSequence(SnapToPosition());
        }
    }

    /// <summary>A panel that has run round past the far end of the row is put back on the other side.</summary>
    private void CorrectWrap()
    {
        foreach (var panel in _panels)
            if (panel.Position.X < ItemDistanceX) panel.Position += _threePanels;
        foreach (var panel in _panels)
            if (panel.Position.X > ItemDistanceX) panel.Position -= _threePanels;
    }

    private IEnumerator SnapToPosition()
    {
        IsDragEnabled = false;
        _glides++;
        try
        {
            float t = 0.06f;
            while (true)
            {
                yield return Wait.FixedStep;
                Centre.Position = Vector3.Lerp(Centre.Position, _startPos, Math.Min(t, 1f));
                LayOutSidePanels();
                if (t >= 1.1f) break;
                t += 0.06f;
            }
            IsDragEnabled = true;
        }
        finally
        {
            _glides--;
        }
    }

    /// <summary>The row is moving: dragged, coasting or gliding to rest.</summary>
    public bool IsMoving => _dragging || _coasting || _glides > 0;

    /// <summary>
    /// The side cards show only while the row moves. At rest they lie beyond the view, but the whole
    /// panel slides in from the side when the catalogue opens, and a card lying ahead of the centre one
    /// would cross the home screen before it.
    /// </summary>
    protected override void OnFrame() => ShowSideCards(IsMoving);

    private void ShowSideCards(bool shown)
    {
        if (_panels.Count != 3) return;
        // A side card hidden at rest becomes the centre one when the row moves on.
        if (!Centre.ActiveSelf) Centre.SetActive(true);
        if (Left.ActiveSelf != shown) Left.SetActive(shown);
        if (Right.ActiveSelf != shown) Right.SetActive(shown);
    }
}
