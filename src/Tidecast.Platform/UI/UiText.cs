using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// A text label inside its object's layout rectangle, aligned in it. The renderer measures and draws
/// the text; the label does not turn with its object's rotation. Labels let the pointer through unless
/// <see cref="RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : Component, ITextLabel, IHasColour
{
    public string Text { get; set; } = "";

    /// <summary>In layout units; scaled with the canvas and the object's scale.</summary>
    public float FontSize { get; set; } = 32f;

    public Colour Colour { get; set; } = Colour.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    public Colour OutlineColour { get; set; } = Colour.Black;

    /// <summary>Outline width in layout units; 0 draws none.</summary>
    public float Outline { get; set; }

    public bool RaycastTarget { get; set; }
}
