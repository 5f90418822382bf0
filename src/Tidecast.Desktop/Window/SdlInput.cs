using Tidecast.Platform.Input;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The mouse and keys of the window, as its events came (<see cref="WindowEvents"/>): the left button
/// is the pointer, placed in view pixels through the letterbox; Escape is the back key, P the P key.
/// </summary>
public sealed class SdlInput(DesktopWindow window) : IInputSource
{
    public void Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var box = window.Letterbox;
        window.Events.TakeFrame(input, box.ToView);
        input.PointerOverWindow = window.PointerOver;
        input.Dpi = ViewDpi(box);
    }

    // Dots per inch of the view: the screen's (96 at a content scale of 1), divided by how many window pixels a view pixel takes.
    private float ViewDpi(Letterbox box)
    {
        float scale = window.ContentScale;
        return 96f * (scale > 0f ? scale : 1f) / box.Scale;
    }
}
