using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Content;

/// <summary>
/// The restless player of --chaos, mixed into the bot's input from its own seeded random numbers: a tap
/// anywhere on the view now and then while the level is in play (never while a pop-up shows, even one
/// still closing, so the run stays in the level), the back key now and then, and the window's focus lost and regained a few seconds later.
/// </summary>
internal sealed class ChaosInput(int seed)
{
    // Chances per frame at 60 frames a second: a tap about every 2 s, the back key about every 12 s,
    // a focus loss about every 25 s.
    private const double TapChance = 1.0 / 120;
    private const double BackChance = 1.0 / 720;
    private const double FocusLossChance = 1.0 / 1500;

    private readonly Random _random = new(seed);
    private Vector2? _held;
    private int _focusBackIn;

    /// <summary>Adds this frame's stray input; true when it took the pointer, which the bot then leaves alone.</summary>
    public bool Play(Engine engine, InputState input)
    {
        FlipFocus(engine);
        if (_random.NextDouble() < BackChance) input.PressKey(Key.Back);
        if (_held is { } at)
        {
            input.PointerPosition = at;
            input.PointerUp = true;
            input.PointerHeld = false;
            _held = null;
            return true;
        }
        if (RunState.Of(engine).Menus.ActiveMenu != "" || input.PointerHeld || _random.NextDouble() >= TapChance) return false;
        // A pop-up that has just been closed is no longer the open one, but it still shows until its
        // closing animation ends, and its buttons take taps once another pop-up's end lifts the blocker.
        if (PopUpShows(engine) && RunState.Of(engine).BlockClicks?.BlockAll?.BlocksPointer != true) return false;
        var tap = new Vector2(_random.NextSingle() * input.ScreenWidth, _random.NextSingle() * input.ScreenHeight);
        input.PointerPosition = tap;
        input.PointerDown = true;
        input.PointerHeld = true;
        _held = tap;
        return true;
    }

    private static bool PopUpShows(Engine engine)
    {
        if (engine.Find(MenuManager.CanvasName + "/" + PopUpContent.PopUpsName) is not { } popUps) return false;
        foreach (var popUp in popUps.Children)
            if (popUp.ActiveSelf) return true;
        return false;
    }

    private void FlipFocus(Engine engine)
    {
        if (_focusBackIn > 0)
        {
            if (--_focusBackIn > 0) return;
            engine.Log.Write("Window focus regained");
            engine.SetFocus(true);
        }
        else if (engine.HasFocus && _random.NextDouble() < FocusLossChance)
        {
            _focusBackIn = _random.Next(30, 300);
            engine.Log.Write("Window focus lost");
            engine.SetFocus(false);
        }
    }
}
