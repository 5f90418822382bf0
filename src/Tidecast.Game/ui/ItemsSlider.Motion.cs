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
        if (Run.Menus.activeMenu != "" || !bEnableDrag || !HasContent()) return;
        bDrag = true;
        var pointer = Engine.ScreenToWorld(e.Position);
        diffPos = Centre.Position - new Vector3(pointer, 0f);
        diffPos.Z = 0f;
        prevX = Centre.Position.X;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (Run.Menus.activeMenu != "" || !bEnableDrag || !bDrag) return;
        prevX = Centre.Position.X;
        FollowPointer(e);
        int n = EntryCount;
        float centreX = Centre.Position.X;
        // At the two ends of the list the row lets go as soon as the threshold is passed.
        if ((ActiveItemNo == 1 && centreX > 1f) || (ActiveItemNo == n && centreX < -1f))
        {
            bDrag = false;
            bInertia = true;
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (!bEnableDrag || !bDrag) return;
        FollowPointer(e);
        speedX = Math.Clamp(Centre.Position.X - prevX, -speedLimit, speedLimit);
        bDrag = false;
        bInertia = true;
    }

    private void FollowPointer(PointerEvent e)
    {
        (x, y) = (e.Position.X, e.Position.Y);
        float pointerX = Engine.ScreenToWorld(new Vector2(x, y)).X;
        Centre.Position = new Vector3(pointerX + diffPos.X, ActiveItemPosition.Y, ActiveItemPosition.Z);
        LayOutSidePanels();
    }

    protected override void OnFixedStep()
    {
        if (!bInertia) return;
        speedX *= 0.8f;
        if (speedX > -0.05f && speedX < 0.05f)
        {
            speedX = 0f;
            bInertia = false;
        }
        Centre.Position += new Vector3(speedX, 0f, 0f);
        LayOutSidePanels();
        float centreX = Centre.Position.X;
        if (centreX < -nextItemTresholdX || centreX > nextItemTresholdX)
        {
            bInertia = false;
            if (centreX < -nextItemTresholdX) NextItem(); else PreviousItem();
            CorrectWrap();
        }
        else if (!bInertia)
        {
            StartSequence(SnapToPosition());
        }
    }

    /// <summary>A panel that has run round past the far end of the row is put back on the other side.</summary>
    private void CorrectWrap()
    {
        foreach (var panel in ItemPanels)
            if (panel.Position.X < itemDistanceX) panel.Position += dist3;
        foreach (var panel in ItemPanels)
            if (panel.Position.X > itemDistanceX) panel.Position -= dist3;
    }

    private IEnumerator SnapToPosition()
    {
        bEnableDrag = false;
        float t = 0.06f;
        while (true)
        {
            yield return Wait.FixedStep;
            Centre.Position = Vector3.Lerp(Centre.Position, startPos, Math.Min(t, 1f));
            LayOutSidePanels();
            if (t >= 1.1f) break;
            t += 0.06f;
        }
        bEnableDrag = true;
    }
}
