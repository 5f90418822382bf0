using System.Numerics;
using Tidecast.Platform.Input;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The window's mouse, keys and pads, as their events came (<see cref="WindowEvents"/>): the left
/// button is the pointer, placed in view pixels through the letterbox; keys and pad buttons are
/// controls, which the bindings turn into actions.
/// </summary>
public sealed class SdlInput : IInputSource
{
    private readonly DesktopWindow _window;
    private readonly Func<Vector2, Vector2> _toView;

    public SdlInput(DesktopWindow window)
    {
        _window = window;
        // The mouse comes in the window's units, the letterbox is in the pixels drawn into.
        _toView = at => window.Letterbox.ToView(at * window.PixelsPerPoint);
    }

    public void Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var box = _window.Letterbox;
        _window.Events.TakeFrame(input, _toView);
        input.PointerOverWindow = _window.PointerOver;
        input.Dpi = ViewDpi(box);
    }

    // Dots per inch of the view: the screen's (96 at a content scale of 1), divided by how many of its pixels a view pixel takes.
    private float ViewDpi(Letterbox box)
    {
        float scale = _window.ContentScale;
        return 96f * (scale > 0f ? scale : 1f) / box.Scale;
    }
}
