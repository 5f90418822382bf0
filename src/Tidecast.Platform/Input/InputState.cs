using System.Numerics;

namespace Tidecast.Platform.Input;

public enum Key { Back, P }

/// <summary>
/// What the player did this frame, filled by the host's input source before anything else runs.
/// Positions are screen pixels with y growing downwards, as windows report them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = [];

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }

    /// <summary>False while a mouse is outside the window: nothing is under it then.</summary>
    public bool PointerOverWindow { get; set; } = true;

    /// <summary>The pointer is over the window and inside the screen.</summary>
    public bool PointerInView => PointerOverWindow
        && PointerPosition.X >= 0 && PointerPosition.Y >= 0 && PointerPosition.X < ScreenWidth && PointerPosition.Y < ScreenHeight;

    /// <summary>Only the first touch counts when off; a mouse has one pointer either way.</summary>
    public bool MultiTouch { get; set; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Dots per inch of the screen; 96 where the host cannot tell.</summary>
    public float Dpi { get; set; } = 96f;

    public bool KeyPressed(Key key) => _pressed.Contains(key);

    public void PressKey(Key key) => _pressed.Add(key);

    /// <summary>Clears the one-frame events; held state and position stay.</summary>
    public void ClearFrameEvents()
    {
        PointerDown = false;
        PointerUp = false;
        _pressed.Clear();
    }
}

/// <summary>Fills the input state once per frame (a window, a replay file, a test).</summary>
public interface IInputSource
{
    void Read(InputState input);
}
