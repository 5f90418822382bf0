namespace Tidecast.Platform.Drawing;

/// <summary>Anything that shows a picture (sprites, UI images), so animations can swap it.</summary>
public interface IHasPicture
{
    Picture? Picture { get; set; }
}
