using Tidecast.Platform;
using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

/// <summary>
/// The one owner of the player's controls in the settings store: loads them into the input state's
/// bindings once a run and stores them whenever the bindings change (the store's delayed save writes
/// them with the rest). A stored control that cannot serve its action (not "key NAME" or "pad NAME",
/// empty, too long, of the other device, taken by a control that moves the focus, or stored for
/// two actions at once) gives that action its default controls of that device, with one warning that
/// names the key, and the key is cleared.
/// </summary>
public sealed class ControlBindings(Engine engine)
{
    /// <summary>Far longer than any control's name; longer text is not read at all.</summary>
    public const int MaxStoredLength = 40;

    private bool _loaded;

    private InputBindings Bindings => engine.Input.Bindings;

    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var slots = new List<Slot>();
        foreach (var action in RemappableActions.All)
            foreach (var device in RemappableActions.Devices)
                slots.Add(ReadSlot(action, device));
        DropClashes(slots);
        foreach (var action in RemappableActions.All)
        {
            var controls = slots.Where(s => s.Action == action).SelectMany(s => s.Controls).ToList();
            Bindings.Load(action, controls);
        }
        Bindings.Changed += Store;
    }

    // Writes every remappable action's controls; an action on its defaults has no key.
    private void Store()
    {
        var settings = engine.Settings;
        foreach (var action in RemappableActions.All)
            foreach (var device in RemappableActions.Devices)
            {
                var key = RemappableActions.StoredKey(action, device);
                var now = RemappableActions.OnDevice(Bindings.Of(action), device);
                if (now.Count == 1 && !now.SequenceEqual(Defaults(action, device)))
                {
                    var text = now[0].ToString();
                    if (!settings.HasKey(key) || settings.GetString(key) != text) settings.SetString(key, text);
                }
                else if (settings.HasKey(key)) settings.DeleteKey(key);
            }
    }

    private sealed class Slot(InputAction action, InputDevice device, List<Control> controls, bool stored)
    {
        public InputAction Action { get; } = action;
        public InputDevice Device { get; } = device;
        public List<Control> Controls { get; set; } = controls;
        public bool Stored { get; set; } = stored;
    }

    private static List<Control> Defaults(InputAction action, InputDevice device) =>
        RemappableActions.OnDevice(InputBindings.Defaults(action), device);

    private Slot ReadSlot(InputAction action, InputDevice device)
    {
        var key = RemappableActions.StoredKey(action, device);
        var settings = engine.Settings;
        // A value of the wrong kind was left out by the store, which said so naming the key.
        if (!settings.HasKey(key)) return new Slot(action, device, Defaults(action, device), stored: false);
        var text = settings.GetString(key);
        Control control = default;
        string? fault = text.Length == 0 ? "is empty"
            : text.Length > MaxStoredLength ? $"is {text.Length} characters long"
            : !Control.TryParse(text, out control) ? "is not \"key NAME\" or \"pad NAME\""
            : control.Device != device ? (device == InputDevice.Keyboard ? "names a pad button where a key belongs" : "names a key where a pad button belongs")
            : null;
        if (fault is null) return new Slot(action, device, [control], stored: true);
        FallBack(action, device, $"\"{Shown(text)}\" {fault}");
        return new Slot(action, device, Defaults(action, device), stored: false);
    }

    // A stored control that another action says too goes back to its defaults, and again until none clashes:
    // each round takes one stored control back, so it ends.
    private void DropClashes(List<Slot> slots)
    {
        var fixedControls = Enum.GetValues<InputAction>().Where(a => !RemappableActions.Contains(a))
            .SelectMany(a => InputBindings.Defaults(a).Select(c => (Control: c, Action: a))).ToList();
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < slots.Count && !changed; i++)
            {
                var slot = slots[i];
                if (!slot.Stored) continue;
                var control = slot.Controls[0];
                string? clash = null;
                foreach (var (taken, by) in fixedControls)
                    if (taken == control) clash = $"\"{control}\" {RemappableActions.Does(by)}";
                for (int j = 0; j < slots.Count && clash is null; j++)
                {
                    var other = slots[j];
                    if (j == i || !other.Controls.Contains(control)) continue;
                    // Of two stored ones the later gives way; a default always stays.
                    if (other.Stored && j > i) continue;
                    clash = $"\"{control}\" is {RemappableActions.Name(other.Action)}'s too";
                }
                if (clash is null) continue;
                FallBack(slot.Action, slot.Device, clash);
                slot.Controls = Defaults(slot.Action, slot.Device);
                slot.Stored = false;
                changed = true;
            }
        }
    }

    private void FallBack(InputAction action, InputDevice device, string why)
    {
        var key = RemappableActions.StoredKey(action, device);
        var defaults = Defaults(action, device);
        var given = defaults.Count == 0 ? "none" : string.Join(", ", defaults.Select(c => "\"" + c + "\""));
        engine.Log.Warning($"The control stored under \"{key}\" ({why}) cannot be used; {RemappableActions.Name(action)} has its default ({given}) and the key is cleared");
        engine.Settings.DeleteKey(key);
    }

    private static string Shown(string text) => PrintableShort(text.Length <= MaxStoredLength ? text : text[..MaxStoredLength] + "…");

    private static string PrintableShort(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
}
