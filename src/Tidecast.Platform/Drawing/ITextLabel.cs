namespace Tidecast.Platform.Drawing;

/// <summary>A text shown on screen whose words and colour game code sets, found on a scene object as a component.</summary>
public interface ITextLabel
{
    string Text { get; set; }

    Colour Colour { get; set; }
}
