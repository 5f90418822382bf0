using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// Glyphs of the controls as prompts show them: one glyph that follows the bindings and the device
/// used last (or one device), and a row of glyphs, each with what it does written beside it.
/// </summary>
public static class GlyphWidgets
{
    /// <summary>A glyph <paramref name="height"/> high (twice as wide for a long key); a null device follows the device used last.</summary>
    public static GlyphView Glyph(SceneObject parent, string name, InputAction action, InputDevice? device, float height, Vector2 position,
        Vector2? anchor = null)
    {
        var holder = Widgets.Box(parent, name, new Vector2(height), position, anchor);
        var image = Widgets.Image(holder, "Art", null, new Vector2(height), Vector2.Zero);
        // The name sits on the key's top, a little above the middle of its drawing.
        var label = Widgets.Label(holder, "Name", "", height * 0.5f, new Vector2(height), new Vector2(0f, height * 0.05f), outlined: false);
        var view = holder.AddComponent<GlyphView>();
        view.Init(action, device, Pictures.ControlGlyph, image, label, Widgets.PanelText);
        return view;
    }

    /// <summary>
    /// A row of prompts centred on <paramref name="position"/>: each the glyph of an action on the device used
    /// last with its caption to the right; a prompt whose device has no control for it hides.
    /// </summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 position, float slotWidth, float height, float fontSize, Colour text,
        bool outlined, params (InputAction Action, string Caption)[] prompts)
    {
        ArgumentNullException.ThrowIfNull(prompts);
        var row = Widgets.Box(parent, name, new Vector2(slotWidth * prompts.Length, height), position);
        for (int i = 0; i < prompts.Length; i++)
        {
            var (action, caption) = prompts[i];
            float x = (i - (prompts.Length - 1) / 2f) * slotWidth;
            var slot = Widgets.Box(row, "Prompt" + action, new Vector2(slotWidth, height), new Vector2(x, 0f));
            // The glyph's right edge stands a little left of the slot's middle, the caption starts right of it.
            var glyph = Glyph(slot, "Glyph", action, null, height, new Vector2(-height * 0.1f, 0f));
            var rect = glyph.Object.GetComponent<LayoutRect>()!;
            rect.Pivot = new Vector2(1f, 0.5f);
            var words = Widgets.Label(slot, "Caption", caption, fontSize, new Vector2(slotWidth / 2f, height), new Vector2(slotWidth / 4f + height * 0.05f, 0f),
                text, outlined, TextAlign.MiddleLeft);
            slot.AddComponent<HiddenWithoutGlyph>().Init(glyph, words);
        }
        return row;
    }
}
