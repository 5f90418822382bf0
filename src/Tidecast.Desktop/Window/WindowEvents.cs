using System.Numerics;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Move, Down and Up are the pointer's; ControlDown and ControlUp a key's or a pad button's;
/// ControlDropped a held button of a pad that went away; LetGo drops every held control (the window
/// lost the keyboard); Stick is the left stick of the pad in use moved; PadLost says the pad in use went away.
/// </summary>
public enum WindowEventKind { Move, Down, Up, ControlDown, ControlUp, ControlDropped, LetGo, Stick, PadLost }

/// <summary>
/// One thing the player did in the window: a move, press or release of the pointer at a window point
/// (<paramref name="At"/>), of a control, or the stick's new place (in <paramref name="At"/>); a pad's
/// press and stick say the pad's family.
/// </summary>
public readonly record struct WindowEvent(WindowEventKind Kind, Vector2 At, Control Control = default, PadFamily Family = default)
{
    public static WindowEvent Pressed(Control control) => new(WindowEventKind.ControlDown, default, control);

    public static WindowEvent Released(Control control) => new(WindowEventKind.ControlUp, default, control);

    public static WindowEvent Dropped(Control control) => new(WindowEventKind.ControlDropped, default, control);
}

/// <summary>
/// What the player did in the window, in the order it came, handed to the game a frame at a time so
/// that nothing is lost or counted twice however short a tap or however slow a frame: a frame takes
/// events until the next would not fit beside those taken (a second press, a press after a release
/// or after a move, so that the pointer rests a frame where it is pressed, as the hover is found there,
/// a second release, a move once a press or release fixed where the frame's pointer is; a control
/// pressed or let go already this frame pressed again, or let go in the frame it was pressed, so that
/// it is seen held; letting go of all in a frame that pressed one; the stick's latest place and a lost
/// pad always fit), and the rest wait for the next
/// frames. A press and release inside one frame so make one tap in the next frame; taps that came
/// faster than frames follow one a frame.
/// </summary>
public sealed class WindowEvents
{
    private readonly Queue<WindowEvent> _queue = new();
    private readonly List<Control> _pressedNow = [];

    public int Count => _queue.Count;

    public void Add(WindowEvent e) => _queue.Enqueue(e);

    /// <summary>Fills this frame's pointer and controls from the events that fit; <paramref name="toView"/> places a window point in the view.</summary>
    public void TakeFrame(InputState input, Func<Vector2, Vector2> toView)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(toView);
        bool moved = false, down = false, up = false;
        _pressedNow.Clear();
        while (_queue.TryPeek(out var e))
        {
            bool fits = e.Kind switch
            {
                WindowEventKind.Move => !down && !up,
                WindowEventKind.Down => !moved && !down && !up,
                WindowEventKind.Up => !up,
                WindowEventKind.ControlDown => !_pressedNow.Contains(e.Control) && !input.ControlsReleased.Contains(e.Control),
                WindowEventKind.ControlUp or WindowEventKind.ControlDropped => !_pressedNow.Contains(e.Control),
                WindowEventKind.LetGo => _pressedNow.Count == 0,
                _ => true,
            };
            if (!fits) break;
            _queue.Dequeue();
            switch (e.Kind)
            {
                case WindowEventKind.Move:
                    moved = true;
                    input.PointerPosition = toView(e.At);
                    break;
                case WindowEventKind.Down:
                    (down, input.PointerDown, input.PointerHeld, input.PointerPosition) = (true, true, true, toView(e.At));
                    break;
                case WindowEventKind.Up:
                    (up, input.PointerUp, input.PointerHeld, input.PointerPosition) = (true, true, false, toView(e.At));
                    break;
                case WindowEventKind.ControlDown:
                    _pressedNow.Add(e.Control);
                    if (e.Control.Device == InputDevice.Gamepad) input.PadFamily = e.Family;
                    input.PressControl(e.Control);
                    break;
                case WindowEventKind.ControlUp:
                    input.ReleaseControl(e.Control);
                    break;
                case WindowEventKind.ControlDropped:
                    input.DropControl(e.Control);
                    break;
                case WindowEventKind.LetGo:
                    input.ReleaseAllControls();
                    break;
                case WindowEventKind.Stick:
                    input.Stick = e.At;
                    if (e.At != Vector2.Zero) (input.LastDevice, input.PadFamily) = (InputDevice.Gamepad, e.Family);
                    break;
                default:
                    input.PadLost = true;
                    break;
            }
        }
    }
}
