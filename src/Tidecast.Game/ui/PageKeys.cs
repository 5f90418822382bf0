using Tidecast.Game.State;
using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

/// <summary>
/// Steps a paged view (the fish catalogue, the how-to-play pages) with the keys and a pad: the shoulder
/// buttons, and Left or Right where no button lies that way. Only while the focus is on a button of the
/// view, so that a pop-up opened over it keeps them.
/// </summary>
public sealed class PageKeys : GameBehaviour
{
    private Action _back = static () => { };
    private Action _forward = static () => { };

    /// <summary>Takes what a step back and a step forward call, once, from the builder.</summary>
    public void Init(Action back, Action forward)
    {
        ArgumentNullException.ThrowIfNull(back);
        ArgumentNullException.ThrowIfNull(forward);
        _back = back;
        _forward = forward;
    }

    protected override void OnFrame()
    {
        var focus = Engine.Focus;
        if (focus.Focused is not { } focused || !focused.Object.IsChildOf(Object)) return;
        var input = Engine.Input;
        if (input.Pressed(InputAction.PageLeft) || focus.Unmoved == InputAction.Left) _back();
        else if (input.Pressed(InputAction.PageRight) || focus.Unmoved == InputAction.Right) _forward();
    }
}
