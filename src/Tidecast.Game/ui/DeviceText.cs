using Tidecast.Game.State;
using Tidecast.Platform.Input;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>A label whose words follow the device used last: a sentence that says "click" to a mouse says "press" to a keyboard.</summary>
public sealed class DeviceText : GameBehaviour
{
    private UiText? _label;
    private string _mouse = "", _keyboard = "", _pad = "";

    public void Init(UiText label, string mouse, string keyboard, string pad)
    {
        _label = label;
        (_mouse, _keyboard, _pad) = (mouse, keyboard, pad);
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_label is null) return;
        _label.Text = Engine.Input.LastDevice switch
        {
            InputDevice.Keyboard => _keyboard,
            InputDevice.Gamepad => _pad,
            _ => _mouse,
        };
    }
}
