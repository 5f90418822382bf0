using Tidecast.Game.State;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>Hides a prompt's caption while its glyph shows nothing: a prompt with no control to press says nothing.</summary>
public sealed class HiddenWithoutGlyph : GameBehaviour
{
    private GlyphView? _glyph;
    private UiText? _caption;
    private string _text = "";

    public void Init(GlyphView glyph, UiText caption)
    {
        ArgumentNullException.ThrowIfNull(caption);
        _glyph = glyph;
        _caption = caption;
        _text = caption.Text;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_glyph is null || _caption is null) return;
        _caption.Text = _glyph.Shown.Art == GlyphArt.None ? "" : _text;
    }
}
