using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Shows the glyph of one action's control, on the device used last or always on one device, and
/// follows the bindings and the device as they change: a press of another device switches it in the
/// same frame, moving the mouse alone does not. Hidden while the device has no control for the action.
/// Its object's rectangle takes the glyph's width (one or two heights); the builder gives the picture
/// of each drawing and the image and label it makes them on.
/// </summary>
public sealed class GlyphView : GameBehaviour
{
    private InputAction _action;
    private InputDevice? _device;
    private Func<GlyphArt, Picture?>? _pictures;
    private UiImage? _image;
    private UiText? _label;
    private LayoutRect? _rect;
    private Colour _capText;
    private bool _shownOnce;

    /// <summary>What shows now.</summary>
    public Glyph Shown { get; private set; } = Glyph.None;

    /// <summary>The action whose control shows.</summary>
    public InputAction Action => _action;

    /// <summary>Takes what it shows and what it shows it with, once, from the builder; a null device follows the device used last.</summary>
    public void Init(InputAction action, InputDevice? device, Func<GlyphArt, Picture?> pictures, UiImage image, UiText label, Colour capText)
    {
        if (_pictures is not null) return;
        _action = action;
        _device = device;
        _pictures = pictures;
        _image = image;
        _label = label;
        _capText = capText;
        _rect = Object.GetComponent<LayoutRect>();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Shows the glyph the input state asks for now.</summary>
    public void Refresh()
    {
        if (_pictures is null || _image is null || _label is null) return;
        var input = Engine.Input;
        var glyph = ControlGlyphs.For(_action, _device ?? input.LastDevice, input.PadFamily, input.Bindings);
        if (_shownOnce && glyph == Shown) return;
        _shownOnce = true;
        Shown = glyph;
        _image.Picture = _pictures(glyph.Art);
        _image.Enabled = glyph.Art != GlyphArt.None;
        _label.Text = glyph.Label;
        // Three letters fit a square cap only a size smaller; never below what reads at a glance.
        if (_rect is { } box) _label.FontSize = box.Size.Y * (glyph.Label.Length >= 3 && !glyph.IsWide ? 0.4f : 0.5f);
        _label.Colour = glyph.IsKeyCap ? _capText : Colour.White;
        _label.Outline = glyph.IsKeyCap ? 0f : Math.Max(2f, _label.FontSize / 12f);
        if (_rect is { } rect)
        {
            float h = rect.Size.Y;
            rect.Size = new Vector2(glyph.IsWide ? 2f * h : h, h);
            if (_image.Object.GetComponent<LayoutRect>() is { } imageRect) imageRect.Size = rect.Size;
            if (_label.Object.GetComponent<LayoutRect>() is { } labelRect) labelRect.Size = rect.Size;
        }
    }
}
