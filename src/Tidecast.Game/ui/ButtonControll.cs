using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Gives a button its pressed look through its animator (flag "bPointerIn", trigger "Highlighted") and
/// keeps a press that slides off the button from clicking it when it is released outside.
/// </summary>
public sealed class ButtonControll : GameBehaviour, IPointerPressListener, IPointerReleaseListener, IPointerLeaveListener
{
    public const string PointerInFlag = "bPointerIn";
    public const string HighlightedTrigger = "Highlighted";

    public bool changeInteractable = true;
    public bool bPointerIn;
    public bool bPointerUp = true;
    public Animator? anim;
    public UiButton? btn;

    protected override void OnStarted()
    {
        anim = Object.GetComponent<Animator>();
        btn = Object.GetComponent<UiButton>();
    }

    public void OnPointerPressed(PointerEvent e)
    {
        if (!(changeInteractable || btn is { Interactable: true }) || !bPointerUp) return;
        if (btn is not null) btn.Interactable = true;
        bPointerIn = true;
        bPointerUp = false;
        anim?.SetBool(PointerInFlag, true);
    }

    public void OnPointerReleased(PointerEvent e)
    {
        bPointerIn = false;
        bPointerUp = true;
        anim?.SetBool(PointerInFlag, false);
    }

    public void OnPointerLeft(PointerEvent e)
    {
        bPointerIn = false;
        anim?.SetBool(PointerInFlag, false);
        if (!changeInteractable) return;
        if (btn is not null) btn.Interactable = false;
        anim?.SetTrigger(HighlightedTrigger);
    }
}
