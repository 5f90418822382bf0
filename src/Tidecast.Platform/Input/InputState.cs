using System.Numerics;

namespace Tidecast.Platform.Input;

/// <summary>
/// The keys the game read before it read actions, and old recordings still name: Back is the Back
/// action, whichever control said it; P is the P key.
/// </summary>
public enum Key { Back, P }

/// <summary>
/// What the player did this frame, filled by the host's input source before anything else runs.
/// Positions are screen pixels with y growing downwards, as windows report them.
/// </summary>
public sealed class InputState
{
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<InputAction> _actions = [];
    private readonly List<Control> _controlsPressed = [];
    private readonly List<Control> _controlsReleased = [];
    private readonly HashSet<Control> _held = [];
    private bool _captureAsked;

    public Vector2 PointerPosition { get; set; }
    private bool _pointerDown;

    /// <summary>The pointer went down this frame: a click makes the mouse the device used last.</summary>
    public bool PointerDown
    {
        get => _pointerDown;
        set
        {
            _pointerDown = value;
            if (value) LastDevice = InputDevice.Mouse;
        }
    }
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

    /// <summary>
    /// Back: the Back action was said this frame (by Escape, a pad's East or whatever it is bound to,
    /// or by <see cref="PressKey"/>), so that a control says it once however it is read. P: the P key.
    /// </summary>
    public bool KeyPressed(Key key) => key switch
    {
        Key.Back => Pressed(InputAction.Back),
        _ => _pressed.Contains(key) || (!CapturingControls && _controlsPressed.Contains(Control.Key("P"))),
    };

    /// <summary>A key said through <see cref="PressKey"/> this frame (a bot, an old recording), not by a control.</summary>
    public bool KeyPressedWithoutControl(Key key) => _pressed.Contains(key);

    /// <summary>Which controls say which action; the game's owner of the bindings loads and stores them.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>The device pressed last: a click, a key or a pad's button or stick (moving the mouse alone changes nothing).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Mouse;

    /// <summary>The family of the pad pressed last, for its glyphs.</summary>
    public PadFamily PadFamily { get; set; }

    /// <summary>The left stick, each axis -1 to 1 past its dead zone, y growing downwards; zero without a pad.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The pad in use went away this frame (unplugged, out of battery).</summary>
    public bool PadLost { get; set; }

    /// <summary>The machine is about to sleep (where the window library tells it), this frame.</summary>
    public bool Suspending { get; set; }

    /// <summary>Whether an action was said this frame, by any control bound to it (or by <see cref="PressAction"/>).</summary>
    public bool Pressed(InputAction action) => _actions.Contains(action);

    /// <summary>Whether a control bound to the action is held down.</summary>
    public bool Held(InputAction action)
    {
        // By place, not foreach: the list's enumerator through its interface would be made anew each call.
        var bound = Bindings.Of(action);
        for (int i = 0; i < bound.Count; i++)
            if (_held.Contains(bound[i])) return true;
        return false;
    }

    /// <summary>The controls pressed this frame, in order: what a rebinding screen waits for.</summary>
    public IReadOnlyList<Control> ControlsPressed => _controlsPressed;

    /// <summary>
    /// This frame's controls are only listed (<see cref="ControlsPressed"/>): no action and no key is said,
    /// so a screen waiting for the next control to bind hears it without the control doing anything else.
    /// </summary>
    public bool CapturingControls { get; private set; }

    /// <summary>Captures the controls of the next frame; asked again every frame for as long as the wait lasts, so a wait that goes away ends it.</summary>
    public void CaptureNextFrame() => _captureAsked = true;

    /// <summary>The controls let go of this frame, in order.</summary>
    public IReadOnlyList<Control> ControlsReleased => _controlsReleased;

    /// <summary>A control went down: it is held, it is this frame's, and every action bound to it is said.</summary>
    public void PressControl(Control control)
    {
        _controlsPressed.Add(control);
        _held.Add(control);
        LastDevice = control.Device;
        if (CapturingControls) return;
        foreach (var action in Actions)
            if (Bindings.Says(control, action)) _actions.Add(action);
    }

    public void ReleaseControl(Control control)
    {
        if (_held.Remove(control)) _controlsReleased.Add(control);
    }

    /// <summary>Says an action without a control (a stick pushed past a direction, a bot).</summary>
    public void PressAction(InputAction action)
    {
        if (!CapturingControls) _actions.Add(action);
    }

    /// <summary>Lets go of every held control (the window lost the keyboard, a pad went away).</summary>
    public void ReleaseAllControls()
    {
        foreach (var c in _held) _controlsReleased.Add(c);
        _held.Clear();
    }

    /// <summary>Says a key without a control; <see cref="Key.Back"/> says the Back action.</summary>
    public void PressKey(Key key)
    {
        if (CapturingControls) return;
        _pressed.Add(key);
        if (key == Key.Back) _actions.Add(InputAction.Back);
    }

    /// <summary>Clears the one-frame events; held state and position stay.</summary>
    public void ClearFrameEvents()
    {
        _pointerDown = false;
        PointerUp = false;
        _pressed.Clear();
        _actions.Clear();
        _controlsPressed.Clear();
        _controlsReleased.Clear();
        PadLost = false;
        Suspending = false;
        CapturingControls = _captureAsked;
        _captureAsked = false;
    }
}

/// <summary>Fills the input state once per frame (a window, a replay file, a test).</summary>
public interface IInputSource
{
    void Read(InputState input);
}
