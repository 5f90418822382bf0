namespace Tidecast.Platform.Drawing;

/// <summary>Anything drawn with a colour (sprites, UI images and labels), so animations can fade and tint it.</summary>
public interface IHasColour
{
    Colour Colour { get; set; }
}
