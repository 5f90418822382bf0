using System.Numerics;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Window;

public enum WindowEventKind { Move, Down, Up, Back, P }

/// <summary>One thing the player did in the window: a move, press or release of the pointer at a window point, or a key.</summary>
public readonly record struct WindowEvent(WindowEventKind Kind, Vector2 At);

/// <summary>
/// What the player did in the window, in the order it came, handed to the game a frame at a time so
/// that nothing is lost or counted twice however short a tap or however slow a frame: a frame takes
/// events until the next would not fit beside those taken (a second press, a press after a release
/// or after a move, so that the pointer rests a frame where it is pressed, as the hover is found there,
/// a second release, a move once a press or release fixed where the frame's pointer is, a key
/// pressed already), and the rest wait for the next frames. A press and release inside one frame so
/// make one tap in the next frame; taps that came faster than frames follow one a frame.
/// </summary>
public sealed class WindowEvents
{
    private readonly Queue<WindowEvent> _queue = new();

    public int Count => _queue.Count;

    public void Add(WindowEvent e) => _queue.Enqueue(e);

    /// <summary>Fills this frame's pointer and keys from the events that fit; <paramref name="toView"/> places a window point in the view.</summary>
    public void TakeFrame(InputState input, Func<Vector2, Vector2> toView)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(toView);
        bool moved = false, down = false, up = false, back = false, p = false;
        while (_queue.TryPeek(out var e))
        {
            bool fits = e.Kind switch
            {
                WindowEventKind.Move => !down && !up,
                WindowEventKind.Down => !moved && !down && !up,
                WindowEventKind.Up => !up,
                WindowEventKind.Back => !back,
                _ => !p,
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
                case WindowEventKind.Back:
                    back = true;
                    input.PressKey(Key.Back);
                    break;
                default:
                    p = true;
                    input.PressKey(Key.P);
                    break;
            }
        }
    }
}
