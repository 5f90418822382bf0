using Tidecast.Game.Sound;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// The sound switch of the pause pop-up: it turns the effects on or off through the sound manager,
/// which stores the switch, and shows the "off" mark while they are off.
/// </summary>
public sealed class SoundSwitch : Behaviour
{
    public UiImage? SoundOff;

    protected override void OnEnabled() => Show();

    protected override void OnStarted() => Show();

    public void btnSoundSwitchClicked()
    {
        if (SoundManager.Instance is not { } sound) return;
        sound.SetSound(SoundManager.soundOn != 1);
        Engine.Settings.Save();
        sound.Play_ButtonClick();
        Show();
    }

    private void Show()
    {
        if (SoundOff is not null) SoundOff.Enabled = SoundManager.soundOn != 1;
    }
}
