using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// The sound switch of the pause pop-up: it turns the run's effects switch over and shows the "off"
/// mark while they are off.
/// </summary>
public sealed class SoundSwitch : GameBehaviour
{
    private UiImage? _offMark;

    /// <summary>Takes the "off" mark, once, from the builder.</summary>
    public void Init(UiImage offMark) => _offMark ??= offMark;

    protected override void OnEnabled() => Show();

    protected override void OnStarted() => Show();

    public void ButtonSoundClicked()
    {
        if (Run.SoundManager is not { } sound) return;
        Run.Sound.ToggleSound(sound);
        sound.PlayButtonClick();
        Show();
    }

    private void Show()
    {
        if (_offMark is not null) _offMark.Enabled = !Run.Sound.SoundIsOn;
    }
}
