using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Sound;

/// <summary>
/// The settings panel's two switches, sound effects and music. Each switch, "SoundOnOff" and
/// "MusicOnOff", shows its image (the "off" marker) while its setting is off.
/// </summary>
public sealed class SoundSettings : GameBehaviour
{
    public const string SoundSwitchName = "SoundOnOff";
    public const string MusicSwitchName = "MusicOnOff";

    protected override void OnStarted() => ShowSwitches();

    public void ShowSwitches()
    {
        ShowMarker(SoundSwitchName, !Run.Sound.SoundIsOn);
        ShowMarker(MusicSwitchName, !Run.Sound.MusicIsOn);
    }

    public void SoundOnOff()
    {
        Run.Sound.ToggleSound(Run.SoundManager);
        Run.SoundManager?.PlayButtonClick();
        ShowMarker(SoundSwitchName, !Run.Sound.SoundIsOn);
    }

    public void MusicOnOff()
    {
        Run.SoundManager?.PlayButtonClick();
        Run.Sound.ToggleMusic(Run.SoundManager);
        ShowMarker(MusicSwitchName, !Run.Sound.MusicIsOn);
    }

    private void ShowMarker(string switchName, bool shown)
    {
        var marker = Engine.Find(switchName)?.GetComponent<UiImage>();
        if (marker is null)
        {
            Engine.Log.Warning($"The sound settings panel has no \"{switchName}\" with an image to mark the switch off");
            return;
        }
        marker.Enabled = shown;
    }
}
