using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Input;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Scrolls a vertical scroll view (the "about" lines) a line at a time with Up and Down where no button
/// lies that way; a held key or the stick keeps it going at the focus's repeat. The scroll view keeps
/// its content over the viewport.
/// </summary>
public sealed class KeyScroll : GameBehaviour
{
    private ScrollView? _view;
    private float _step = 30f;

    /// <summary>Takes the scroll view and how far one step goes in layout units, once, from the builder.</summary>
    public void Init(ScrollView view, float step)
    {
        _view = view;
        _step = step;
    }

    protected override void OnFrame()
    {
        if (_view?.Content is not { } content) return;
        float by = Engine.Focus.Unmoved switch
        {
            InputAction.Down => _step,
            InputAction.Up => -_step,
            _ => 0f,
        };
        if (by == 0f) return;
        _view.Velocity = Vector2.Zero;
        content.AnchoredPosition += new Vector2(0f, by);
    }
}
