using System.Numerics;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// The focus of the keys and a pad: one button at a time, moved by the directions to the nearest button
/// that way, by Next and Previous in reading order (round at the ends), and pressed by Press as a click
/// presses it. A button can have the focus while it is interactable, active, in the focus order and a
/// click at its centre would reach it, so a pop-up's backdrop hides what lies under it and masks and
/// canvas groups count. When the focused button can no longer be reached, the focus goes back to a
/// button it had before that can be reached again (the one under a pop-up that closed), else to the
/// default button of what is on top, else to the first in reading order. While nothing can be reached
/// (an input blocker is up) the focus waits where it is.
/// <para>
/// A held direction repeats after <see cref="RepeatDelay"/>, then every <see cref="RepeatInterval"/>;
/// the stick pushed past <see cref="StickThreshold"/> is a held direction. The buttons are searched only
/// in a frame that asks the focus to move or press, or after something changed that may alter what a
/// click reaches; a run that has only ever used the pointer never searches at all.
/// </para>
/// </summary>
public sealed class FocusNavigator : IInputProcessor
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    public const float StickThreshold = 0.5f;

    // A button lies that way when it is no further across the direction than this many times its
    // distance along it (within 60° either side).
    private const float ConeWidth = 1.73f;
    // Sideways distance costs this much more than distance along the way.
    private const float AcrossWeight = 2f;
    private const int MemoryDepth = 16;
    // How long the focus keeps looking every frame for the button it is to go back to: a panel sliding
    // away over it, or the button growing back in, moves without showing or hiding anything.
    private const float RecallWatchSeconds = 1.5f;

    private static readonly InputAction[] Directions = [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right];

    private static readonly Comparison<Slot> ByTop = static (a, b) =>
    {
        int c = a.Centre.Y.CompareTo(b.Centre.Y);
        return c != 0 ? c : InRow(a, b);
    };

    private static readonly Comparison<Slot> ByRow = static (a, b) =>
    {
        int c = a.Row.CompareTo(b.Row);
        return c != 0 ? c : InRow(a, b);
    };

    private static int InRow(Slot a, Slot b)
    {
        int c = a.Centre.X.CompareTo(b.Centre.X);
        return c != 0 ? c : a.Button.Object.Serial.CompareTo(b.Button.Object.Serial);
    }

    private readonly Engine _engine;
    private readonly List<Slot> _candidates = [];
    private readonly List<UiButton> _memory = [];
    private bool _awake;
    // The focus went to a default because the button it had before could not be reached yet (a panel
    // still sliding away over it): it goes back there once it can, unless the player moved it meanwhile.
    private bool _recallPending;
    private float _recallWatch;
    // Where the focused button's centre was when the buttons were last searched: one that moves (a
    // panel sliding in or out with it) may leave or reach the view without anything shown or hidden.
    private Vector2 _focusedAt;
    // The button hidden while it had the focus, until the buttons can be searched again.
    private UiButton? _hidden;
    private long _seenChanges = -1;
    private InputAction? _held, _stickWas;
    private float _repeatIn;
    private UiButton? _pressing;
    private Vector2 _pressAt;

    public FocusNavigator(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>The focused button; null when no button can have it (a level at play, say).</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Whether the focus is shown: a button has it and the keys or a pad were used last (a click hides it).</summary>
    public bool ShowsFocus => Focused is not null && _engine.Input.LastDevice != InputDevice.Mouse;

    /// <summary>The direction asked for this frame that found no button that way: a paged view steps with it.</summary>
    public InputAction? Unmoved { get; private set; }

    /// <summary>How the focus is drawn round its button; none draws nothing.</summary>
    public FocusRing? Ring { get; set; }

    /// <summary>The buttons the focus can go to now, in reading order, as last searched.</summary>
    public IEnumerable<UiButton> Reachable => _candidates.Select(static s => s.Button);

    public void Process(Engine engine)
    {
        var input = _engine.Input;
        Unmoved = null;
        if (input.CapturingControls)
        {
            // A screen waiting for the next control to bind hears it alone: the focus stays where it is,
            // and a stick held through the wait is no fresh push once it ends.
            _held = null;
            _stickWas = StickDirection(input.Stick);
            FinishPress(input);
            return;
        }
        var step = DirectionStep(input);
        bool next = input.Pressed(InputAction.Next), previous = input.Pressed(InputAction.Previous);
        bool press = input.Pressed(InputAction.Press);
        bool asked = step is not null || next || previous || press;
        bool woke = false;
        if (!_awake)
        {
            if (!asked && input.LastDevice == InputDevice.Mouse) return;
            _awake = woke = true;
        }
        bool watching = _recallPending && _recallWatch > 0f;
        if (watching) _recallWatch -= _engine.Time.UnscaledDeltaTime;
        if (asked || watching || _engine.ReachChanges != _seenChanges || FocusedMoved()) Look();
        if (asked) _recallPending = false;
        FinishPress(input);
        // The first key of a run only shows where the focus is; a press presses the screen's main action.
        if (!woke)
        {
            if (step is { } direction) Move(direction);
            if (next) StepInOrder(1);
            if (previous) StepInOrder(-1);
        }
        if (press) BeginPress();
    }

    /// <summary>Gives the focus to a button, whether or not it can be reached now (it waits there until it can).</summary>
    public void FocusOn(UiButton? button)
    {
        if (button == Focused) return;
        Focused = button;
        if (button is not null) _engine.Log.Write("Focus: " + button.Object.Path);
    }

    // ---- the directions ---------------------------------------------------------------------

    private InputAction? DirectionStep(InputState input)
    {
        InputAction? fresh = null;
        foreach (var direction in Directions)
            if (input.Pressed(direction)) fresh = direction;
        var stick = StickDirection(input.Stick);
        if (stick != _stickWas)
        {
            _stickWas = stick;
            fresh ??= stick;
        }
        if (fresh is { } pressed)
        {
            _held = pressed;
            _repeatIn = RepeatDelay;
            return pressed;
        }
        if (_held is not { } held) return null;
        if (!(stick == held || input.Held(held)))
        {
            _held = null;
            return null;
        }
        _repeatIn -= _engine.Time.UnscaledDeltaTime;
        if (_repeatIn > 0f) return null;
        _repeatIn += RepeatInterval;
        return held;
    }

    /// <summary>The direction the stick is pushed past the threshold, along its stronger axis.</summary>
    public static InputAction? StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return null;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0f ? InputAction.Right : InputAction.Left;
        return stick.Y > 0f ? InputAction.Down : InputAction.Up;
    }

    private static Vector2 Way(InputAction direction) => direction switch
    {
        InputAction.Up => new Vector2(0f, -1f),
        InputAction.Down => new Vector2(0f, 1f),
        InputAction.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private void Move(InputAction direction)
    {
        if (Focused is null)
        {
            if (_candidates.Count > 0) FocusOn(DefaultCandidate());
            else Unmoved = direction;
            return;
        }
        int at = IndexOf(Focused);
        if (at < 0) return;
        var from = _candidates[at].Centre;
        var way = Way(direction);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var slot in _candidates)
        {
            var v = slot.Centre - from;
            float along = Vector2.Dot(v, way);
            float across = MathF.Abs(v.X * way.Y - v.Y * way.X);
            if (along < 1f || across > along * ConeWidth) continue;
            float score = along + AcrossWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = slot.Button;
            }
        }
        if (best is null) Unmoved = direction;
        else FocusOn(best);
    }

    private void StepInOrder(int by)
    {
        if (_candidates.Count == 0) return;
        if (Focused is null)
        {
            FocusOn(DefaultCandidate());
            return;
        }
        int at = IndexOf(Focused);
        if (at < 0) return;
        int count = _candidates.Count;
        FocusOn(_candidates[((at + by) % count + count) % count].Button);
    }

    // ---- pressing -----------------------------------------------------------------------------

    // Pressed as a pointer presses: the press now, the release and the click once Press is let go
    // (a frame later at the soonest, so the pressed look shows); a Press dropped releases without a click.
    private void BeginPress()
    {
        if (_pressing is not null || Focused is not { } button) return;
        int at = IndexOf(button);
        if (at < 0) return;
        _pressing = button;
        _pressAt = _candidates[at].Centre;
        _engine.Events.PressFromFocus(button.Object, _pressAt);
    }

    private void FinishPress(InputState input)
    {
        if (_pressing is not { } button) return;
        bool there = !button.IsDestroyed && button.IsActiveAndEnabled;
        if (there && input.Held(InputAction.Press)) return;
        _pressing = null;
        if (button.IsDestroyed) return;
        // A Press dropped (the window lost the keyboard, the pad went away) was never let go: no click.
        bool letGo = !input.Dropped(InputAction.Press);
        _engine.Events.ReleaseFromFocus(button.Object, _pressAt, click: letGo && there && button == Focused && button.IsInteractable);
    }

    // ---- what can be reached ----------------------------------------------------------------

    private bool FocusedMoved() =>
        Focused is { } button && !button.IsDestroyed && TryCentre(button, out var centre, out _) && Vector2.DistanceSquared(centre, _focusedAt) > 0.25f;

    private void Look()
    {
        _seenChanges = _engine.ReachChanges;
        Gather();
        Settle();
        if (Focused is { } now && !now.IsDestroyed && TryCentre(now, out var centre, out _)) _focusedAt = centre;
    }

    private void Settle()
    {
        var focused = Focused;
        if (focused is not null && (focused.IsDestroyed || !focused.IsActiveAndEnabled))
        {
            if (!focused.IsDestroyed) _hidden = focused;
            FocusOn(null);
            focused = null;
        }
        // Nothing can be reached (an input blocker is up): the focus waits where it is.
        if (_candidates.Count == 0) return;
        if (focused is not null && IndexOf(focused) >= 0)
        {
            if (_recallPending && Recalled() is { } back)
            {
                _recallPending = false;
                FocusOn(back);
            }
            return;
        }
        if (focused is not null) Remember(focused);
        var recalled = Recalled();
        // A button hidden while what it opened shows in its place (a panel over the screen) gets the focus
        // back when it shows again; one hidden with the pop-up it was on, as what lay under comes back, does not.
        if (_hidden is { IsDestroyed: false } hidden && recalled is null)
        {
            if (IndexOf(hidden) >= 0) recalled = hidden;
            else Remember(hidden);
        }
        _hidden = null;
        _recallPending = recalled is null && _memory.Count > 0;
        if (_recallPending) _recallWatch = RecallWatchSeconds;
        FocusOn(recalled ?? DefaultCandidate());
    }

    private void Gather()
    {
        _candidates.Clear();
        var input = _engine.Input;
        foreach (var button in _engine.All<UiButton>())
        {
            if (!button.IsActiveAndEnabled || !button.InFocusOrder || !button.IsInteractable) continue;
            if (!TryCentre(button, out var centre, out float height)) continue;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= input.ScreenWidth || centre.Y >= input.ScreenHeight) continue;
            if (EventSystem.ClickTargetOf(_engine.Events.HitTest(centre)) != button.Object) continue;
            _candidates.Add(new Slot(button, centre, height, 0));
        }
        if (_candidates.Count == 0) return;
        // Reading order: rows from the top, a button starting a new row once its centre lies more than
        // half the row's first button's height below that button's; each row from the left.
        _candidates.Sort(ByTop);
        int row = 0;
        var first = _candidates[0];
        for (int i = 1; i < _candidates.Count; i++)
        {
            var slot = _candidates[i];
            if (slot.Centre.Y - first.Centre.Y > first.Height / 2f)
            {
                row++;
                first = slot;
            }
            _candidates[i] = slot with { Row = row };
        }
        _candidates.Sort(ByRow);
    }

    private static bool TryCentre(UiButton button, out Vector2 centre, out float height)
    {
        centre = default;
        height = 0f;
        if (button.Object.GetComponent<LayoutRect>() is not { } layout || !UiSpace.TryLocalToScreen(button.Object, out var toScreen)) return false;
        var rect = layout.Rect;
        centre = Vector2.Transform(rect.Center, toScreen);
        height = MathF.Abs(Vector2.TransformNormal(new Vector2(0f, rect.Height), toScreen).Y);
        return true;
    }

    private int IndexOf(UiButton button)
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button == button) return i;
        return -1;
    }

    private UiButton DefaultCandidate()
    {
        foreach (var slot in _candidates)
            if (slot.Button.FocusDefault) return slot.Button;
        return _candidates[0].Button;
    }

    // A button covered by something that opened over it is given the focus back once it shows again.
    private void Remember(UiButton button)
    {
        _memory.Remove(button);
        _memory.Add(button);
        if (_memory.Count > MemoryDepth) _memory.RemoveAt(0);
    }

    private UiButton? Recalled()
    {
        _memory.RemoveAll(static b => b.IsDestroyed);
        for (int i = _memory.Count - 1; i >= 0; i--)
        {
            var button = _memory[i];
            if (IndexOf(button) < 0) continue;
            _memory.RemoveAt(i);
            return button;
        }
        return null;
    }

    private readonly record struct Slot(UiButton Button, Vector2 Centre, float Height, int Row);
}

/// <summary>
/// How the focus is drawn: a round ring picture, cut into quarters for the corners of a ring round the
/// button a little outside it (a circle round a round button, a pill round a wide one), gently pulsing.
/// </summary>
public sealed class FocusRing
{
    public required Drawing.Picture Picture { get; init; }

    /// <summary>How far outside the button's rectangle the ring lies, in view pixels.</summary>
    public float Margin { get; init; } = 8f;

    /// <summary>How much further out it swells at the height of a pulse.</summary>
    public float Swell { get; init; } = 4f;

    public Drawing.Colour Colour { get; init; } = Drawing.Colour.White;

    /// <summary>Seconds of one pulse.</summary>
    public float PulseSeconds { get; init; } = 1.2f;
}
