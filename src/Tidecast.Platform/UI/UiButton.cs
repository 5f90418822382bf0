using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Runs its click handlers, in the order they were added, when it is clicked while interactable (its
/// own flag and every canvas group above it); the scenes' builders give it the actions. With a <see cref="PressedScale"/> other than 1 the button
/// squashes while a press on it lasts and springs back on release or when the pointer slides off.
/// Under the pointer it is drawn <see cref="HoverScale"/> times larger (the event system knows which
/// button that is). The focus (<see cref="FocusNavigator"/>) can reach it from the keys and a pad.
/// </summary>
public sealed class UiButton : Component, IClickListener, IPointerPressListener, IPointerReleaseListener, IPointerLeaveListener
{
    private List<Action> _handlers = [];
    private Vector3 _restScale;
    private bool _interactable = true, _inFocusOrder = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Object?.Engine.NoteReachChange();
        }
    }

    /// <summary>The button the focus goes to when the layer it is on comes to the top (a screen's main action).</summary>
    public bool FocusDefault { get; set; }

    /// <summary>False leaves the button out of the focus: the keys and the pad never move onto it.</summary>
    public bool InFocusOrder
    {
        get => _inFocusOrder;
        set
        {
            if (_inFocusOrder == value) return;
            _inFocusOrder = value;
            Object?.Engine.NoteReachChange();
        }
    }

    /// <summary>Scale factor of the object while pressed; 1 leaves it alone.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed { get; private set; }

    /// <summary>How much larger the button is drawn while the pointer is over it; 1 draws it as it is.</summary>
    public float HoverScale { get; set; } = 1.08f;

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Object);

    public int ClickHandlerCount => _handlers.Count;

    public void AddClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public void RemoveClickHandlers() => _handlers.Clear();

    /// <summary>Runs the click handlers if the button is interactable; a failing handler does not stop the others.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        int count = _handlers.Count;
        for (int i = 0; i < count && i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
            }
            catch (Exception e)
            {
                Engine.ReportError($"click handler of button \"{Object.Path}\"", e);
            }
        }
    }

    void IClickListener.OnClicked(PointerEvent e) => Click();

    void IPointerPressListener.OnPointerPressed(PointerEvent e)
    {
        if (IsPressed || !IsInteractable) return;
        IsPressed = true;
        if (PressedScale == 1f) return;
        _restScale = Object.LocalScale;
        Object.LocalScale = new Vector3(_restScale.X * PressedScale, _restScale.Y * PressedScale, _restScale.Z);
    }

    void IPointerReleaseListener.OnPointerReleased(PointerEvent e) => EndPress();

    void IPointerLeaveListener.OnPointerLeft(PointerEvent e) => EndPress();

    private void EndPress()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (PressedScale != 1f) Object.LocalScale = _restScale;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        _handlers = [.. _handlers];
        IsPressed = false;
    }
}
