using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Gives a button its pressed look through its animator (flag "bPointerIn", trigger "Highlighted") and
/// keeps a press that slides off the button from clicking it when it is released outside.
/// </summary>
public sealed class ButtonPressLook : GameBehaviour, IPointerPressListener, IPointerReleaseListener, IPointerLeaveListener
{
    public const string PointerInFlag = "bPointerIn";
    public const string HighlightedTrigger = "Highlighted";

    private bool _changesInteractable = true;
    private Animator? _animator;
    private UiButton? _button;

    /// <summary>A press is on the button now.</summary>
    public bool IsPressedIn { get; private set; }

    /// <summary>No press is held: the last one was released (a press that slid off is still held).</summary>
    public bool IsReleased { get; private set; } = true;

    /// <summary>
    /// Presses and slides no longer switch the button's interactable flag: whoever owns the button decides
    /// when it can be pressed.
    /// </summary>
    public void LeaveInteractableToOwner() => _changesInteractable = false;

    protected override void OnStarted()
    {
        _animator = Object.GetComponent<Animator>();
        _button = Object.GetComponent<UiButton>();
    }

    public void OnPointerPressed(PointerEvent e)
    {
        if (!(_changesInteractable || _button is { Interactable: true }) || !IsReleased) return;
        if (_button is not null) _button.Interactable = true;
        IsPressedIn = true;
        IsReleased = false;
        _animator?.SetBool(PointerInFlag, true);
    }

    public void OnPointerReleased(PointerEvent e)
    {
        IsPressedIn = false;
        IsReleased = true;
        _animator?.SetBool(PointerInFlag, false);
    }

    public void OnPointerLeft(PointerEvent e)
    {
        IsPressedIn = false;
        _animator?.SetBool(PointerInFlag, false);
        if (!_changesInteractable) return;
        if (_button is not null) _button.Interactable = false;
        _animator?.SetTrigger(HighlightedTrigger);
    }
}
