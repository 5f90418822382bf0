namespace Tidecast.Platform.Input;

/// <summary>
/// What a player means, whatever device said it: the directions and Next/Previous move the focus (and a
/// game's aim), Press presses what has the focus, Back is the back key, Pause and FullScreen are what
/// they say, PageLeft and PageRight step a paged view, Cast is a game's own press where no button has
/// the focus (its aim). Press and Cast share their defaults; a player may move Cast elsewhere and the
/// menus keep their Press.
/// </summary>
public enum InputAction { Up, Down, Left, Right, Next, Previous, Press, Back, Pause, FullScreen, PageLeft, PageRight, Cast }

/// <summary>The kinds of device a player can use; the last one pressed decides which glyphs prompts show.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }

/// <summary>A gamepad's family, where the window library names it: the face buttons' glyphs differ.</summary>
public enum PadFamily { Generic, Xbox, PlayStation, Nintendo }
