using Raylib_cs;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The mouse and keys of the window: the left button is the pointer, placed in view pixels through
/// the letterbox; Escape is the back key, P the P key; F11 and Alt+Enter switch full screen.
/// </summary>
public sealed class RaylibInput(DesktopWindow window) : IInputSource
{
    public void Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.PointerPosition = window.Letterbox.ToView(Raylib.GetMousePosition() * window.PixelsPerPoint);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp = true;
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerOverWindow = Raylib.IsCursorOnScreen();
        // The queue of this frame's key presses keeps a press that was released within the same frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape) input.PressKey(Key.Back);
            else if (key == KeyboardKey.P) input.PressKey(Key.P);
            else if (key == KeyboardKey.F11 || (key == KeyboardKey.Enter && AltDown())) window.RequestFullscreenToggle();
        }
        input.Dpi = ViewDpi();
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    // Dots per inch of the view: the monitor's, divided by how many window pixels a view pixel takes.
    private float ViewDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        int pixels = Raylib.GetMonitorWidth(monitor);
        float monitorDpi = millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 96f;
        return monitorDpi / window.Letterbox.Scale;
    }
}
