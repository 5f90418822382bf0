using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>One place in the controls list: an action's control on one device, its button, plate, glyph and the words shown in place of a glyph.</summary>
public sealed record RemapSlot(InputAction Action, InputDevice Device, UiButton Button, UiImage Plate, GlyphView Glyph, UiText Words);

/// <summary>The plates' colours, still and waiting, and the colours of their words.</summary>
public readonly record struct SlotLook(Colour Plate, Colour PlateWaiting, Colour Words, Colour WordsWaiting);

/// <summary>
/// The controls list "PopUpControls", opened from the settings pop-up in its place and giving it back
/// when it closes. Choosing a place waits for the next control of its device: a key for a keyboard place,
/// a pad button for a pad place. While waiting, nothing pressed does anything else; a click, a control
/// of the other device, or Escape (unless Back's key is what is being chosen) ends the wait with no
/// change. A control another action has moves, swaps or is refused as <see cref="Remapper"/> says, and
/// the line under the list says which. "Reset" puts every control back. Lives on "Canvas".
/// </summary>
public sealed class ControlsMenu : GameBehaviour
{
    public const string PopUpControls = "PopUpControls";
    public const string Idle = "Choose a key or button to change it";
    public const string NoChange = "No change";
    public const string ResetDone = "Every control is back to its default";
    public const string WaitingWords = "press…";
    public const string NoneWords = "none";

    private static readonly Control EscapeKey = Control.Key("Escape");

    private readonly List<RemapSlot> _slots = [];
    private SettingsMenu? _settings;
    private UiText? _status;
    private bool _open;
    private int _waiting = -1;
    private long _waitStartFrame;
    private SlotLook _look;

    public SceneObject? Panel { get; private set; }

    /// <summary>The places of the list, in order.</summary>
    public IReadOnlyList<RemapSlot> Slots => _slots;

    /// <summary>The place waiting for a control, or null.</summary>
    public RemapSlot? Waiting => _waiting >= 0 ? _slots[_waiting] : null;

    /// <summary>The line under the list.</summary>
    public string Status => _status?.Text ?? "";

    public void Init(SceneObject panel, SettingsMenu settings, IEnumerable<RemapSlot> slots, UiText status, SlotLook look)
    {
        if (Panel is not null) return;
        Panel = panel;
        _settings = settings;
        _slots.AddRange(slots);
        _status = status;
        _look = look;
        for (int i = 0; i < _slots.Count; i++)
        {
            int index = i;
            _slots[i].Button.AddClickHandler(() => Choose(index));
        }
    }

    /// <summary>The settings pop-up's controls button.</summary>
    public void ButtonControlsClicked()
    {
        var menus = Object.GetComponent<MenuManager>();
        if (Panel is null || _settings is null || menus is null || Panel.ActiveSelf) return;
        Run.BlockClicks?.SetBlocking(true);
        Run.BlockClicks?.SetBlockingAfter(0.5f, false);
        Run.SoundManager?.PlayButtonClick();
        _settings.StepAside();
        SetStatus(Idle);
        menus.ShowPopUpMenu(Panel);
        _open = true;
    }

    public void ButtonCloseControlsClicked()
    {
        if (Panel is null || !Panel.ActiveSelf || Run.Menus.ActiveMenu != PopUpControls) return;
        EndWait(null);
        Run.SoundManager?.PlayButtonClick();
        Object.GetComponent<MenuManager>()?.ClosePopUpMenu(Panel);
    }

    public void ResetClicked()
    {
        EndWait(null);
        Run.SoundManager?.PlayButtonClick();
        Engine.Input.Bindings.ResetAll();
        SetStatus(ResetDone);
        Engine.Log.Info("controls: every control back to its default");
    }

    /// <summary>A place of the list was chosen: it waits for the next control of its device.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _slots.Count) return;
        Run.SoundManager?.PlayButtonClick();
        EndWait(null);
        _waiting = index;
        _waitStartFrame = Engine.Time.FrameCount;
        var slot = _slots[index];
        slot.Glyph.Object.SetActive(false);
        slot.Plate.Colour = _look.PlateWaiting;
        (slot.Words.Text, slot.Words.Colour) = (WaitingWords, _look.WordsWaiting);
        var name = RemappableActions.Name(slot.Action);
        SetStatus(slot.Device == InputDevice.Keyboard
            ? slot.Action == InputAction.Back ? $"Press a key for {name} (a click: no change)" : $"Press a key for {name} (Esc or a click: no change)"
            : $"Press a pad button for {name} (a key or a click: no change)");
        Engine.Input.CaptureNextFrame();
        Engine.Log.Info($"controls: waiting for {slot.Action} on {slot.Device}");
    }

    protected override void OnFrame()
    {
        if (Panel is null) return;
        if (_waiting >= 0) Wait();
        // A place whose action has no control of its device says so.
        foreach (var slot in _slots)
            if (slot != Waiting) slot.Words.Text = slot.Glyph.Shown.Art == GlyphArt.None ? NoneWords : "";
        // The list is inactive again once its close animation has ended: the settings come back.
        if (_open && !Panel.ActiveSelf)
        {
            _open = false;
            EndWait(null);
            _settings?.ComeBack();
        }
    }

    private void Wait()
    {
        var input = Engine.Input;
        if (!Panel!.ActiveInHierarchy || Run.Menus.ActiveMenu != PopUpControls)
        {
            EndWait(NoChange);
            return;
        }
        // What chose the place is not what it waits for.
        if (Engine.Time.FrameCount == _waitStartFrame)
        {
            input.CaptureNextFrame();
            return;
        }
        var slot = _slots[_waiting];
        if (input.PointerDown)
        {
            EndWait(NoChange);
            return;
        }
        foreach (var control in input.ControlsPressed)
        {
            if (control.Device != slot.Device || (control == EscapeKey && slot.Action != InputAction.Back))
            {
                EndWait(NoChange);
                return;
            }
            var result = Remapper.Bind(input.Bindings, slot.Action, control, input.PadFamily);
            Engine.Log.Info($"controls: {slot.Action} on {slot.Device} given \"{control}\": {result.Outcome}");
            Run.SoundManager?.PlayButtonClick();
            EndWait(result.Message);
            return;
        }
        input.CaptureNextFrame();
    }

    private void EndWait(string? status)
    {
        if (_waiting < 0) return;
        var slot = _slots[_waiting];
        _waiting = -1;
        slot.Glyph.Object.SetActive(true);
        slot.Glyph.Refresh();
        slot.Plate.Colour = _look.Plate;
        (slot.Words.Text, slot.Words.Colour) = ("", _look.Words);
        if (status is not null) SetStatus(status);
    }

    private void SetStatus(string text)
    {
        if (_status is not null) _status.Text = text;
    }
}
